using Vantaro.Engine.Platform;
using Vantaro.Services.Toast;

namespace Vantaro.Game.Menus;

/// <summary>
/// Opens a web or store page from a menu button; when the system cannot open it (no browser, a
/// store link on a machine without that store) the player gets a toast instead of nothing at all.
/// </summary>
public static class LinkOpener
{
    public const string CannotOpenMessage = "无法打开链接，请稍后再试";

    public static bool Open(string address)
    {
        if (Application.OpenURL(address)) return true;
        ShowToast.showToastMessage(CannotOpenMessage);
        return false;
    }
}
