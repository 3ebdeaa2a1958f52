namespace Vantaro.Engine.Platform;

/// <summary>Opens a checked address in the platform's browser or store; supplied by the desktop.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
