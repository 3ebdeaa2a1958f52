/*
 * Drives the course level from start to finish inside a LevelFixture and checks what RunRecorder,
 * BestTimes and the ghost files keep from one start of the game to the next. The starts within a
 * test share the folder Data, so a using block around Game stands for one start, and a later block
 * reads back what an earlier one stored. The usual path is Game, then DriveToFinish, then
 * CompletedPanel, and the order matters because the record reaches the files with the completed
 * panel and not at the finish line. Tests about write order or failing writes hand Game a
 * FullDisk.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.Records;
using Vantaro.Game.Records;
using Vantaro.Game.State;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Levels.Records;

/// <summary>Best times, the ghost of the best run and the completed panel's record line, on the course scene over the fixture track.</summary>
public sealed class RunRecordTests : KeptDataFolder
{
    /// <summary>A game started on the shared data folder, driving level 1 of untimed mode 1.</summary>
    private LevelFixture Game(int level = 1, FullDisk? disk = null)
    {
        // Preferences go to disk only along with a FullDisk, since those tests read the coins back
        // from prefs.json or count that file among the pending ones.
        var f = new LevelFixture(dataPath: Data, prefsOnDisk: disk is not null);
        // Medium is static, so it is swapped before Start: what the level writes from then on goes
        // through the given disk.
        if (disk is not null) AtomicFile.Medium = disk;
        f.Start(SceneNames.Levels, mode: 1, level);
        f.SkipToDriving();
        // The fixture's fall zone lies across the road; these runs drive the whole road to the finish.
        foreach (var zone in GameObject.FindObjectsOfType<JBlevelFailed>()) zone.GameObject.SetActive(false);
        return f;
    }

    /// <summary>Full throttle to the finish, with <paramref name="coast"/> seconds off the throttle after the start line.</summary>
    private static void DriveToFinish(LevelFixture f, float coast = 0f, Action? eachStep = null)
    {
        var input = f.Host.Input;
        input.SetKey(KeyCode.UpArrow, true);
        if (coast > 0f)
        {
            // Waiting for the recorder puts the coasting inside the timed run. Letting go earlier
            // would only delay the start line and leave the time almost unchanged.
            Assert.True(f.RunUntil(() => RunRecorder.instance!.IsRunning, 10f));
            input.SetKey(KeyCode.UpArrow, false);
            f.Run(coast);
            input.SetKey(KeyCode.UpArrow, true);
        }
        // The callback rides on the polled condition and runs before the flag is read, so it is
        // also called on the poll that ends the wait.
        Assert.True(f.RunUntil(() =>
        {
            eachStep?.Invoke();
            return JBlevelcomplete.finsihedtriggered;
        }, 60f));
        input.SetKey(KeyCode.UpArrow, false);
    }

    /// <summary>
    /// Tests that read a record back from the files need this wait as well as the drive, because
    /// the best time and the ghost are stored only as the panel opens.
    /// </summary>
    private static RunRecordPanel CompletedPanel(LevelFixture f)
    {
        Assert.True(f.RunUntil(() => f.Manager.Levelcomplete_panel!.ActiveSelf, 10f));
        return f.Manager.Levelcomplete_panel!.GetComponent<RunRecordPanel>()!;
    }

    /// <summary>
    /// Four starts on one folder: a run with 3 s of coasting, a clean run that beats it, a run with
    /// 2 s of coasting that does not, and a start that only reads.
    /// </summary>
    [Fact]
    public void TheBestTimeOutlivesARestartAndOnlyAFasterRunLowersItWithTheNewRecordMark()
    {
        float slow, fast;
        using (var f = Game())
        {
            DriveToFinish(f, coast: 3f);
            slow = RunRecorder.instance!.RunSeconds;
            var panel = CompletedPanel(f);
            Assert.False(panel.NewRecord!.ActiveSelf);   // the first finish sets the record, it does not beat one
            Assert.Equal(Captions.RunRecordLine(RunRecorder.instance.Outcome!.Value), panel.RunTime!.Value);
            Assert.Contains("用时 " + RunTimeText.Format(slow) + "   最佳 " + RunTimeText.Format(slow), panel.RunTime.Value);
        }
        using (var f = Game())
        {
            // Read before any driving, so the value can only come from what the previous start
            // stored. The comparison is exact: the float has to survive the file unchanged.
            Assert.Equal(slow, BestTimes.Current.Get(1, 1)!.Value.BestSeconds);
            DriveToFinish(f);
            fast = RunRecorder.instance!.RunSeconds;
            Assert.True(fast < slow - 1f, $"{fast} should beat {slow}");
            var panel = CompletedPanel(f);
            Assert.True(panel.NewRecord!.ActiveSelf);
            Assert.Equal(RunRecordPanel.NewRecordMark, panel.NewRecord.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value);
        }
        using (var f = Game())
        {
            // Two seconds off the throttle make this run slower than the clean one, so the panel
            // names the earlier time as best and shows no mark.
            DriveToFinish(f, coast: 2f);
            var panel = CompletedPanel(f);
            Assert.False(panel.NewRecord!.ActiveSelf);
            Assert.Contains("最佳 " + RunTimeText.Format(fast), panel.RunTime!.Value);
            Assert.Equal(fast, BestTimes.Current.Get(1, 1)!.Value.BestSeconds);
        }
        // Nothing is driven here; the start shows that the slower third run did not overwrite the
        // stored time.
        using (var f = Game())
            Assert.Equal(fast, BestTimes.Current.Get(1, 1)!.Value.BestSeconds);
    }

    [Fact]
    public void TheGhostOfTheBestRunReplaysItsPosesOnTheNextRunWithoutTouchingAnything()
    {
        // Indexed by physics step from the moment the recorder runs, so the second run can look up
        // the pose of the same step.
        var first = new List<(Vector3, Quaternion)>();
        using (var f = Game())
        {
            var car = f.Manager.GameplayCar!.Transform;
            Assert.Null(RunRecorder.instance!.Ghost);
            // The pose each physics step of the run starts from, as the ghost is shown at it.
            DriveToFinish(f, eachStep: () => { if (RunRecorder.instance!.IsRunning) first.Add((car.Position, car.Rotation)); });
            CompletedPanel(f);
        }
        Assert.True(File.Exists(Path.Combine(Data, GhostFiles.Folder, "1-1.json")));

        using (var f = Game())
        {
            var recorder = RunRecorder.instance!;
            var ghost = recorder.Ghost!;
            Assert.NotNull(ghost);
            // With the default tag and no collider, not even an inactive one, the ghost cannot be
            // bumped into or picked out by a gameplay tag.
            Assert.Equal("Untagged", ghost.GameObject.Tag);
            Assert.Empty(ghost.GameObject.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true));
            var car = f.Manager.GameplayCar!.Transform;
            int compared = 0;
            (Vector3 Position, Quaternion Rotation) previous = default;
            DriveToFinish(f, eachStep: () =>
            {
                if (!recorder.IsRunning) return;
                // Shown at the sampled steps: exactly where the car stood on the same step of the first run.
                int step = (int)MathF.Round(recorder.RunSeconds / Engine.Timing.Time.FixedDeltaTime) - 1;
                // The index is one less than the steps elapsed: a RunSeconds of five fixed steps
                // gives 4, and zero gives -1, which is skipped. Rounding absorbs float error in
                // the division. Odd steps are left out because the ghost's poses are sampled on
                // every second step.
                if (step >= 0 && step < first.Count && step % 2 == 0)
                {
                    Assert.Equal(first[step].Item1, ghost.Transform.Position);
                    Assert.Equal(first[step].Item2, ghost.Transform.Rotation);
                    // ... and this run drives the same road on the same steps.
                    Assert.Equal(first[step].Item1, previous.Position);
                    compared++;
                }
                // Stored after the comparison, so the next call finds the pose the car had one
                // step earlier. That matches the index, which also lags the elapsed steps by one.
                previous = (car.Position, car.Rotation);
            });
            // Without this count the test would pass even if the comparing branch were not
            // reached.
            Assert.True(compared > 100, $"only {compared} poses compared");
        }
    }

    /// <summary>
    /// In turn: text that is not JSON, a well-formed ghost that names level 7 in the file of level
    /// 1, a foreign format name, and a pose with text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\":\"vantaro-ghost\",\"version\":1,\"mode\":1,\"level\":7,\"car\":0,\"interval\":0.04,\"seconds\":9,\"poses\":[[0,0,0,0,0,0,1]]}")]
    [InlineData("{\"format\":\"someone-else\",\"poses\":[]}")]
    [InlineData("{\"format\":\"vantaro-ghost\",\"version\":1,\"mode\":1,\"level\":1,\"car\":0,\"interval\":0.04,\"seconds\":9,\"poses\":[[0,0,\"x\",0,0,0,1]]}")]
    public void ADamagedOrForeignGhostFileIsSetAsideWithALogLineAndTheLevelPlaysWithoutAGhost(string content)
    {
        var path = Path.Combine(Data, GhostFiles.Folder, "1-1.json");
        // The file is planted before the game starts, when nothing has created the ghost folder
        // yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        using var f = Game();
        Assert.Null(RunRecorder.instance!.Ghost);
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Ghost file") && e.Message.Contains("the level plays without a ghost"));
        // Set aside means renamed, not deleted: the plain name is free again and one file with the
        // damaged suffix remains.
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "1-1.json.damaged-*"));
    }

    [Fact]
    public void WithGhostsSwitchedOffNoGhostDrivesAndTheSwitchOutlivesARestart()
    {
        using (var f = Game())
        {
            DriveToFinish(f);
            CompletedPanel(f);
        }
        // This start proves there is a ghost to switch off; otherwise the null in the last start
        // could just mean that none was stored.
        using (var f = Game())
        {
            Assert.NotNull(RunRecorder.instance!.Ghost);
            PlayOptions.Current.Ghosts = false;
        }
        using (var f = Game())
        {
            Assert.False(PlayOptions.Current.Ghosts);
            Assert.Null(RunRecorder.instance!.Ghost);
            // Inactive objects are searched too, so a ghost that was loaded and merely hidden
            // would fail here.
            Assert.Empty(GameObject.FindObjectsOfType<GhostCar>(includeInactive: true));
        }
    }

    private string BestTimesPath => Path.Combine(Data, BestTimes.FileName);
    private string GhostPath => Path.Combine(Data, GhostFiles.Folder, "1-1.json");

    /// <summary>
    /// Reads the file itself and not the preferences in memory. A missing coin entry counts as 0,
    /// but a missing file or a missing "values" object throws.
    /// </summary>
    private int StoredTotalCoins()
    {
        var values = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")))!["values"]!;
        return values[GameKeys.TotalCoins]?["int"]?.GetValue<int>() ?? 0;
    }

    [Fact]
    public void AKillDuringTheFinishShowLeavesNoRecordAndTheCompletionIsStoredBeforeTheGhostAndTheGhostBeforeTheBestTime()
    {
        var disk = FullDisk.WithRoom(long.MaxValue);
        using var f = Game(disk: disk);
        // The disk keeps the witness's answer with each write as Seen, which later tells how many
        // coins were on disk when the ghost was written.
        disk.Witness = () => StoredTotalCoins().ToString(System.Globalization.CultureInfo.InvariantCulture);
        DriveToFinish(f);
        // Marks where the finish line falls in the list of writes, so that earlier ones can be
        // skipped below.
        int atTheLine = disk.Written.Count;

        // Every step of the finish show is a moment a kill could come: the files hold no record of the run yet.
        int steps = 0;
        Assert.True(f.RunUntil(() =>
        {
            if (f.Manager.Levelcomplete_panel!.ActiveSelf) return true;
            Assert.False(File.Exists(BestTimesPath));
            Assert.False(File.Exists(GhostPath));
            steps++;
            return false;
        }, 10f));
        // Shows that the checks above covered the whole delay; a panel that opened at once would
        // have left them nearly unused.
        Assert.True(steps * LevelFixture.Frame > JBlevelcomplete.CompletionDelay - 0.1f, $"{steps} steps of finish show");

        var after = disk.Written.Skip(atTheLine).ToList();
        // FindIndex gives -1 for a missing write, so the assertion below proves that both files
        // were written as well as their order.
        int ghost = after.FindIndex(w => w.Path == GhostPath), best = after.FindIndex(w => w.Path == BestTimesPath);
        Assert.True(ghost >= 0 && best > ghost, string.Join(", ", after.Select(w => Path.GetFileName(w.Path))));
        // When the ghost was written, the paid coins were already in the preferences file.
        Assert.True(int.Parse(after[ghost].Seen) > 0, $"coins on disk when the ghost was written: {after[ghost].Seen}");
        Assert.Equal(RunRecorder.instance!.RunSeconds, GhostRecording.Parse(File.ReadAllText(GhostPath), 1, 1).Seconds);
    }

    [Fact]
    public void AFullDiskRunOfALevelPlaysToTheEndAndKeepsItsRecordForWhenThereIsRoomAgain()
    {
        // With no room at all the writes fail, and the panel has to take its best time from
        // memory.
        var disk = FullDisk.WithRoom(0);
        float seconds;
        using (var f = Game(disk: disk))
        {
            DriveToFinish(f);
            seconds = RunRecorder.instance!.RunSeconds;
            var panel = CompletedPanel(f);
            Assert.Contains("最佳 " + RunTimeText.Format(seconds), panel.RunTime!.Value);
            Assert.False(File.Exists(BestTimesPath));
            Assert.False(File.Exists(GhostPath));
            // The paths returned are those still unwritten. Both sides are sorted because their
            // order is not under test.
            Assert.Equal(new[] { "prefs.json", BestTimes.FileName, "1-1.json" }.Order(),
                DurableFile.WriteAllPending().Select(Path.GetFileName).Order());
            Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Best times file") && e.Message.Contains("No space left"));

            disk.RoomBytes = long.MaxValue;
            // Half a second past the retry interval lets the game's own retry come round now that
            // there is room.
            f.Run(DurableFile.RetrySeconds + 0.5f);
            Assert.Empty(DurableFile.WriteAllPending());
        }
        using (var f = Game())
        {
            Assert.Equal(seconds, BestTimes.Current.Get(1, 1)!.Value.BestSeconds);
            Assert.NotNull(RunRecorder.instance!.Ghost);
            Assert.True(StoredTotalCoins() > 0);
        }
    }

    [Fact]
    public void ABestTimeWhoseGhostCouldNotBeWrittenGetsItFromTheNextRunAsFastAndOnlyThen()
    {
        var disk = FullDisk.WithRoom(long.MaxValue);
        // Refusing only paths in the ghost folder splits the pair: the best time is stored while
        // its ghost stays pending.
        disk.Refuses = path => path.Contains(GhostFiles.Folder, StringComparison.Ordinal);
        using (var f = Game(disk: disk))
        {
            DriveToFinish(f);
            CompletedPanel(f);
            Assert.Equal([GhostPath], DurableFile.WriteAllPending());
        }
        Assert.True(File.Exists(BestTimesPath));
        Assert.False(File.Exists(GhostPath));

        // One disk serves both runs, so the count is taken before each of them to tell their
        // writes apart.
        var roomy = FullDisk.WithRoom(long.MaxValue);
        for (int run = 0; run < 2; run++)
        {
            int before = roomy.Written.Count;
            using (var f = Game(disk: roomy))
            {
                DriveToFinish(f);
                // An equal time is not faster, so the ghost written by the first run is owed to
                // the missing file and not to a new record.
                Assert.False(RunRecorder.instance!.Outcome!.Value.Faster);   // the same drive takes the same time
                CompletedPanel(f);
            }
            // The first run as fast writes the missing ghost; the next finds it there and leaves it.
            Assert.Equal(run == 0 ? 1 : 0, roomy.Written.Skip(before).Count(w => w.Path == GhostPath));
        }
        Assert.Equal(ReadBest(), GhostRecording.Parse(File.ReadAllText(GhostPath), 1, 1).Seconds);
    }

    private float ReadBest() => JsonNode.Parse(File.ReadAllText(BestTimesPath))!["levels"]!["1-1"]!["seconds"]!.GetValue<float>();

    [Theory]
    [OddFileKinds]
    public void ALevelPlaysToItsCompletionWithAnOddFileInPlaceOfEachOfItsFilesAndSetsEachAsideWithOneLine(string kind)
    {
        // Lies beside the data folder, not in it. Its unchanged content at the end shows that
        // setting an entry aside did not reach through to this file.
        string outside = Path.Combine(Data + "-outside.json");
        File.WriteAllText(outside, "{}");
        string[] names = [GhostPath, Path.Combine(Data, PlayOptions.FileName), Path.Combine(Data, Engine.Input.ControlBindingsFile.FileName), BestTimesPath];
        // ToList makes the entries now; a lazy Select would not have planted them before the game
        // starts.
        var planted = names.Select(name => OddFiles.Make(kind, name, outside)).ToList();
        try
        {
            Assert.False(PipeWatch.Blocked(names, () =>
            {
                using var f = Game();
                DriveToFinish(f);
                CompletedPanel(f);
                Assert.All(names, name => Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(name + " cannot be read")));
            }));
            // Looks for entries of any type and not just files, since what was set aside may be a
            // directory.
            Assert.All(names, name => Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(name)!, Path.GetFileName(name) + ".damaged-*")));
            // The finished run has written new regular files under the two names the odd entries
            // held.
            Assert.Equal(FileNodeKind.Regular, FileNode.KindOf(BestTimesPath));
            Assert.Equal(FileNodeKind.Regular, FileNode.KindOf(GhostPath));
            Assert.Equal("{}", File.ReadAllText(outside));
        }
        finally
        {
            planted.ForEach(p => p.Dispose());
            File.Delete(outside);
        }
    }
}
