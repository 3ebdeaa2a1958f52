/*
 * Checks the settings panel: the two volume sliders with their stored values and mixers, and the
 * choice of control scheme. OpenSettings prepares the preferences, loads the menu and opens the
 * panel, which is when the volumes are applied. The tests then compare three views of one setting,
 * namely the stored preference, the mixer level in decibels and the text on screen.
 */
using Vantaro.Content;
using Vantaro.Engine.Preferences;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus.Dialogs;

public class SettingsTests
{
    /// <summary>
    /// The seed runs after the fixture is created and before the menu loads, because stored values
    /// are picked up during the start. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static (MenuFixture, Volumecontroller) OpenSettings(Action? seed = null)
    {
        var f = new MenuFixture();
        seed?.Invoke();
        f.Load(SceneNames.Mainmenu);
        f.Menu.SplashStart();
        f.Menu.Mainmenu_Buttons("settings");
        f.Step();
        return (f, f.Menu.Setting_panel!.GetComponent<Volumecontroller>()!);
    }

    private static float Db(Engine.Audio.AudioMixer mixer, string parameter)
    {
        // An unknown parameter name fails here instead of passing on a meaningless level.
        Assert.True(mixer.GetFloat(parameter, out float db));
        return db;
    }

    /// <summary>
    /// Nothing is seeded, so this is the first start: both volumes become 1, which is 0 decibels,
    /// and "fopensound" is set to mark that the defaults have been stored.
    /// </summary>
    [Fact]
    public void TheFirstSettingsStartSetsBothVolumesToFull()
    {
        var (f, v) = OpenSettings();
        using (f)
        {
            Assert.Equal(1f, PlayerPrefs.GetFloat("MusicVolpp"));
            Assert.Equal(1f, PlayerPrefs.GetFloat("SoundVolpp"));
            Assert.Equal(1, PlayerPrefs.GetInt("fopensound"));
            Assert.Equal(0f, Db(GameMixers.Music, "MusicVol"), 4);
            Assert.Equal(0f, Db(GameMixers.Sound, "SoundVol"), 4);
            Assert.Equal(1f, v.Musicslider!.Value);
            Assert.Equal("100", v.MusicTxt!.Value);
            Assert.Equal("100", v.SoundTxt!.Value);
            Assert.True(f.Log.Contains("soundslider:1"));
            Assert.True(f.Menu.Setting_panel!.ActiveSelf);
            Assert.False(f.Menu.Mainmenu_panel!.ActiveSelf);
        }
    }

    /// <summary>
    /// The level is 20 * log10(value), so 0.5 gives about -6.02 and 0.1 gives -20. Zero has no
    /// logarithm and needs a floor; the expected -70.45757 equals 20 * log10(0.0003).
    /// </summary>
    [Theory]
    [InlineData(0f, -70.45757f, "0")]
    [InlineData(0.5f, -6.0206f, "50")]
    [InlineData(0.1f, -20f, "10")]
    [InlineData(1f, 0f, "100")]
    public void MovingASliderStoresItAndSetsItsMixerInDecibels(float value, float decibels, string percent)
    {
        var (f, v) = OpenSettings();
        using (f)
        {
            v.Musicslider!.Value = value == 1f ? 0.99f : value; // a change is needed for the slider to report
            v.Musicslider.Value = value;
            // No row uses 0.42, so the assignment that follows is a change in every case.
            v.soundslider!.Value = 0.42f;
            v.soundslider.Value = value;
            Assert.Equal(value, PlayerPrefs.GetFloat("MusicVolpp"));
            Assert.Equal(value, PlayerPrefs.GetFloat("SoundVolpp"));
            Assert.Equal(decibels, Db(GameMixers.Music, "MusicVol"), 3);
            Assert.Equal(decibels, Db(GameMixers.Sound, "SoundVol"), 3);
            Assert.Equal(percent, v.MusicTxt!.Value);
            Assert.Equal(percent, v.SoundTxt!.Value);
        }
    }

    [Fact]
    public void StoredVolumesAreAppliedAgainAtTheNextSettingsStart()
    {
        var (f, _) = OpenSettings(() =>
        {
            // With this mark already set the start keeps the stored volumes; without it they would
            // be replaced by the first-start defaults.
            PlayerPrefs.SetInt("fopensound", 1);
            PlayerPrefs.SetFloat("MusicVolpp", 0.25f);
            PlayerPrefs.SetFloat("SoundVolpp", 0f);
        });
        using (f)
        {
            var v = f.Menu.Setting_panel!.GetComponent<Volumecontroller>()!;
            Assert.Equal(0.25f, v.Musicslider!.Value);
            // A quarter of full volume is 20 * log10(0.25), about -12.04 decibels.
            Assert.Equal(-12.0412f, Db(GameMixers.Music, "MusicVol"), 3);
            Assert.Equal(Volumecontroller.SilentDecibels, Db(GameMixers.Sound, "SoundVol"), 4);
            Assert.Equal("25", v.MusicTxt!.Value);
            Assert.Equal("0", v.SoundTxt!.Value);
        }
    }

    [Fact]
    public void ControlSchemesSwitchTheirMarkersAndAnUnknownWordChangesNone()
    {
        var (f, _) = OpenSettings();
        using (f)
        {
            var m = f.Menu;
            m.Controlsetting("steering");
            Assert.Equal((true, false, false), (m.steeringimg!.ActiveSelf, m.arrowing!.ActiveSelf, m.tiltimg!.ActiveSelf));
            m.Controlsetting("arrow");
            Assert.Equal((false, true, false), (m.steeringimg.ActiveSelf, m.arrowing.ActiveSelf, m.tiltimg.ActiveSelf));
            // An unknown word is still stored, but it moves no marker, so the arrow marker stays
            // on from the call before.
            m.Controlsetting("joystick");
            Assert.Equal("joystick", PlayerPrefs.GetString("Control"));
            Assert.Equal((false, true, false), (m.steeringimg.ActiveSelf, m.arrowing.ActiveSelf, m.tiltimg.ActiveSelf));

            // After a new load the markers are set from the stored word alone, and since
            // "joystick" matches none of them, all three stay off.
            f.Load(SceneNames.Mainmenu);
            Assert.Equal("joystick", PlayerPrefs.GetString("Control"));
            Assert.False(f.Menu.steeringimg!.ActiveSelf || f.Menu.arrowing!.ActiveSelf || f.Menu.tiltimg!.ActiveSelf);
        }
    }

    [Fact]
    public void AStoredSchemeIsMarkedAtMenuStartAndTheDefaultIsStoredOnlyOnce()
    {
        using var f = new MenuFixture();
        // The mark says that the default scheme was stored earlier, so the menu start must leave
        // "tilt" in place.
        PlayerPrefs.SetInt("cfirst", 1);
        PlayerPrefs.SetString("Control", "tilt");
        f.Load(SceneNames.Mainmenu);
        Assert.Equal("tilt", PlayerPrefs.GetString("Control"));
        Assert.True(f.Menu.tiltimg!.ActiveSelf);
        Assert.False(f.Menu.arrowing!.ActiveSelf);
    }

    [Fact]
    public void SettingsBackReturnsToTheMainScreen()
    {
        var (f, _) = OpenSettings();
        using (f)
        {
            f.Menu.Mainmenu_Buttons("settingback");
            Assert.False(f.Menu.Setting_panel!.ActiveSelf);
            Assert.True(f.Menu.Mainmenu_panel!.ActiveSelf);
        }
    }
}
