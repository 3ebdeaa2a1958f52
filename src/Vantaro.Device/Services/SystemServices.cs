using Vantaro.Device.Runtime;
using Vantaro.Device.Ui;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using static Vantaro.Device.Runtime.NativeKind;

namespace Vantaro.Device.Services;

/// <summary>The phone's system services the SDK reaches: the log, toasts, vibration, leaving the app and sharing text.</summary>
public sealed class SystemServices(DeviceContext context)
{
    /// <summary>Every vibration asked for, in milliseconds, for the desktop's log and tests.</summary>
    public List<long> Vibrations { get; } = new();

    public void Register(NativeMethodTable m)
    {
        m.Add("d", [Str, Str], a => Log.Info($"[{a.String(0)}] {a.String(1)}"));
        m.Add("showToast", [Str], a => context.Toasts.Show(a.String(0)));
        m.Add("applicationExit", [], _ => Exit());
        m.Add("shockPhone", [], _ => Vibrate(400));
        m.Add("shockPhoneTime", [Long], a => Vibrate(a.Long(0)));
        m.Add("setKeyEnable", [], _ => Log.Info("Device: the back key is handed to the game"));
        m.Add("setLogFlag", [Bool], a => Log.Info($"Device: SDK logging {(a.Bool(0) ? "on" : "off")}"));
        m.Add("setDebug", [Bool], a => Log.Info($"Device: SDK debug mode {(a.Bool(0) ? "on" : "off")}"));
    }

    public void Exit()
    {
        Log.Info("Device: the app asked to exit");
        context.Host.MakeCurrent();
        Application.Quit();
    }

    public void Vibrate(long milliseconds)
    {
        milliseconds = Math.Clamp(milliseconds, 0, 60_000);
        Vibrations.Add(milliseconds);
        Log.Info($"Device: vibrate {milliseconds} ms");
    }

    /// <summary>What the share plug-in does on the desktop: the text goes to the clipboard and a toast confirms it.</summary>
    public void Share(string text)
    {
        try
        {
            context.Clipboard.SetText(text);
        }
        catch (Exception e)
        {
            Log.Error($"Device: copying the shared text to the clipboard failed: {e.Message}");
            return;
        }
        Log.Info($"Device: shared text copied to the clipboard ({text.Length} characters)");
        context.Toasts.Show(Captions.CopiedToClipboard);
    }
}
