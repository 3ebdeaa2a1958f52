/*
 * Checks that a HostLocal holds a separate value for each engine host, even when the field itself
 * is static. Creating a host makes it current on its thread, Value and Reset act on the current
 * host, and MakeCurrent switches between hosts.
 */
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Tests.Hosting;

public sealed class HostLocalTests
{
    /// <summary>
    /// Shared by the tests here, yet each new host starts again from 7.
    /// </summary>
    private static readonly HostLocal<int> Level = new(() => 7);

    [Fact]
    public void Each_host_starts_from_the_initial_value_and_keeps_its_own()
    {
        using var first = new EngineHost();
        Assert.Equal(7, Level.Value);
        Level.Value = 3;

        using var second = new EngineHost();
        Assert.Equal(7, Level.Value);
        // Raises only the second host's value, 7 to 8; the first keeps its 3.
        Level.Value++;

        first.MakeCurrent();
        Assert.Equal(3, Level.Value);
        second.MakeCurrent();
        Assert.Equal(8, Level.Value);
    }

    [Fact]
    public void A_host_made_on_another_thread_leaves_this_hosts_value_alone()
    {
        using var host = new EngineHost();
        Level.Value = 42;
        int seenThere = 0;

        var other = new Thread(() =>
        {
            using var there = new EngineHost();
            seenThere = Level.Value;
            Level.Value = -1;
            Level.Reset();
        });
        other.Start();
        // Waits for the thread to finish, so seenThere is set before it is read.
        other.Join();

        Assert.Equal(7, seenThere);
        Assert.Equal(42, Level.Value);
    }

    [Fact]
    public void Reset_puts_back_only_the_current_hosts_value()
    {
        using var first = new EngineHost();
        Level.Value = 1;
        using var second = new EngineHost();
        Level.Value = 2;

        Level.Reset();

        Assert.Equal(7, Level.Value);
        first.MakeCurrent();
        Assert.Equal(1, Level.Value);
    }

    [Fact]
    public void The_value_is_a_reference_that_assignments_through_it_reach()
    {
        var fields = new HostLocal<(int Coins, string Name)>(() => (0, "guest"));
        using var host = new EngineHost();

        ref var value = ref fields.Value;
        // The reference points at the stored tuple. On a copy, the 5 coins would be lost.
        value.Coins += 5;
        fields.Value.Name = "rider";

        Assert.Equal((5, "rider"), fields.Value);
    }
}
