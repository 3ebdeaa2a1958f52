namespace Vantaro.Sdk.Core;

/// <summary>How the privacy policy page is presented.</summary>
public sealed class PrivacyConfig
{
    public string company = "";
    public string title = "隐私政策";
    public string headerBgColor = "#1E90FF";
    public bool isShowHeader = true;
}
