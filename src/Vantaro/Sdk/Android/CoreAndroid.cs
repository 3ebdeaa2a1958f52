/*
 * Connects the shared core operations to AndroidBridge by overriding the two Call hooks, and adds
 * operations that each forward to one native function by name.
 */
using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Core;

namespace Vantaro.Sdk.Android;

/// <summary>The core adapter over the Android bridge: the shared operations, plus those only Android offers.</summary>
public sealed class CoreAndroid : NativeCoreAdapter
{
    protected override void Call(string funName, params object?[] args) => AndroidBridge.Instance.CallFun(funName, args);
    /// <summary>
    /// The default constraint makes T? match the base's unconstrained type parameter; without it an
    /// override reads T? as Nullable&lt;T&gt;. A failed native call answers default, such as 0 or
    /// null.
    /// </summary>
    protected override T? Call<T>(string funName, params object?[] args) where T : default => AndroidBridge.Instance.CallFun<T>(funName, args);
    protected override bool LoginSendsToken => true;

    public override bool Fastmark() => CallBool("isCommentSupport");
    public override void JumpComment() => Call("launchAppComment");
    /// <summary>
    /// Asks the same native question as Fastmark, so both depend on "isCommentSupport".
    /// </summary>
    public override bool IsSupportJumpComment() => CallBool("isCommentSupport");
    /// <summary>
    /// The enum is cast so that the native side receives a plain int.
    /// </summary>
    public override void gameSystemDeleteAccount(AccountType accountType, string loginId, string wxId) =>
        Call("gameSystemDeleteAccount", (int)accountType, loginId, wxId);
    public override string GetLanguage() => CallString("getLanguage");
    public override string GetCountry() => CallString("getCountry");
    public override void UpLoadFile(string dstPath, string srcFile) => Call("upLoadFile", dstPath, srcFile);
    public override string GetRemoteUrl(string dstPath, string url) => CallString("getRemoteUrl", dstPath, url);
}
