/*
 * Pins the lifetime of the CoreManager singleton and its two ways out to the native layer, logging
 * and callbacks. A test builds an SdkTestHost and reads sdk.Core, which goes through
 * CoreManager.Instance and so creates the manager on first use. Scene loads, destruction and sent
 * messages are checked after Host.Step has run a frame.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Scenes;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Ohos;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Core;

public class CoreManagerSingletonTests
{
    /// <summary>
    /// Desktop shares the Android adapter; of these three platforms OpenHarmony alone gets
    /// CoreOhos.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, typeof(CoreAndroid))]
    [InlineData(RuntimePlatform.Desktop, typeof(CoreAndroid))]
    [InlineData(RuntimePlatform.OpenHarmony, typeof(CoreOhos))]
    public void FirstUseMakesOnePersistentObjectNamedAfterTheClassWithThePlatformAdapter(RuntimePlatform platform, Type adapter)
    {
        using var sdk = new SdkTestHost(platform);
        var core = sdk.Core;

        Assert.Same(core, CoreManager.Instance);
        Assert.Equal("CoreManager", core.GameObject.Name);
        Assert.Equal("Core", core.mTag);
        Assert.IsType(adapter, core.mInterface);
        Assert.True(core.GameObject.IsPersistent);
        Assert.True(sdk.Logs.Contains("Instance Name: CoreManager"));
        Assert.Single(GameObject.FindObjectsOfType<CoreManager>());
    }

    [Fact]
    public void TheManagerSurvivesASceneLoad()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Racing", () => { _ = new GameObject("Track"); });
        using var sdk = new SdkTestHost(scenes: catalog);
        var core = sdk.Core;
        SceneManager.LoadScene("Racing");
        sdk.Host.Step(0.02f);

        Assert.Equal("Racing", SceneManager.ActiveSceneName);
        Assert.Same(core, CoreManager.Instance);
        Assert.False(core.IsDestroyed);
    }

    [Fact]
    public void DestroyingTheObjectEndsTheManagerForTheRestOfTheRun()
    {
        using var sdk = new SdkTestHost();
        GameObject.Destroy(sdk.Core.GameObject);
        sdk.Host.Step(0.02f);

        Assert.True(CoreManager.applicationIsQuitting);
        // Reads Instance directly, because sdk.Core would throw on the null expected here. A null
        // also shows that the getter does not build a replacement.
        Assert.Null(CoreManager.Instance);
        Assert.True(sdk.Logs.Contains("OnDestroy~~~~~~~"));

        // A new host starts a new run, so Instance works again even though the first host is not
        // disposed until the method ends.
        using var next = new SdkTestHost();
        Assert.NotNull(CoreManager.Instance);
    }

    [Fact]
    public void LogLinesOfEveryManagerGoToTheNativeLog()
    {
        using var sdk = new SdkTestHost();
        sdk.Core.Log("AD", "OpenAd : home_mfzs");
        Assert.Equal(["OpenAd : home_mfzs"], sdk.SdkLog("AD"));
    }

    [Fact]
    public void CallbacksSentAsMessagesReachTheManagerBetweenFrames()
    {
        using var sdk = new SdkTestHost();
        bool? result = null;
        sdk.Core.InitGameConfig(1, ok => result = ok);

        Vantaro.Engine.Messaging.Messaging.Send("CoreManager", "GetGameConfigCallBack", "0");
        // Send only queues the message: the callback has not run until the next Step. The reply
        // "0" then arrives as true.
        Assert.Null(result);
        sdk.Host.Step(0.02f);
        Assert.True(result);

        Vantaro.Engine.Messaging.Messaging.Send("CoreManager", "GetSceneNameCallBack", "");
        sdk.Host.Step(0.02f);
        Assert.Contains(sdk.NativeCalls, c => c.Method == "setSceneName");
    }
}
