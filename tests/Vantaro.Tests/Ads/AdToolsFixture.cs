using Vantaro.Ads;
using Vantaro.Engine.Messaging;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Ads;

/// <summary>
/// A phone with the scheduler and the facade made as start-up makes them, a recording native layer
/// that answers readiness and the remote game parameters, and helpers that answer and close ads
/// the way the native layer reports them.
/// </summary>
public sealed class AdToolsFixture : IDisposable
{
    /// <param name="gameConfig">Remote game parameters; when given, the configuration request is answered with success.</param>
    public AdToolsFixture(Dictionary<string, string>? gameConfig = null)
    {
        Phone = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: true));
        var config = gameConfig ?? new Dictionary<string, string>();
        Native.Answers["getConfigValue"] = args => config.GetValueOrDefault((string)args[0]!);
        SetReady(true);
        Tools = ADTools.EnsureCreated();
        Facade = GoogleAdMobController.EnsureCreated();
        Frame(); // Start runs: analytics event and the remote configuration request
        if (gameConfig is not null)
        {
            Messaging.Send("CoreManager", "GetGameConfigCallBack", "0");
            Frame();
        }
    }

    public SdkTestHost Phone { get; }
    public ADTools Tools { get; }
    public GoogleAdMobController Facade { get; }
    public RecordingNativeRuntime Native => Phone.Runtime;

    public void SetReady(bool ready, bool levelGate = true)
    {
        Native.Answer("isAdReady", ready);
        Native.Answer("isAdBeOpenInLevel", levelGate);
    }

    public void Frame(float seconds = 1f / 60f) => Phone.Host.Step(seconds);

    public void Run(float seconds) => Phone.Host.RunFor(seconds);

    /// <summary>The native layer reports the ad at <paramref name="position"/> closed with an ad result code (0 success, 1 failure, other not ready).</summary>
    public void Close(string position, int adResult)
    {
        Messaging.Send("ADManager", "VideoCallBack", $"{{\"adName\":\"{position}\",\"adResult\":{adResult},\"ecpm\":12}}");
        Frame();
    }

    public List<NativeCall> Calls(string method) => Native.BridgeCalls.Where(c => c.Method == method).ToList();

    public int Opens(string position) => Calls("openAd").Count(c => (string?)c.Args[0] == position);

    public int LevelChecks(string position) => Calls("isAdBeOpenInLevel").Count(c => (string?)c.Args[0] == position);

    /// <summary>Texts of the SDK toasts the scheduler showed.</summary>
    public List<string> SdkToasts => Calls("showToast").Select(c => (string)c.Args[0]!).ToList();

    public void Dispose()
    {
        Phone.Dispose();
    }
}
