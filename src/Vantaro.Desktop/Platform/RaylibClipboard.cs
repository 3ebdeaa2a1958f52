using Raylib_cs;
using Vantaro.Device.Services;

namespace Vantaro.Desktop.Platform;

/// <summary>The desktop's clipboard for the phone's share plug-in; only usable while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
