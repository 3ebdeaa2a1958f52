namespace Vantaro.Engine.Storage;

/// <summary>What stands at a path, seen without following a link.</summary>
public enum FileNodeKind
{
    Missing,
    Regular,
    Folder,
    Link,
    Pipe,
    Device,
    Socket,
}
