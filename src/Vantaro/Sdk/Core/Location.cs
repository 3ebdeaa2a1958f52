namespace Vantaro.Sdk.Core;

/// <summary>Where the device is, as the native layer's location service reports it.</summary>
public sealed class Location
{
    public string city = "";
    public string country_code = "";
    public string country_name = "";
    public string latitude = "";
    public string longitude = "";
    public string province = "";
}
