/*
 * Checks the toasts raised by the native showToast call and by the Android Toast class, which both
 * end up in the device's Toasts, and the share plug-in, which copies a text and confirms it with a
 * toast. Toasts live on simulated time, so the host has to be run before one expires or the next
 * in the queue appears.
 */
using Vantaro.Device.Tests.Support;
using Vantaro.Engine.Interop;
using Vantaro.Engine.UI;

namespace Vantaro.Device.Tests.Services;

public sealed class ToastAndShareTests
{
    [Fact]
    public void AToastAppearsAtTheBottomCentreAndDisappearsAfterAboutTwoSeconds()
    {
        using var f = new DeviceFixture();
        f.Call("showToast", "车辆已复活！");

        var view = f.Device.Toasts.CurrentView!;
        Assert.Equal("车辆已复活！", f.Device.Toasts.Current);
        Assert.Contains(view.GetComponentsInChildren<Text>(), t => t.Value == "车辆已复活！");
        var rect = view.GetComponentInChildren<Image>()!.RectTransform.CanvasRect;
        Assert.Equal(f.Device.Overlay.Canvas.Size.X / 2f, rect.Center.X, 0.01f);
        Assert.InRange(rect.Y, 0f, 200f);

        // The two runs bracket the lifetime: still shown after 1.9 s, gone and its view destroyed
        // after 2.1 s.
        f.Host.RunFor(1.9f, DeviceFixture.Frame);
        Assert.NotNull(f.Device.Toasts.Current);
        f.Host.RunFor(0.2f, DeviceFixture.Frame);
        Assert.Null(f.Device.Toasts.Current);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void ToastsQueueAndShowOneAfterAnother()
    {
        using var f = new DeviceFixture();
        f.Call("showToast", "第一条");
        f.Call("showToast", "第二条");
        Assert.Equal("第一条", f.Device.Toasts.Current);
        // The toast on show does not count as pending, so two calls leave one.
        Assert.Equal(1, f.Device.Toasts.PendingCount);

        // 2.05 s is just over one lifetime: the first toast has ended and the second has begun its
        // own full time.
        f.Host.RunFor(2.05f, DeviceFixture.Frame);
        Assert.Equal("第二条", f.Device.Toasts.Current);
        f.Host.RunFor(2.05f, DeviceFixture.Frame);
        Assert.Null(f.Device.Toasts.Current);
        Assert.Equal(["第一条", "第二条"], f.Device.Toasts.History);
    }

    [Fact]
    public void TheSystemToastClassIsMadeOnTheActivityUiThreadAndShown()
    {
        using var f = new DeviceFixture();
        var activity = new JavaClass(JavaPlayer.ClassName).GetStatic<JavaObject>(JavaPlayer.CurrentActivityField)!;
        activity.Call("runOnUiThread", new Action(() =>
        {
            var context = activity.Call<JavaObject>("getApplicationContext");
            var text = new JavaObject("java.lang.String", "燃油已加满！");
            var toastClass = new JavaClass("android.widget.Toast");
            var toast = toastClass.CallStatic<JavaObject>("makeText", context, text, toastClass.GetStatic<int>("LENGTH_SHORT"))!;
            toast.Call("show");
        }));
        // runOnUiThread only queues the action, so nothing is shown until the host takes its next
        // step.
        Assert.Null(f.Device.Toasts.Current);

        f.Host.Step(DeviceFixture.Frame);
        Assert.Equal("燃油已加满！", f.Device.Toasts.Current);
    }

    [Fact]
    public void TheSharePlugInCopiesTheTextToTheClipboardAndConfirms()
    {
        using var f = new DeviceFixture();
        var clipboard = new Vantaro.Device.Services.MemoryClipboard();
        // Must be set before the share call, so that the copied text lands where the test can read
        // it back.
        f.Device.Clipboard = clipboard;
        var share = new JavaClass("com.myplugin.test.ShareClass").GetStatic<JavaObject>("instance")!;

        share.Call("ShareOnClick", "快来玩 Vantaro https://example.com/vantaro");

        Assert.Equal("快来玩 Vantaro https://example.com/vantaro", clipboard.GetText());
        Assert.Equal("已复制到剪贴板", f.Device.Toasts.Current);
    }
}
