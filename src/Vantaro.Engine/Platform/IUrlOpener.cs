namespace Vantaro.Engine.Platform;

/// <summary>Opens a checked address in the platform's browser or store; supplied by the desktop.</summary>
public interface IUrlOpener
{
    /// <summary>False when the system could not open the address (no browser, no launcher).</summary>
    bool Open(Uri address);
}
