using System.Globalization;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>The settings screen's music and effects volumes: sliders from 0 to 1, mixers in decibels.</summary>
public sealed class Volumecontroller : Behaviour
{
    public const string MusicParameter = "MusicVol";
    public const string SoundParameter = "SoundVol";
    /// <summary>What a slider at 0 sets: 20 × log10(0.0003).</summary>
    public const float SilentDecibels = -70.45757f;

    public AudioMixer? musicmixer, soundmixer;
    public Slider? Musicslider, soundslider;
    public Text? MusicTxt, SoundTxt;

    /// <summary>20 × log10(v) for v above 0; a slider at 0 is nearly silent rather than minus infinity.</summary>
    public static float Decibels(float value) => value > 0f ? 20f * MathF.Log10(value) : SilentDecibels;

    /// <summary>The percent text: v × 100 cut toward zero.</summary>
    public static string Percent(float value) => ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(GameKeys.FOpenSound) == 0)
        {
            PlayerPrefs.SetFloat(GameKeys.MusicVolpp, 1f);
            PlayerPrefs.SetFloat(GameKeys.SoundVolpp, 1f);
            PlayerPrefs.SetInt(GameKeys.FOpenSound, 1);
        }
        float music = GameKeys.GetFloat(GameKeys.MusicVolpp);
        float sound = GameKeys.GetFloat(GameKeys.SoundVolpp);
        musicmixer?.SetFloat(MusicParameter, Decibels(music));
        soundmixer?.SetFloat(SoundParameter, Decibels(sound));
        Musicslider?.SetValueWithoutNotify(music);
        soundslider?.SetValueWithoutNotify(sound);
        Log.Info("soundslider:" + (soundslider?.Value ?? sound).ToString(CultureInfo.InvariantCulture));
        if (MusicTxt is not null) MusicTxt.Value = Percent(music);
        if (SoundTxt is not null) SoundTxt.Value = Percent(sound);
    }

    /// <summary>Applies the music slider; the argument is the slider's event value and is not used.</summary>
    public void MusicVolume(float _)
    {
        float value = Musicslider?.Value ?? 0f;
        PlayerPrefs.SetFloat(GameKeys.MusicVolpp, value);
        if (MusicTxt is not null) MusicTxt.Value = Percent(value);
        musicmixer?.SetFloat(MusicParameter, Decibels(value));
    }

    public void SoundVolume(float _)
    {
        float value = soundslider?.Value ?? 0f;
        PlayerPrefs.SetFloat(GameKeys.SoundVolpp, value);
        if (SoundTxt is not null) SoundTxt.Value = Percent(value);
        soundmixer?.SetFloat(SoundParameter, Decibels(value));
    }
}
