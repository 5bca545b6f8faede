/*
 * Plays the same match twice from seed 21 and compares the physics state hash taken after each of
 * 60 seconds. The sixty hashes must also differ from one another, since a match that stood still
 * would repeat itself just as faithfully.
 */
using Rutfury.Engine.Physics;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

public sealed class DeterminismTests
{
    private static List<ulong> Run(ulong seed)
    {
        using var m = new MatchHost(seed, d => d.fastStart = true);
        m.StartMatch(2);
        var hashes = new List<ulong>();
        for (var s = 0; s < 60; s++)
        {
            m.Host.StepSeconds(1);
            hashes.Add(Physics.StateHash);
        }

        Assert.Equal(0, m.Host.ExceptionsLogged);
        return hashes;
    }

    [Fact]
    public void The_same_seed_gives_the_same_state_every_second_of_a_60_second_match()
    {
        var first = Run(21);
        var second = Run(21);
        Assert.Equal(first, second);
        Assert.Equal(60, first.Distinct().Count());
    }
}
