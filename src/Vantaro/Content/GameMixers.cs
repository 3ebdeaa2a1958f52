using Vantaro.Engine.Audio;
using Vantaro.Engine.Hosting;

namespace Vantaro.Content;

/// <summary>The game's two mixer groups, shared by every scene of one run: music and sound effects.</summary>
public static class GameMixers
{
    // Each host has its own pair, so the volumes one run sets never reach another running beside it.
    private static readonly HostLocal<(AudioMixer Music, AudioMixer Sound)> Run = new(() => (new("Music"), new("Sound")));

    public static AudioMixer Music => Run.Value.Music;
    public static AudioMixer Sound => Run.Value.Sound;
}
