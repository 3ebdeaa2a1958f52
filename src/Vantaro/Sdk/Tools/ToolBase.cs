using System.Collections;
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Tools;

/// <summary>The tool manager's platform adapter; the base does nothing and offers no request routines.</summary>
public abstract class ToolBase : ISdkAdapter
{
    public virtual void init() { }
    public virtual void ShockPhone() { }
    public virtual void ShockPhoneTime(long millseconds) { }
    public virtual void ApplicationExit() { }
    public virtual void SetKeyEnable() { }
    public virtual void ShowToast(string str) { }

    /// <summary>An HTTP POST routine for the caller to run; none in the base.</summary>
    public virtual IEnumerator? Request(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError) => null;

    public virtual string HexUnicodeToStr(string strDecode) => "";

    public virtual IEnumerator? StreamRequest(string url, string value, string tag, Action<string>? onSuccess, Action<string>? onError) => null;
}
