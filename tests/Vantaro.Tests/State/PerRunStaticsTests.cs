/*
 * Checks that static state is tied to the running host, using a table that pairs each static with
 * a reader, its expected first value and a change. The table's keys feed a theory, so each entry
 * runs as its own case. A case changes the static under one host, reads and changes it under a
 * second host on another thread, then starts a third host on the first thread. The readers and
 * changes are delegates, so they act on whichever host is current where they are called.
 */
using Vantaro.Ads;
using Vantaro.Content;
using Vantaro.Engine.Hosting;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Menus;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus.ModesAndLevels;
using Vantaro.Game.Menus.Startup;
using Vantaro.Game.State;
using Vantaro.Sdk.Ads;
using Vantaro.Sdk.Core;
using Vantaro.Services.Config;
using Vantaro.Services.Save;
using Vantaro.Services.SdkAccess;
using Vantaro.Services.Toast;
using Vantaro.Settings;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.State;

/// <summary>The game's statics belong to one run: every host starts from their first values, and a host on another thread leaves them alone.</summary>
public sealed class PerRunStaticsTests
{
    /// <summary>A static, its value at the start of a run, and a change a run could make.</summary>
    private static readonly Dictionary<string, (Func<object?> Read, object? Initial, Action Change)> Statics = new()
    {
        ["Mainmenu.lvlnumber"] = (() => Mainmenu.lvlnumber, 0, () => Mainmenu.lvlnumber = 12),
        ["Mainmenu.isCash"] = (() => Mainmenu.isCash, false, () => Mainmenu.isCash = true),
        ["JBGameManager.next"] = (() => JBGameManager.next, false, () => JBGameManager.next = true),
        ["JB_Timer.Count"] = (() => JB_Timer.Count, 0f, () => JB_Timer.Count = 42f),
        ["CustomData.smz"] = (() => CustomData.smz, 300, () => CustomData.smz = 45),
        ["CustomData.gameChannel"] = (() => CustomData.gameChannel, Channel.CSJ, () => CustomData.gameChannel = Channel.VIVO),
        ["Sound.audioListennerPause"] = (() => Sound.audioListennerPause, true, () => Sound.audioListennerPause = false),
        ["ShowToast.toastString"] = (() => ShowToast.toastString, "", () => ShowToast.toastString = "hi"),
        ["CoreManager.applicationIsQuitting"] = (() => CoreManager.applicationIsQuitting, false, () => CoreManager.applicationIsQuitting = true),
        ["vidoeScenes.Instance"] = (() => vidoeScenes.Instance is null, true, () => new Engine.Core.GameObject("v").AddComponent<vidoeScenes>()),
        ["ServiceSdk.Current"] = (() => ServiceSdk.Current?.GetType().Name, nameof(CoreServiceSdk), () => ServiceSdk.Current = new FakeServiceSdk()),
        ["BuildSettings.Current"] = (() => BuildSettings.Current.ServerTimeHost, "", () => BuildSettings.Current = new BuildSettings { ServerTimeHost = "time.example" }),
        ["SaveManager.PackagedSaveReader"] = (() => SaveManager.PackagedSaveReader(), null, () => SaveManager.PackagedSaveReader = () => "{}"),
        ["GameMixers.Music"] = (() => GameMixers.Music.GetFloat("MusicVol", out float db) ? db : null, null, () => GameMixers.Music.SetFloat("MusicVol", -20f)),
        ["Playername.instance"] = (() => Playername.instance is null, true, () => Playername.instance = new Engine.Core.GameObject("p").AddComponent<Playername>()),
        ["loader.instance"] = (() => loader.instance is null, true, () => loader.instance = new Engine.Core.GameObject("l").AddComponent<loader>()),
        ["CurrentLevelOnDisplayStunt.instance"] = (() => CurrentLevelOnDisplayStunt.instance is null, true,
            () => CurrentLevelOnDisplayStunt.instance = new Engine.Core.GameObject("s").AddComponent<CurrentLevelOnDisplayStunt>()),
    };

    /// <summary>
    /// Only the keys are passed as theory data; the test looks up the delegates by name, so a new
    /// table entry becomes a new case without further wiring.
    /// </summary>
    public static TheoryData<string> Names => new(Statics.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void ANewHostStartsAfreshAndAHostOnAnotherThreadChangesNothingHere(string name)
    {
        var (read, initial, change) = Statics[name];
        using var first = new EngineHost();
        change();
        // The step comes before the read, so whatever a frame does to the value is already part of
        // the baseline compared later.
        first.Step(0.02f);
        object? changed = read();
        // Guards the later checks: if the change had no visible effect, finding the first value
        // again would prove nothing.
        Assert.NotEqual(initial, changed);

        object? seenThere = null;
        var other = new Thread(() =>
        {
            using var there = new EngineHost();
            seenThere = read();
            change();
        });
        // Join ends the other host's whole life before the asserts, which stay on the test's
        // thread so that a failure is reported as a normal test failure.
        other.Start();
        other.Join();

        Assert.Equal(initial, seenThere);
        // For CustomData.smz the first host reads 45 and the other thread 300; a reset leaking
        // across threads would show 300 here.
        Assert.Equal(changed, read());

        // The first host is not yet disposed, so the return to the first value must come from
        // starting a host, not from disposing one.
        using var second = new EngineHost();
        Assert.Equal(initial, read());
    }
}
