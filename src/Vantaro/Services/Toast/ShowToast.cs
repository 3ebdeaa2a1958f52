using Vantaro.Engine.Hosting;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Services.Toast;

/// <summary>
/// The short system message that confirms a reward or a purchase. On Android it goes to the
/// platform toast ("android.widget.Toast"), made on the current activity's user-interface thread;
/// on every other platform it does nothing.
/// </summary>
public static class ShowToast
{
    public const string ToastClassName = "android.widget.Toast";

    private static readonly HostLocal<(string Text, JavaObject? Activity)> Latest = new(() => ("", null));

    /// <summary>The text of the latest toast request.</summary>
    public static ref string toastString => ref Latest.Value.Text;
    /// <summary>The platform activity the toast belongs to.</summary>
    public static ref JavaObject? currentActivity => ref Latest.Value.Activity;

    public static void showToastMessage(string text)
    {
        if (Application.Platform != RuntimePlatform.Android) return;

        JavaObject? activity;
        try
        {
            activity = new JavaClass(JavaPlayer.ClassName).GetStatic<JavaObject>(JavaPlayer.CurrentActivityField);
        }
        catch (JavaException e)
        {
            Log.Warning($"Toast \"{text}\" not shown: no current activity ({e.Message}).");
            return;
        }
        if (activity is null)
        {
            Log.Warning($"Toast \"{text}\" not shown: the current activity is null.");
            return;
        }

        toastString = text ?? "";
        currentActivity = activity;

        // The platform shows toasts from its user-interface thread. Each body carries its own
        // text, so two toasts asked for in one frame are both shown, in order.
        string message = toastString;
        try
        {
            activity.Call("runOnUiThread", (Action)(() => ShowOnUiThread(activity, message)));
        }
        catch (JavaException e)
        {
            Log.Error($"Toast \"{message}\" not shown: {e.Message}");
        }
    }

    private static void ShowOnUiThread(JavaObject activity, string message)
    {
        Log.Info("Running on UI thread");
        try
        {
            var context = ApplicationContext(activity);
            var platformText = new JavaObject("java.lang.String", message);
            var toastClass = new JavaClass(ToastClassName);
            int lengthShort = toastClass.GetStatic<int>("LENGTH_SHORT");
            var toast = toastClass.CallStatic<JavaObject>("makeText", context, platformText, lengthShort);
            if (toast is null)
            {
                Log.Warning($"Toast \"{message}\" not shown: makeText gave no toast.");
                return;
            }
            toast.Call("show");
        }
        catch (JavaException e)
        {
            Log.Error($"Toast \"{message}\" not shown: {e.Message}");
        }
    }

    /// <summary>The application context; an activity is a context itself, so it stands in when none is given.</summary>
    private static JavaObject ApplicationContext(JavaObject activity)
    {
        try
        {
            return activity.Call<JavaObject>("getApplicationContext") ?? activity;
        }
        catch (JavaException)
        {
            return activity;
        }
    }
}
