namespace Vantaro.Tests.Levels;

/// <summary>A data folder that outlives the hosts made on it, as the player's does across restarts of the game; deleted with the test.</summary>
public abstract class KeptDataFolder : IDisposable
{
    protected KeptDataFolder() => Directory.CreateDirectory(Data);

    protected string Data { get; } = Path.Combine(Path.GetTempPath(), "vantaro-kept-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Data, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
