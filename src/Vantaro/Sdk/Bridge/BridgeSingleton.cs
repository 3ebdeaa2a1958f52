using Vantaro.Engine.Hosting;

namespace Vantaro.Sdk.Bridge;

/// <summary>
/// The base of the platform bridges: one instance, created under <see cref="mLock"/> on first use,
/// which then runs its <see cref="OnSingletonInit"/>. An instance belongs to the engine host it was
/// made in; every host (a restart, the next test) gets a bridge of its own.
/// </summary>
public abstract class BridgeSingleton<T> where T : BridgeSingleton<T>
{
    private static readonly HostLocal<T?> Current = new();
    protected static readonly object mLock = new();

    protected static ref T? mInstance => ref Current.Value;

    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                if (mInstance is null)
                {
                    mInstance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
                    mInstance.OnSingletonInit();
                }
                return mInstance;
            }
        }
    }

    protected abstract void OnSingletonInit();
}
