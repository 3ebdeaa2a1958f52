using Vantaro.Engine.Hosting;

namespace Vantaro.Sdk.Bridge;

/// <summary>
/// The base of the platform bridges: one instance, created under <see cref="mLock"/> on first use,
/// which then runs its <see cref="OnSingletonInit"/>. An instance belongs to the engine host it was
/// made in; a new host (a restart, or the next test) gets a fresh bridge.
/// </summary>
public abstract class BridgeSingleton<T> where T : BridgeSingleton<T>
{
    protected static T? mInstance;
    protected static readonly object mLock = new();
    private EngineHost? _host;

    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                var host = EngineHost.Current;
                if (mInstance is null || mInstance._host != host)
                {
                    mInstance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
                    mInstance._host = host;
                    mInstance.OnSingletonInit();
                }
                return mInstance;
            }
        }
    }

    protected abstract void OnSingletonInit();
}
