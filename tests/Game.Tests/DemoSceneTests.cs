/*
 * Steps the demo scene 300 times without a window and checks that the Bobber object changes
 * height, keeps its X and logs no exception.
 */
using Rutfury.Content;
using Rutfury.Engine;

namespace Rutfury.Game.Tests;

public sealed class DemoSceneTests
{
    [Fact]
    public void The_demo_scene_runs_for_five_seconds_without_an_exception()
    {
        ContentRegistry.RegisterAll();
        using var host = new HeadlessHost();
        host.LoadScene(DemoScene.Name);
        var bobber = SceneManager.Find("Bobber")!;
        var start = bobber.Transform.Position;
        var heights = new HashSet<float>();
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            heights.Add(bobber.Transform.Position.Y);
        }

        // The set holds distinct heights, so an object at rest would leave a single entry.
        Assert.True(heights.Count > 100);
        Assert.Equal(start.X, bobber.Transform.Position.X);
        Assert.True(Log.Contains("Demo: 4 s of game time"));
        Assert.Equal(0, host.ExceptionsLogged);
    }
}
