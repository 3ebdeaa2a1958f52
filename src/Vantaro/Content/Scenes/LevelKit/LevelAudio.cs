/*
 * Builds a level scene's audio objects under one "Sounds" root and hands their sources to the
 * manager, which must exist first because its fields are written directly. Music is set up inline,
 * while the one-shot effects go through a shared helper.
 */
using Vantaro.Content.Audio;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>The sounds of a level scene: the music source with its clips, and the effect sources.</summary>
internal static class LevelAudio
{
    /// <summary>The music source with the level clips, and the checkpoint and pick-up sounds.</summary>
    public static void BuildAudio(TrackLevelManager manager, AudioClip[] clips)
    {
        var sounds = new GameObject("Sounds");
        var music = new GameObject("Music");
        music.Transform.SetParent(sounds.Transform, false);
        manager.gameplayAudiosource = music.AddComponent<AudioSource>();
        manager.gameplayAudiosource.Loop = true;
        manager.gameplayAudiosource.OutputMixer = GameMixers.Music;
        manager.gameplayAudiosource.Volume = 0.7f;
        manager.GameplaySounds = clips;
        // Only the music child is switched off, so the effect sources under the same root stay
        // active. Its source has no clip yet; the choices are in GameplaySounds.
        music.SetActive(false);
        manager.CheckpointAudio = Source(sounds, LevelSounds.Checkpoint, GameMixers.Sound, "CheckpointAudio");
        manager.fuelpicktAudio = Source(sounds, LevelSounds.Fuel, GameMixers.Sound, "fuelpicktAudio");
    }

    /// <summary>
    /// A non-null name puts the source on a new child of the parent, as with "CheckpointAudio";
    /// null adds it to the parent itself.
    /// </summary>
    public static AudioSource Source(GameObject parent, AudioClip clip, AudioMixer mixer, string? name = null)
    {
        var owner = parent;
        if (name is not null)
        {
            owner = new GameObject(name);
            owner.Transform.SetParent(parent.Transform, false);
        }
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputMixer = mixer;
        return source;
    }
}
