namespace Vantaro.Engine.Storage;

/// <summary>Another game process holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"The data folder {folder} is in use by another Vantaro process. Close that one first, or start this one with another --data-dir.", inner)
{
    public string Folder { get; } = folder;
}
