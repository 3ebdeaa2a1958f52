using Vantaro.Engine.Audio;

namespace Vantaro.Content;

/// <summary>The game's two mixer groups, shared by every scene: music and sound effects.</summary>
public static class GameMixers
{
    public static readonly AudioMixer Music = new("Music");
    public static readonly AudioMixer Sound = new("Sound");
}
