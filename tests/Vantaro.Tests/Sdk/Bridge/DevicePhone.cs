using Vantaro.Device.Settings;
using Vantaro.Device;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Tests.Sdk.Bridge;

/// <summary>
/// A headless host on the real simulated phone (Android, or OpenHarmony), in a data folder of its
/// own, that notes the name of every native method the SDK calls on it.
/// </summary>
public sealed class DevicePhone : IDisposable, IJavaRuntime, IHarmonyModule
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "vantaro-contract-" + Guid.NewGuid().ToString("N"));

    public DevicePhone(bool harmonyOs)
    {
        Directory.CreateDirectory(_dataFolder);
        Host = new EngineHost(new EngineOptions { LogSinks = [Logs], Platform = new PlatformState { DataPath = _dataFolder } });
        Device = PhoneDevice.Install(Host, new DeviceSettings { HarmonyOs = harmonyOs, CallbackDelaySeconds = 0.1 });
        Host.JavaRuntime = this;
        Host.HarmonyModule = this;
    }

    public EngineHost Host { get; }
    public PhoneDevice Device { get; }
    public MemoryLogSink Logs { get; } = new();
    /// <summary>The native methods called, in order, without the SDK's log lines ("d").</summary>
    public List<string> Called { get; } = new();

    /// <summary>Error lines of the device and of the bridges: a call that does not match, or a failed one.</summary>
    public IEnumerable<string> CallErrors => Logs.Entries
        .Where(e => e.Level == LogLevel.Error && (e.Message.StartsWith("Device:") || e.Message.StartsWith("AndroidBridge") || e.Message.StartsWith("OpenHarmonyBridge")))
        .Select(e => e.Message);

    public IJavaClassHandle FindClass(string className) => new RecordingClass(this, Device.FindClass(className));

    public object? Call(string method, object?[] args) => Forward(method, args, null);

    public object? Call(string method, object?[] args, Type resultType) => Forward(method, args, resultType);

    private object? Forward(string method, object?[] args, Type? resultType)
    {
        Note(method);
        return resultType is null ? Device.Call(method, args) : Device.Call(method, args, resultType);
    }

    private void Note(string method)
    {
        if (method != "d") Called.Add(method);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataFolder, recursive: true); } catch (IOException) { }
    }

    private sealed class RecordingClass(DevicePhone phone, IJavaClassHandle inner) : IJavaClassHandle
    {
        public string Name => inner.Name;

        public object? CallStatic(string method, object?[] args)
        {
            phone.Note(method);
            return inner.CallStatic(method, args);
        }

        public object? CallStatic(string method, object?[] args, Type resultType)
        {
            phone.Note(method);
            return inner.CallStatic(method, args, resultType);
        }

        public object? GetStatic(string field) => inner.GetStatic(field);
        public IJavaObjectHandle NewObject(object?[] args) => inner.NewObject(args);
    }
}
