using System.Collections;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Ohos;

namespace Vantaro.Sdk.Tools;

/// <summary>
/// The SDK's tool box: device actions through the adapter, the HTTP POST routine, JSON and map
/// conversions and the <see cref="Utils"/> crypto helpers.
/// </summary>
public sealed class ToolManager : ManagerSingleton<ToolManager, ToolBase>
{
    protected override ToolBase CreateAndroidAdapter() => new ToolAndroid();
    protected override ToolBase CreateOhosAdapter() => new ToolOhos();

    public void ShockPhone() => mInterface?.ShockPhone();
    public void ShockPhoneTime(long millseconds) => mInterface?.ShockPhoneTime(millseconds);
    public void ApplicationExit() => mInterface?.ApplicationExit();
    public void SetKeyEnable() => mInterface?.SetKeyEnable();
    public void ShowToast(string str) => mInterface?.ShowToast(str);

    /// <summary>Sends an HTTP POST and runs it on this object; exactly one callback (if set) hears the outcome.</summary>
    public void HttpRequest(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError)
    {
        var routine = Request(url, requestParams, onSuccess, onError);
        if (routine is not null) StartCoroutine(routine);
    }

    /// <summary>The adapter's POST routine for the caller to run as a coroutine; none when the adapter has none.</summary>
    public IEnumerator? Request(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError) =>
        mInterface?.Request(url, requestParams, onSuccess, onError);

    /// <summary>Stream requests have no adapter implementation: nothing is sent and no callback comes.</summary>
    public void HttpStreamRequest(string url, string value, string tag, Action<string>? onSuccess, Action<string>? onError)
    {
        var routine = StreamRequest(url, value, tag, onSuccess, onError);
        if (routine is not null) StartCoroutine(routine);
    }

    internal IEnumerator? StreamRequest(string url, string requestParams, string tag, Action<string>? onSuccess, Action<string>? onError) =>
        mInterface?.StreamRequest(url, requestParams, tag, onSuccess, onError);

    public string HexUnicodeToStr(string json) => mInterface?.HexUnicodeToStr(json) ?? "";

    public bool IsJson(string jsonString) => SdkJson.IsJson(jsonString);

    public string DictionaryToJson(Dictionary<string, string>? dic) => SdkJson.DictionaryToJson(dic);

    public string DictionaryToJson(Dictionary<string, object>? dic) => SdkJson.DictionaryToJson(dic);

    public string Md5(string str) => Utils.Md5(str);

    public string GenSign(string appKey, Dictionary<string, string>? dic) => Utils.GenSign(appKey, dic);

    public string Base64Encode(string plainText) => Utils.Base64Encode(plainText);

    public string DicToString(Dictionary<string, string>? dic) => Utils.DicToString(dic);

    public Dictionary<string, string> StringToDic(string str) => Utils.StringToDic(str);

    public string GetRandomString(int length) => Utils.GetRandomString(length);

    public byte[] AesEncrypt(byte[] data, byte[] key, byte[] iv) => Utils.AesEncrypt(data, key, iv);

    public byte[] AesDecrypt(byte[] data, byte[] key, byte[] iv) => Utils.AesDecrypt(data, key, iv);

    public byte[] StreamRequestByte(string value, string tag) => Utils.StreamRequestByte(value, tag);

    public string StreamResponseString(string tag, byte[] data) => Utils.StreamResponeString(tag, data);
}
