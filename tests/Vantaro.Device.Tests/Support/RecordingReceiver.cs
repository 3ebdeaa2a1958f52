/*
 * Collects the text callbacks that the device sends to a manager object, so that tests can check
 * them. Each callback method passes its own name and text to Record, which appends them to one
 * list in order of arrival.
 */
using Vantaro.Engine.Core;

namespace Vantaro.Device.Tests.Support;

/// <summary>Stands in for an SDK manager object: records every callback message it is sent, with the real time it arrived.</summary>
public sealed class RecordingReceiver : Behaviour
{
    public List<(string Method, string Text, float Time)> Received { get; } = new();

    /// <summary>
    /// The time comes from the host that owns the object, so it can be compared with other real
    /// times of that host.
    /// </summary>
    private void Record(string method, string text) => Received.Add((method, text, GameObject.Host.RealTime));

    /// <summary>
    /// nameof ties the recorded name to the method called, and tests look messages up by that same
    /// name.
    /// </summary>
    public void VideoCallBack(string text) => Record(nameof(VideoCallBack), text);
    public void AdStart(string text) => Record(nameof(AdStart), text);
    public void MsgCallBack(string text) => Record(nameof(MsgCallBack), text);
    public void AdClicked(string text) => Record(nameof(AdClicked), text);
    public void GetGameConfigCallBack(string text) => Record(nameof(GetGameConfigCallBack), text);
    public void ReportUserDataCallBack(string text) => Record(nameof(ReportUserDataCallBack), text);
    public void RequestPermissionsCallBack(string text) => Record(nameof(RequestPermissionsCallBack), text);
    public void QuestionnaireCallBack(string text) => Record(nameof(QuestionnaireCallBack), text);
    public void UploadFileCallBack(string text) => Record(nameof(UploadFileCallBack), text);
    public void LoginCallBack(string text) => Record(nameof(LoginCallBack), text);
    public void GetUserInfoCallBack(string text) => Record(nameof(GetUserInfoCallBack), text);
    public void WxConsumerCallBack(string text) => Record(nameof(WxConsumerCallBack), text);
}
