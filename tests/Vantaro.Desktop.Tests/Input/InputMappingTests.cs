using System.Numerics;
using Raylib_cs;
using Vantaro.Desktop.Input;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;

namespace Vantaro.Desktop.Tests.Input;

public sealed class InputMappingTests
{
    [Fact]
    public void PositionsFlipToTheBottomLeftOrigin()
    {
        Assert.Equal(new Vector2(10f, 710f), InputMapper.ToEngine(new Vector2(10f, 10f), 720));
        Assert.Equal(new Vector2(0f, 0f), InputMapper.ToEngine(new Vector2(0f, 720f), 720));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.14f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    public void SticksHaveADeadZoneAndStillReachFullTilt(float raw, float expected) =>
        Assert.Equal(expected, InputMapper.ApplyDeadZone(raw), 3);

    [Fact]
    public void EveryKeyMapsOnceAndEscapeIsTheBackKey()
    {
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
        Assert.Contains((KeyboardKey.Escape, KeyCode.Escape), KeyMap.Keys);
        var mapped = KeyMap.Keys.Select(k => k.Engine).ToHashSet();
        // Every engine key the game can ask about has a physical key.
        Assert.All(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None), k => Assert.Contains(k, mapped));
        Assert.Contains((KeyboardKey.A, KeyCode.A), KeyMap.Keys);
        Assert.Contains((KeyboardKey.Z, KeyCode.Z), KeyMap.Keys);
        Assert.Contains((KeyboardKey.Nine, KeyCode.Alpha9), KeyMap.Keys);
        Assert.Contains((KeyboardKey.F12, KeyCode.F12), KeyMap.Keys);
    }

    /// <summary>
    /// Frame by frame: whether R is down at the poll, and whether a press of R was queued since the
    /// last one; then what the game sees of R in that frame.
    /// </summary>
    [Theory]
    // A tap between two polls: pressed and held for one frame, released in the next.
    [InlineData(new[] { false, false }, new[] { true, false }, new[] { "pressed", "released" })]
    // Two taps in two frames running: both count.
    [InlineData(new[] { false, false, false }, new[] { true, true, false }, new[] { "pressed", "pressed", "released" })]
    // A key held over two polls is one press, then held, then released.
    [InlineData(new[] { true, true, false }, new[] { true, false, false }, new[] { "pressed", "held", "released" })]
    public void EveryTapOfAKeyCountsEvenWithinOneFrame(bool[] down, bool[] queued, string[] seen)
    {
        using var host = new EngineHost();
        var mapper = new InputMapper();
        for (int frame = 0; frame < down.Length; frame++)
        {
            var pressed = queued[frame] ? new HashSet<KeyboardKey> { KeyboardKey.R } : new HashSet<KeyboardKey>();
            mapper.FeedKeys(host.Input, key => key == KeyboardKey.R && down[frame], pressed);
            host.Step(1f / 60f);
            var input = host.Input;
            string actual = input.Pressed(KeyCode.R) ? "pressed" : input.Released(KeyCode.R) ? "released" : input.Held(KeyCode.R) ? "held" : "up";
            Assert.Equal(seen[frame], actual);
            if (actual == "pressed") Assert.True(input.ActionPressed(DrivingAction.Respawn));
        }
    }
}
