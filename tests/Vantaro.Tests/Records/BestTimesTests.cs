/*
 * Checks how the best-time store merges a run into the earlier record, keeps records across a
 * restart, deals with damaged content, and how the times are written and shown in the level list.
 * Making a LevelFixture on the shared Data folder plays the part of an app start: a prepared file
 * must be written before it, and a second fixture reads what the first one stored.
 * BestTimes.Current is therefore asked again after each start and not held in a variable.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.UI;
using Vantaro.Game.Records;
using Vantaro.Game.State;
using Vantaro.Tests.Levels;

namespace Vantaro.Tests.Records;

public sealed class BestTimesTests : KeptDataFolder
{
    [Theory]
    // Earlier best (0 = none) and place, this run's time and place → best time, best place, faster, new record.
    [InlineData(0f, 0, 50f, 0, 50f, 0, true, false)]
    [InlineData(50f, 0, 40f, 0, 40f, 0, true, true)]
    [InlineData(50f, 0, 60f, 0, 50f, 0, false, false)]
    [InlineData(50f, 0, 50f, 0, 50f, 0, false, false)]
    [InlineData(50f, 3, 60f, 1, 50f, 1, false, false)]   // a better place on a slower run keeps the time
    [InlineData(50f, 1, 40f, 2, 40f, 1, true, true)]     // a faster run in a worse place keeps the place
    [InlineData(0f, 0, 70f, 4, 70f, 4, true, false)]
    [InlineData(50f, 2, 0f, 1, 50f, 2, false, false)]    // a run of no time is not recorded
    public void ASlowerRunNeverLowersTheRecord(float bestBefore, int placeBefore, float run, int place,
        float best, int bestPlace, bool faster, bool newRecord)
    {
        using var f = new LevelFixture(dataPath: Data);
        // A best of 0 stands for no earlier record, so nothing is submitted first and the run
        // meets an empty store.
        if (bestBefore > 0f) BestTimes.Current.Submit(5, 3, bestBefore, placeBefore);
        var outcome = BestTimes.Current.Submit(5, 3, run, place);
        Assert.Equal(new LevelRecord(best, bestPlace), outcome.Best);
        // Faster and NewRecord part on a first run: 50 s on an empty store is faster but beats no
        // record, giving (true, false), while 40 s after 50 s gives (true, true).
        Assert.Equal((faster, newRecord), (outcome.Faster, outcome.NewRecord));
        Assert.Null(BestTimes.Current.Get(5, 2));
        // The first fixture is still open here, so the record must already be on disk when Submit
        // returns and not be written only on disposal.
        using var restarted = new LevelFixture(dataPath: Data);
        Assert.Equal(new LevelRecord(best, bestPlace), BestTimes.Current.Get(5, 3));
    }

    /// <summary>
    /// The three cases are JSON that breaks off, levels given as a list where an object is
    /// expected, and one level's key appearing twice.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"version\":1,\"levels\":[]}")]
    [InlineData("{\"version\":1,\"levels\":{\"0-1\":{\"seconds\":30},\"0-1\":{\"seconds\":20}}}")]
    public void ADamagedFileIsSetAsideAndTheRecordsStartEmpty(string content)
    {
        File.WriteAllText(Path.Combine(Data, BestTimes.FileName), content);
        using var f = new LevelFixture(dataPath: Data);
        Assert.Null(BestTimes.Current.Get(0, 1));
        Assert.True(f.Log.Contains("Best times file", LogLevel.Error));
        Assert.Single(Directory.GetFiles(Data, BestTimes.FileName + ".damaged-*"));
        // With the damaged file moved away, the next run must be able to create a new file under
        // the usual name.
        BestTimes.Current.Submit(0, 1, 12.5f);
        Assert.Contains("\"0-1\"", File.ReadAllText(Path.Combine(Data, BestTimes.FileName)));
    }

    [Theory]
    // Beside a valid record (0-2 in 41.5 s), an entry that is none: left out with one line, the other kept.
    [InlineData("\"0-1\":{\"seconds\":-3}", "which no run takes")]
    [InlineData("\"0-1\":{\"seconds\":1e-30}", "which no run takes")]
    [InlineData("\"0-1\":{\"seconds\":\"fast\"}", "has no time")]
    [InlineData("\"0-1\":7", "has no time")]
    [InlineData("\"zero-one\":{\"seconds\":30}", "is not a mode and level")]
    [InlineData("\"0-1-2\":{\"seconds\":30}", "is not a mode and level")]
    public void AnEntryThatIsNoRecordIsLeftOutWithOneLogLineAndTheOthersAreKept(string entry, string reason)
    {
        File.WriteAllText(Path.Combine(Data, BestTimes.FileName), "{\"version\":1,\"levels\":{\"0-2\":{\"seconds\":41.5}," + entry + "}}");
        using var f = new LevelFixture(dataPath: Data);
        Assert.Equal(new LevelRecord(41.5f, 0), BestTimes.Current.Get(0, 2));
        Assert.Null(BestTimes.Current.Get(0, 1));
        // Single looks over the whole log, so a second line about the file, at whatever level,
        // would fail the test too.
        var refused = Assert.Single(f.Log.Entries, e => e.Message.Contains("Best times file"));
        Assert.Equal(LogLevel.Warning, refused.Level);
        Assert.Contains(reason, refused.Message);
        // One bad entry costs only itself: the file stays in place and the line is a warning,
        // whereas an unreadable file is set aside with an error.
        Assert.Empty(Directory.GetFiles(Data, BestTimes.FileName + ".damaged-*"));
        // A real run beats nothing imaginary: 30 s is a first record.
        Assert.True(BestTimes.Current.Submit(0, 1, 30f).Faster);
    }

    /// <summary>
    /// 59.999 s rounds to 60.00 and must carry into the minute, giving 1:00.00 and not 0:60.00.
    /// 125.37 s is two minutes and 5.37 s.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.00")]
    [InlineData(4.5f, "0:04.50")]
    [InlineData(59.999f, "1:00.00")]
    [InlineData(125.37f, "2:05.37")]
    public void RunTimesReadInMinutesSecondsAndHundredths(float seconds, string text) =>
        Assert.Equal(text, RunTimeText.Format(seconds));

    [Fact]
    public void TheLevelListShowsTheBestTimeUnderEachFinishedLevelOnly()
    {
        using var f = new LevelFixture(dataPath: Data);
        BestTimes.Current.Submit(1, 2, 83.25f);
        BestTimes.Current.Submit(0, 3, 40f);   // another mode's list
        Assert.True(f.Host.LoadScene(SceneNames.Mainmenu));
        f.Run(0.5f);
        var menu = Game.Menus.Mainmenu.instance!;
        menu.LevelSelection_panel2!.SetActive(true);   // mode 1's list
        // Looks the label up by object names, with levels counted from 1; a renamed object in the
        // scene would show up here as a null reference.
        Text Best(int level) => menu.levelsObject2!.Transform.Find("Level" + level)!.Find("BestTime")!.GameObject.GetComponent<Text>()!;
        Assert.True(Best(2).GameObject.ActiveSelf);
        // 83.25 s is one minute and 23.25 s.
        Assert.Equal("最佳 1:23.25", Best(2).Value);
        Assert.False(Best(1).GameObject.ActiveSelf);
        // Level 3 does have a record, but in mode 0, so its label in mode 1's list must stay
        // hidden.
        Assert.False(Best(3).GameObject.ActiveSelf);
    }
}
