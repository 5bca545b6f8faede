/*
 * Tests how a driver component finds its path and tuning, follows the path to its end, and how a
 * robot's thinking step is gated. Paths sit in a static list, so the list is emptied before and
 * after each test. Drivers are started by hand through initInput, after which the tests move the
 * object and step the headless host to let progress catch up.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.AI;

/// <summary>A thinking step that counts its runs and stays busy until told.</summary>
public sealed class CountingInput : RobotInput
{
    public int runs;

    /// <summary>
    /// Leaves thinkingProgress set, so further calls to thinking() are ignored until Done() clears
    /// it.
    /// </summary>
    protected override void OnThinking() => runs++;

    public void Done() => thinkingProgress = false;
}

public sealed class PathDriverTests : IDisposable
{
    private readonly HeadlessHost host;

    public PathDriverTests()
    {
        AIPathCore.ClearPaths();
        Log.Clear();
        ContentRegistry.RegisterAll();
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        host.Dispose();
        AIPathCore.ClearPaths();
    }

    [Fact]
    public void A_driver_on_an_open_path_starts_at_its_nearest_distance_advances_past_itself_and_finishes_at_the_end()
    {
        var path = SquarePath.Build("Open", looped: false);
        path.AIConfigAsset = new BaseAIConfigAsset { name = "Path Tuning" };
        var o = new SceneObject("Driver");
        // The second side runs along x = 10 from distance 10, so z = 4 projects to 10 + 4 = 14,
        // the middle of the range checked below.
        o.Transform.Position = new Vector3(10.2f, 0f, 4f);
        var driver = o.AddComponent<PositioningAIControl>();
        driver.initInput(null!);
        Assert.Same(path, driver.AIPath);
        Assert.Same(path.AIConfigAsset, driver.AIConfigAsset);
        Assert.InRange(driver.ProgressDistance, 13.5f, 14.5f);

        // Carried along the last side, the progress point keeps ahead of it until the open end.
        foreach (var z in new[] { 8f, 10f })
        {
            o.Transform.Position = new Vector3(10f, 0f, z);
            host.Step(3);
        }

        // Walks the last side backwards in x, from 10 to -1, so the car ends one metre past the
        // last corner at x = 0.
        for (var x = 10f; x >= -1f; x -= 0.5f)
        {
            o.Transform.Position = new Vector3(x, 0f, 10f);
            host.Step(2);
        }

        Assert.True(driver.Finished);
        Assert.Equal(path.GetPoint(3).SpeedLimit, driver.SpeedLimit, 3);
        Assert.Equal(0, host.ExceptionsLogged);
    }

    [Fact]
    public void A_driver_without_a_path_or_without_a_tuning_logs_it_and_switches_itself_off()
    {
        var lost = new SceneObject("Lost").AddComponent<PositioningAIControl>();
        lost.initInput(null!);
        Assert.False(lost.Enabled);
        Assert.True(Log.Contains("AIPath not found"));

        // The path gets no AIConfigAsset here, so the path lookup succeeds and only the missing
        // tuning can switch the driver off.
        SquarePath.Build("Loop", looped: true);
        var untuned = new SceneObject("Untuned").AddComponent<PositioningAIControl>();
        untuned.initInput(null!);
        Assert.False(untuned.Enabled);
        Assert.True(Log.Contains("AIConfig not found"));

        var bare = new SceneObject("Bare").AddComponent<BaseAIControl>();
        bare.initInput(null!);
        Assert.True(Log.Contains("AIConfigAsset is Null"));
    }

    [Fact]
    public void Thinking_runs_once_at_a_time_and_never_on_an_inactive_object()
    {
        var o = new SceneObject("Thinker");
        var input = o.AddComponent<CountingInput>();
        input.thinking();
        input.thinking();
        Assert.Equal(1, input.runs);
        input.Done();
        input.thinking();
        Assert.Equal(2, input.runs);
        // Clears the busy state first, so only the inactive object can stop the next call.
        input.Done();
        o.SetActive(false);
        input.thinking();
        Assert.Equal(2, input.runs);
    }
}
