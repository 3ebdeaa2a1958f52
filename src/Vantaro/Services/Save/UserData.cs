namespace Vantaro.Services.Save;

/// <summary>
/// The saved user-data record. Its JSON is {"saveIndex":N,"adRemoved":B}, in this order; the
/// counter <see cref="saveIndex"/> versions the record and decides every merge with the server copy.
/// </summary>
public sealed class UserData
{
    /// <summary>+1 per ordinary save, +1000 per forced save.</summary>
    public long saveIndex;
    /// <summary>Carried in the record and written back unchanged.</summary>
    public bool adRemoved;
}
