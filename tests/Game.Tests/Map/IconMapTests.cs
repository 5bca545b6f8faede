/*
 * Tests two parts of map guidance: the icon lists of the map panel, and the line drawn from the
 * player to a destination. The icon test adds and removes objects directly and checks that the
 * parallel lists stay in step. The line tests share an arena with a ground, a wall and a baked
 * navigation grid, then set a destination and drive the guide by hand. Arrivals are collected by a
 * small input subclass.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Navigation;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Map;

public sealed class GuidedInput : ControlInput
{
    public List<Transform> arrivals = [];

    /// <summary>
    /// Overrides the arrival hook to keep each reported destination in order, so a test can see
    /// both how often and for which target it fired.
    /// </summary>
    protected override void OnArraivedDestination(Transform destination) => arrivals.Add(destination);
}

public sealed class IconMapTests : IDisposable
{
    private readonly SpineHost spine = new(loadScene: false);

    public void Dispose()
    {
        // The active grid is static, so it is cleared here; otherwise a later test would find
        // paths through this arena.
        NavigationGrid.Active = null;
        spine.Dispose();
    }

    [Fact]
    public void Movable_icons_keep_their_order_and_fixed_icons_go_with_their_object_not_its_name()
    {
        var map = SceneObject.Create<RectTransform>("Map").AddComponent<PanelMapCore>();
        var added = new List<string>();
        map.OnAddFixPoint += (t, rect) => added.Add(rect.SceneObject.Name);
        var cars = Enumerable.Range(0, 3).Select(i => new SceneObject("Car" + i).Transform).ToArray();
        foreach (var car in cars)
        {
            map.addToMap(car, null, true, new Vector2(20, 20), Color.White);
        }

        // The value is the last index and not the count: three cars give 2, and after one removal
        // it is 1. Later entries move down in both lists, so an icon and its object keep the same
        // index.
        Assert.Equal(2, map.playerMaxIndex);
        Assert.Equal("map_Car1", map.rects[1].SceneObject.Name);
        map.removeFromMap(cars[0]);
        Assert.Equal(1, map.playerMaxIndex);
        Assert.Equal(new[] { cars[1], cars[2] }, map.transforms);
        Assert.Equal(new[] { "map_Car1", "map_Car2" }, map.rects.Select(r => r.SceneObject.Name));

        var first = new SceneObject("Base").Transform;
        var second = new SceneObject("Base").Transform;
        map.addToMap(first, null, false, new Vector2(30, 30), Color.White);
        map.addToMap(second, null, false, new Vector2(40, 40), Color.White);
        // The three cars raised no event, so it reports fixed icons only.
        Assert.Equal(["Base", "Base"], added);
        second.SceneObject.Name = "Renamed";
        map.removeFromMap(first);
        // Both objects were called "Base", so a search by name could not tell them apart. The size
        // of 40 proves that the second one's icon stayed.
        Assert.Equal(new Vector2(40, 40), Assert.Single(map.fixedRects).SizeDelta);
        // An object that was never added, and null, are both ignored without touching the lists.
        map.removeFromMap(new SceneObject("Elsewhere").Transform);
        map.removeFromMap(null);
        Assert.Single(map.fixedRects);
        map.removeFromMap(second);
        Assert.Empty(map.fixedRects);
    }

    /// <summary>
    /// The ground's top lies at height 0 and the wall spans Z from -5 to 5 at X = 10. A goal at 20
    /// is hidden behind it, while one near 5 has a clear way.
    /// </summary>
    private (GuidedInput Input, Transform Goal) Arena(float goalDistance)
    {
        ContentRegistry.RegisterAll();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(10, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 10);
        // The colliders were just moved, so their positions must reach the physics world before
        // the bake samples it.
        Physics.SyncTransforms();
        NavigationGrid.Active = NavigationGrid.Bake(new Vector3(-30, -1, -30), new Vector3(30, 3, 30), 0.5f, 0.4f, 1.8f, 45f, -1, -1);

        var player = new SceneObject("Player");
        var input = player.AddComponent<GuidedInput>();
        // Switched off so that the component's own updates do not advance the guide; the tests
        // count their calls exactly.
        input.Enabled = false;
        var goal = new SceneObject("Goal").Transform;
        goal.Position = new Vector3(goalDistance, 0, 0);
        return (input, goal);
    }

    [Fact]
    public void The_guidance_line_follows_the_path_around_a_wall_above_the_ground()
    {
        var (input, goal) = Arena(20);
        var guide = input.mapDirectionClass;
        guide.setDestination(input, goal);

        var line = guide.lr!;
        Assert.Equal("MapDirection", line.SceneObject.Name);
        Assert.Same(input.Transform, line.Transform.Parent);
        Assert.NotNull(line.SharedMaterial);
        Assert.True(line.PositionCount >= 3, "a path around the wall has a corner");
        Assert.Equal(0.5f, line.GetPosition(0).Y, 2);
        Assert.InRange(Vector3.Distance(line.GetPosition(line.PositionCount - 1), new Vector3(20, 0.5f, 0)), 0f, 1f);
        // The wall ends at 5 on either side, so some point of the line must swing out about that
        // far; 4.5 leaves room for the grid's coarseness.
        Assert.Contains(Enumerable.Range(0, line.PositionCount), i => MathF.Abs(line.GetPosition(i).Z) > 4.5f);

        // Kept in a local, because the guide may drop its reference, and the object's removal is
        // checked only after a frame.
        var previous = guide.arrowGo;
        guide.setDestination(input, null);
        // Accepts either a line without points or no line at all.
        Assert.Equal(0, guide.lr?.PositionCount ?? 0);
        spine.Host.Step();
        Assert.False(previous.Exists());
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The limit is strict: 4.9 counts as arrived and exactly 5 does not. The player never moves,
    /// so the distance is the same at each call.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    public void Arrival_is_reported_at_the_twelfth_call_only_inside_five_units_and_empties_the_line(float distance, bool arrives)
    {
        var (input, goal) = Arena(distance);
        var guide = input.mapDirectionClass;
        guide.setDestination(input, goal);
        Assert.True(guide.lr!.PositionCount >= 2, "the line is drawn at once");

        // Ten additions of 0.01 stay just below 0.1: the first check is the twelfth call.
        for (var call = 1; call <= 11; call++)
        {
            guide.lateUpdate();
            Assert.Empty(input.arrivals);
        }

        Assert.Same(goal, guide.destination);
        Assert.True(guide.lr.PositionCount >= 2, "the line is kept before the check");
        guide.lateUpdate();
        Assert.Equal(arrives ? [goal] : [], input.arrivals);
        // Arrival also clears the destination, which is what stops a second report. Out of range,
        // the goal is kept and the line drawn again.
        Assert.Equal(arrives ? null : goal, guide.destination);
        if (arrives)
        {
            Assert.Equal(0, guide.lr.PositionCount);
        }
        else
        {
            Assert.True(guide.lr.PositionCount >= 2, "the line is redrawn at the check");
        }

        // Once cleared, later calls report nothing more.
        for (var call = 0; call < 24; call++)
        {
            guide.lateUpdate();
        }

        Assert.Equal(arrives ? [goal] : [], input.arrivals);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
