using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Game.Records;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>Writes the best time under each finished level of one mode's level list whenever the list is shown.</summary>
public sealed class LevelBestTimes : Behaviour
{
    public int mode;
    /// <summary>The best-time caption of each level tile, index = level − 1.</summary>
    public Text?[] labels = [];
    /// <summary>The word before the time ("最佳"); the scene supplies the game's caption.</summary>
    public string bestTimeCaption = "";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is not { } label) continue;
            var record = BestTimes.Current.Get(mode, i + 1);
            label.Value = record is { } r ? bestTimeCaption + " " + RunTimeText.Format(r.BestSeconds) : "";
            label.GameObject.SetActive(record is not null);
        }
    }
}
