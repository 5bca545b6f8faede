/*
 * Plays complete matches headless as a broad check that bots, abilities, crates and match end work
 * together. Each seed gets its own MatchHost, a two-minute clock and a TestAutopilot on the local
 * car, and is stepped until time runs out or one team is gone. Casts and drops are counted from
 * log messages and summed over the matches, since a single match may have none.
 */
using System.Numerics;
using Rutfury.Engine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>Twenty seeded three-a-side matches of two minutes, the local car on the autopilot, each run to its end.</summary>
public sealed class SeededMatchesTests
{
    [Fact]
    public void Twenty_seeded_matches_end_by_a_team_s_last_car_or_by_time_out_with_nothing_thrown()
    {
        var ends = new List<string>();
        int localCasts = 0, botCasts = 0, drops = 0;
        for (ulong seed = 1; seed <= 20; seed++)
        {
            using var m = new MatchHost(seed, d =>
            {
                d.fastStart = true;
                d.challengeTime = 120f;
                d.currentTimer = 120f;
            });
            m.StartMatch(2);
            var d = m.Director;
            m.Local.SceneObject.AddComponent<TestAutopilot>().car = m.Local;
            // A car that no longer exists counts as gone, just like one marked dead.
            bool TeamGone(string team) => d.cars.Where(c => c.gameGroup == team).All(c => !c.Exists() || c.isDeath);
            // 130 s leaves ten beyond the match clock, so the time-out can always come first.
            Assert.True(m.Host.StepUntil(() => d.isTimeOut || TeamGone("A") || TeamGone("B"), 130), "match " + seed + " did not end");
            ends.Add(d.isTimeOut ? "time-out" : TeamGone("A") ? "B" : "A");
            // One more second lets errors raised by the end of the match reach the log before it
            // is checked.
            m.Host.StepSeconds(1);
            Assert.True(m.Host.ExceptionsLogged == 0, "match " + seed + ": " + string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Exception)));
            // The texts must match the log exactly: the freeze message has a space before the name
            // and the shield message has none.
            localCasts += Log.Entries.Count(e => e.Message is "Freez Start! LocalPlayer" or "Shield Start!LocalPlayer");
            botCasts += Log.Entries.Count(e => e.Message.StartsWith("Freez Start! Enemy", StringComparison.Ordinal) || e.Message.StartsWith("Shield Start!Enemy", StringComparison.Ordinal)
                || e.Message.StartsWith("Freez Start! Friend", StringComparison.Ordinal) || e.Message.StartsWith("Shield Start!Friend", StringComparison.Ordinal));
            drops += Log.Entries.Count(e => e.Message.StartsWith("Airplane drop ", StringComparison.Ordinal));
        }

        Assert.Equal(20, ends.Count);
        Assert.True(localCasts > 0, "the local car never cast");
        Assert.True(botCasts > 0, "no bot ever cast");
        Assert.True(drops > 0, "no crate was ever dropped");
    }
}
