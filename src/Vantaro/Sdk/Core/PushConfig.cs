/*
 * Groups the game settings, a few project values kept as text, and one list of PushListItem
 * entries per placement. It is plain data with no checks, and the values stay strings, so readers
 * must parse them.
 */
namespace Vantaro.Sdk.Core;

/// <summary>The publisher's push configuration: project switches and the promotion lists per placement.</summary>
public sealed class PushConfig
{
    public GameConfig gameConfig = new();
    public string projectStatus = "";
    public string plaqueRate = "";
    public string projectVer = "";
    /// <summary>
    /// The lists start empty rather than null, so a new object can be looped over at once.
    /// </summary>
    public List<PushListItem> splashList = new();
    public List<PushListItem> moregameList = new();
    public List<PushListItem> plaquetimesList = new();
    public List<PushListItem> fungameList = new();
    public List<PushListItem> moregroupList = new();
    public List<PushListItem> hotgameList = new();
    public List<PushListItem> bannerList = new();
    public List<PushListItem> plaqueList = new();
    public List<PushListItem> iconList = new();
    public List<PushListItem> topList = new();
    public List<PushListItem> grouppageList = new();
    public List<PushListItem> bottomList = new();
    public List<PushListItem> videoList = new();
}
