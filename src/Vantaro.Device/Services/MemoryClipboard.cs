namespace Vantaro.Device.Services;

/// <summary>A clipboard that only lives in memory: the default until the desktop hands over the real one.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public void SetText(string text) => _text = text ?? "";
    public string GetText() => _text;
}
