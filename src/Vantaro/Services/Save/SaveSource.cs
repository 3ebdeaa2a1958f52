namespace Vantaro.Services.Save;

/// <summary>Which copy of the save a merge kept.</summary>
public enum SaveSource
{
    Local,
    Remote,
    Packaged,
}
