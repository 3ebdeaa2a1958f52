/*
 * Builds an engine host with an in-memory log and Android as its platform, then installs the
 * simulated phone on it. The constructor without a path picks a unique temporary folder and chains
 * to the other one.
 */
using Vantaro.Device;
using Vantaro.Device.Settings;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Integration.Tests;

/// <summary>A headless host with the simulated phone installed on a fresh data folder.</summary>
public sealed class PhoneFixture : IDisposable
{
    public PhoneFixture(Action<DeviceSettings>? configure = null)
        : this(Path.Combine(Path.GetTempPath(), "vantaro-e2e-" + Guid.NewGuid().ToString("N")), configure)
    {
    }

    /// <summary>A phone on an existing data folder: the same phone after a restart.</summary>
    public PhoneFixture(string dataPath, Action<DeviceSettings>? configure = null)
    {
        DataPath = dataPath;
        Directory.CreateDirectory(DataPath);
        Log = new MemoryLogSink();
        Host = new EngineHost(new EngineOptions
        {
            LogSinks = [Log],
            Platform = new PlatformState { DataPath = DataPath, Platform = RuntimePlatform.Android },
        });
        var settings = DeviceSettings.Load(DataPath);
        // The caller's changes go in before Install, so the phone is set up with them already in
        // place.
        configure?.Invoke(settings);
        Device = PhoneDevice.Install(Host, settings);
    }

    public string DataPath { get; }
    public MemoryLogSink Log { get; }
    public EngineHost Host { get; }
    public PhoneDevice Device { get; }

    public void Dispose()
    {
        // The host is shut down before its folder is deleted. A test that needs the data later
        // must copy it before disposal.
        Host.Dispose();
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }
}
