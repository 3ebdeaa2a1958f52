/*
 * Pins down the tables that link stored numbers and words to game behaviour: modes to scenes,
 * progress keys, level counts and menu buttons, preference keys to defaults, control words to
 * control modes, and scene names to builders. Most checks are pure lookups. The preference test
 * needs an EngineHost because it reads and writes PlayerPrefs. Stored values depend on these
 * tables, so changing a row changes how existing saves are understood.
 */
using Vantaro.Content.Scenes;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Game.State;

namespace Vantaro.Tests.State;

public class GameStateTests
{
    [Theory]
    [InlineData(0, "Levels")]
    [InlineData(1, "Levels")]
    [InlineData(2, "LevelsMaster")]
    [InlineData(3, "LevelsMaster")]
    [InlineData(4, "LevelsGround")]
    [InlineData(5, "Racing")]
    [InlineData(6, "Stunt")]
    [InlineData(7, "LevelsGround")]
    [InlineData(-1, "LevelsGround")]
    public void EachStoredModeLoadsItsSceneAndUnknownModesGoToFreeRoam(int mode, string scene) =>
        Assert.Equal(scene, GameModes.SceneFor(mode));

    [Fact]
    public void TheModeTableHoldsTheKeysCountsAndButtons()
    {
        // These lists run in mode order, 0 to 6. Mode 4 is free roam: it has no levels and so no
        // progress key.
        Assert.Equal(["levels", "levelsfree", "levelsmaster", "levelsimp", null, "levelsracing", "levelsstunt"], GameModes.All.Select(m => m.ProgressKey));
        Assert.Equal([40, 40, 25, 25, 0, 10, 20], GameModes.All.Select(m => m.LevelCount));
        // Cap is the highest progress value, one below the level count because progress counts
        // from 0: 40 levels give 39. Free roam stays at 0 rather than -1.
        Assert.Equal([39, 39, 24, 24, 0, 9, 19], GameModes.All.Select(m => m.Cap));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], GameModes.All.Select(m => m.Button));
        // List positions skip free roam, so modes 5 and 6 move down to 4 and 5, and mode 4 itself
        // gives -1.
        Assert.Equal([0, 1, 2, 3, -1, 4, 5], GameModes.All.Select(m => GameModes.ListIndex(m.Number)));
        Assert.Null(GameModes.ForButton(0));
        // Buttons count from 1 and modes from 0, so button 5 is mode 4 and button 0 matches
        // nothing.
        Assert.Equal(4, GameModes.ForButton(5)!.Number);
    }

    /// <summary>
    /// Modes 0 and 1 also depend on the clicked value, and in opposite ways: with mode 0 a click of
    /// 0 gives button 2, with mode 1 it gives button 1. Any other click tested there gives null.
    /// Modes 2 and 6 ignore it and give the mode plus one; the unknown mode 9 gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 5, null)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(1, -1, null)]
    [InlineData(2, 9, 3)]
    [InlineData(6, 0, 7)]
    [InlineData(9, 0, null)]
    public void TheStoredModeMapsBackToAModeButton(int mode, int clicked, int? button) =>
        Assert.Equal(button, GameModes.ButtonFor(mode, clicked));

    /// <summary>
    /// The result is the larger of progress and level, held to the mode's Cap. Mode 5 has Cap 9, so
    /// progress 8 and level 10 give 9.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 3, 5)]   // replaying an old level keeps the progress
    [InlineData(0, 38, 39, 39)]
    [InlineData(0, 39, 40, 39)] // the last level stores nothing further
    [InlineData(5, 8, 10, 9)]
    [InlineData(2, 0, 0, 0)]
    public void FinishingALevelRaisesProgressOnlyUpToTheCap(int mode, int progress, int level, int after) =>
        Assert.Equal(after, GameModes.ProgressAfter(GameModes.Get(mode)!, progress, level));

    [Fact]
    public void EveryKeyHasOneRowAndAbsentKeysReadTheirDefaults()
    {
        using var host = new EngineHost();
        var names = GameKeys.All.Select(k => k.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var car in Enumerable.Range(1, 9)) Assert.Contains("unlock" + car, names);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameKeys.Unlock(0));
        Assert.Equal("你", GameKeys.GetString("playername"));
        Assert.Equal("", GameKeys.GetString("Control"));
        Assert.Equal(0, GameKeys.GetInt("totalcoins"));
        Assert.Equal(0f, GameKeys.GetFloat("MusicVolpp"));
        // An unlisted key throws instead of reading as 0, so a misspelt name shows up at once.
        Assert.Throws<KeyNotFoundException>(() => GameKeys.GetInt("gold"));
        PlayerPrefs.SetString("playername", "Ann");
        Assert.Equal("Ann", GameKeys.GetString("playername"));
    }

    /// <summary>
    /// Matching is case-sensitive: "arrow" is known, "Arrow" is not and gives null.
    /// </summary>
    [Theory]
    [InlineData("steering", MobileControl.SteeringWheel)]
    [InlineData("arrow", MobileControl.TouchButtons)]
    [InlineData("tilt", MobileControl.Tilt)]
    [InlineData("Arrow", null)]
    [InlineData("", null)]
    public void ControlWordsMapToTheControllersModes(string word, MobileControl? control) =>
        Assert.Equal(control, ControlSchemes.ToMobileControl(word));

    [Fact]
    public void BothMainMenuNamesReachTheSameScene()
    {
        var catalog = GameScenes.Register(new SceneCatalog());
        Assert.True(catalog.TryResolve("MainMenu", out var a, out var buildA));
        Assert.True(catalog.TryResolve("Mainmenu", out var b, out var buildB));
        Assert.Equal(a, b);
        // Same instance, not just equal: both spellings share one builder.
        Assert.Same(buildA, buildB);
        Assert.True(catalog.Contains(GameScenes.First));
        Assert.False(catalog.Contains("NoSuchScene"));
        Assert.All(new[] { "Levels", "LevelsMaster", "LevelsGround", "Racing", "Stunt" }, name => Assert.True(catalog.Contains(name)));
    }
}
