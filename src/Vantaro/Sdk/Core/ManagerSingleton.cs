using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Core;

/// <summary>
/// The singleton every SDK manager follows: one persistent object named after the class, found or
/// made by <see cref="Instance"/>, with the platform adapter installed by <see cref="init"/>.
/// The instance and the quitting flag belong to one engine host; a new host starts without them.
/// </summary>
public abstract class ManagerSingleton<T, TInterface> : Behaviour
    where T : ManagerSingleton<T, TInterface>, new()
    where TInterface : class, ISdkAdapter
{
    private static readonly HostLocal<(T? Instance, bool Quitting)> Run = new();

    protected static ref T? mInstance => ref Run.Value.Instance;
    public static ref bool applicationIsQuitting => ref Run.Value.Quitting;

    public string mTag = "";
    public TInterface? mInterface;

    /// <summary>The manager, made on first use; none once the app is quitting.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            if (mInstance is not null) return mInstance;
            if (EngineHost.Current is null) return null;

            var existing = GameObject.FindObjectsOfType<T>(includeInactive: true);
            if (existing.Count > 1) Log.Error("More than 1!");
            if (existing.Count > 0) return mInstance = existing[0];

            string name = typeof(T).Name;
            Log.Info("Instance Name: " + name);
            var obj = GameObject.Find(name) ?? new GameObject(name);
            var manager = obj.AddComponent<T>();
            manager.mTag = name.Replace("Manager", "");
            mInstance = manager;
            manager.init();
            GameObject.DontDestroyOnLoad(obj);
            return manager;
        }
    }

    /// <summary>Installs the platform adapter if none is installed: OpenHarmony's there, Android's everywhere else.</summary>
    public virtual void init()
    {
        if (mInterface is not null) return;
        mInterface = Application.Platform == RuntimePlatform.OpenHarmony ? CreateOhosAdapter() : CreateAndroidAdapter();
        mInterface.init();
    }

    protected abstract TInterface CreateAndroidAdapter();
    protected abstract TInterface CreateOhosAdapter();

    protected override void OnDestroy()
    {
        Log.Info("OnDestroy~~~~~~~");
        applicationIsQuitting = true;
        if (mInstance == this) mInstance = null;
    }
}
