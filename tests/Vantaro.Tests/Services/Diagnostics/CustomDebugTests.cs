/*
 * Checks how CustomDebug formats a coloured message and when it writes at all. The colour cases
 * need no host, while the switch test reads the entries that reach the ServiceHost's log.
 */
using Vantaro.Engine.Logging;
using Vantaro.Engine.MathUtil;
using Vantaro.Services.Diagnostics;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.Diagnostics;

public class CustomDebugTests
{
    /// <summary>
    /// Without a colour the message stays untouched; with one it gains a space on either side. The
    /// tag has six hex digits, so the alpha of 0.2 in the last row is lost.
    /// </summary>
    public static TheoryData<Color?, string> Colours => new()
    {
        { null, "message" },
        { Color.Red, "<color=#FF0000> message </color>" },
        { Color.FromHex(0x12AB34), "<color=#12AB34> message </color>" },
        { Color.FromHex(0x00FF7F, 0.2f), "<color=#00FF7F> message </color>" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void DecorateLogColorWrapsTheMessageInAColourTag(Color? colour, string expected) =>
        Assert.Equal(expected, CustomDebug.DecorateLogColor(colour, "message"));

    [Fact]
    public void OnlyForcedErrorsAreWrittenWhileTheSwitchIsOff()
    {
        using var env = new ServiceHost();
        Assert.False(CustomDebug.Enable);
        CustomDebug.Log("ordinary");
        CustomDebug.LogWarning("warning");
        CustomDebug.LogError("not forced", false);
        Assert.Empty(env.Log.Entries);

        CustomDebug.LogError("forced", true);
        CustomDebug.LogError("coloured", true, null, Color.Blue);
        // Both entries carry frame 0 because the host has not been stepped.
        Assert.Equal(
            [(LogLevel.Error, "forced", 0), (LogLevel.Error, "<color=#0000FF> coloured </color>", 0)],
            env.Log.Entries.Select(e => (e.Level, e.Message, e.Frame)));
    }
}
