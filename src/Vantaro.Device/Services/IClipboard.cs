namespace Vantaro.Device.Services;

/// <summary>Where shared text goes; the desktop supplies the system clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
    string GetText();
}
