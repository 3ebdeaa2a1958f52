/*
 * Checks that a toast message reaches Android's toast class through the UI thread, and that other
 * platforms or missing native parts produce no toast and no exception. Each test builds an
 * SdkTestHost over a recording runtime, calls showToastMessage, and runs a frame so that queued UI
 * work is carried out. Only then are the recorded toasts, native calls and log entries examined.
 */
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Game.Menus;
using Vantaro.Services.Toast;
using Vantaro.TestSupport;
using Vantaro.Tests.Ads;

namespace Vantaro.Tests.Services.Toast;

public class ShowToastTests
{
    [Fact]
    public void OnAndroidTheToastIsShownOnTheUiThreadWithTheContextAndShortLength()
    {
        using var t = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: true));

        ShowToast.showToastMessage("车辆已复活！");
        Assert.Empty(t.Runtime.Shown); // handed to the UI thread, not shown inline
        // Running a frame executes the queued UI work; without it Shown would stay empty.
        t.Frame();

        Assert.Equal(["车辆已复活！"], t.Runtime.Shown);
        var call = Assert.Single(t.Runtime.MakeTextCalls);
        Assert.Same(t.Runtime.AppContext, call[0]);
        // The text crosses to the native side as a wrapped string handle, so its Value is
        // compared. The arguments follow makeText's order: context, text, length.
        Assert.Equal("车辆已复活！", Assert.IsType<RecordingNativeRuntime.TextHandle>(call[1]).Value);
        Assert.Equal(RecordingNativeRuntime.LengthShort, call[2]);
        Assert.True(t.Logs.Contains("Running on UI thread"));
        Assert.Equal("车辆已复活！", ShowToast.toastString);
        Assert.NotNull(ShowToast.currentActivity);
    }

    [Fact]
    public void TwoToastsInOneFrameAreBothShownInOrder()
    {
        using var t = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: true));
        ShowToast.showToastMessage("first");
        ShowToast.showToastMessage("second");
        // Both messages are queued before this frame, so each must carry its own text. If the
        // queued work read the shared toastString when it ran, "second" would appear twice.
        t.Frame();
        ShowToast.showToastMessage("third");
        t.Frame();

        Assert.Equal(["first", "second", "third"], t.Runtime.Shown);
        Assert.Equal("third", ShowToast.toastString);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.OpenHarmony)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    public void OffAndroidNothingHappens(RuntimePlatform platform)
    {
        // The toast class is present here on purpose: an empty result must come from the platform
        // check, not from a missing class.
        using var t = new SdkTestHost(platform, new RecordingNativeRuntime(withToastClass: true));
        ShowToast.showToastMessage("hello");
        t.Frame();

        Assert.Empty(t.Runtime.Shown);
        // Stronger than an empty Shown: no native call of any kind was recorded.
        Assert.Empty(t.Runtime.Calls);
    }

    [Theory]
    [InlineData(false, true)]  // the phone has no toast class
    [InlineData(true, false)]  // no Java runtime at all
    public void AMissingPlatformPieceIsLoggedAndNothingThrows(bool withToastClass, bool withJavaRuntime)
    {
        using var t = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: withToastClass), withJavaRuntime: withJavaRuntime);
        ShowToast.showToastMessage("hello");
        t.Frame();

        Assert.Empty(t.Runtime.Shown);
        // The entry must quote the lost message and be at least a warning, so the failure can be
        // traced from the log.
        Assert.Contains(t.Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("\"hello\" not shown"));
    }
}
