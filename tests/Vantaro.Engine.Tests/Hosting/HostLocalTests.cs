/*
 * Checks that a HostLocal keeps one value per engine host although the field itself is static.
 * Creating a host makes it current on its thread, MakeCurrent switches back to an earlier one, and
 * Value and Reset act on the current host. The tests share Level, but each starts at 7 because it
 * creates its own host.
 */
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Tests.Hosting;

public sealed class HostLocalTests
{
    private static readonly HostLocal<int> Level = new(() => 7);

    [Fact]
    public void EachHostStartsFromTheInitialValueAndKeepsItsOwn()
    {
        using var first = new EngineHost();
        Assert.Equal(7, Level.Value);
        Level.Value = 3;

        using var second = new EngineHost();
        Assert.Equal(7, Level.Value);
        // Raises the second host's 7 to 8, while the first still holds 3.
        Level.Value++;

        first.MakeCurrent();
        Assert.Equal(3, Level.Value);
        second.MakeCurrent();
        Assert.Equal(8, Level.Value);
    }

    [Fact]
    public void AHostMadeOnAnotherThreadLeavesThisHostsValueAlone()
    {
        using var host = new EngineHost();
        Level.Value = 42;
        int seenThere = 0;

        var other = new Thread(() =>
        {
            using var there = new EngineHost();
            seenThere = Level.Value;
            Level.Value = -1;
            // Both the −1 and the reset happen under the other thread's host; if either leaked,
            // the 42 checked below would be gone.
            Level.Reset();
        });
        other.Start();
        // Join guarantees that the thread has finished writing seenThere before it is read.
        other.Join();

        Assert.Equal(7, seenThere);
        Assert.Equal(42, Level.Value);
    }

    [Fact]
    public void ResetPutsBackOnlyTheCurrentHostsValue()
    {
        using var first = new EngineHost();
        Level.Value = 1;
        using var second = new EngineHost();
        Level.Value = 2;

        // The second host was made last and is current, so its 2 returns to 7 and the first host's
        // 1 stays.
        Level.Reset();

        Assert.Equal(7, Level.Value);
        first.MakeCurrent();
        Assert.Equal(1, Level.Value);
    }

    [Fact]
    public void TheValueIsAReferenceThatAssignmentsThroughItReach()
    {
        var fields = new HostLocal<(int Coins, string Name)>(() => (0, "guest"));
        using var host = new EngineHost();

        // Without ref this would copy the tuple, and the five coins would be added to the copy
        // only.
        ref var value = ref fields.Value;
        value.Coins += 5;
        fields.Value.Name = "rider";

        Assert.Equal((5, "rider"), fields.Value);
    }
}
