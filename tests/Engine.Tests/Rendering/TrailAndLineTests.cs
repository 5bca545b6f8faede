/*
 * Checks how trails, lines and ribbons turn points into drawable geometry. The trail test moves an
 * object under a headless host and reads the points left after each step, so its outcome depends
 * on both distance and elapsed time. The line test goes through a render system and reads the
 * effects of its last view, while the ribbon test calls the builder directly and measures the
 * vertices.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Tests.Rendering;

public sealed class TrailAndLineTests
{
    [Fact]
    public void A_trail_drops_points_as_it_moves_forgets_them_after_its_time_and_clears_for_the_pool()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Wheel");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;

        // Positions run from 0 to 0.9, so points land at 0 and 0.5 and the next, at 1.0, is never
        // reached.
        for (var i = 0; i < 10; i++)
        {
            o.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            host.Step();
        }

        // One metre of travel at a point every half metre (the first point included).
        Assert.Equal(2, trail.PositionCount);

        // Standing still, the points age out; an emitting trail keeps one at its object.
        host.StepSeconds(0.6);
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(o.Transform.Position, trail.GetPosition(0));

        // With emission off, even the point kept at the object ages out, and the move to x = 5
        // must add none.
        trail.Emitting = false;
        host.StepSeconds(0.6);
        o.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = true;
        host.Step();
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPosition(0));
        // No step follows, so the points must go at once and not on the next update.
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_line_with_no_points_draws_nothing_and_each_segment_is_two_triangles()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        var system = host.Loop.AddSystem(new RenderSystem(new ParticleSystemTests.NullBackend()));
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 5, -10);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        var line = new SceneObject("Path").AddComponent<LineRenderer>();
        Assert.Equal(0, line.PositionCount);
        host.Step();
        Assert.Empty(system.LastViews[0].Effects);

        // Three points make two segments, each of two triangles with three vertices: 2 * 2 * 3 =
        // 12.
        line.SetPositions(new[] { new Vector3(-2, 0, 0), new Vector3(0, 0, 1), new Vector3(2, 0, 0) });
        line.StartWidth = 0.5f;
        line.EndWidth = 0.1f;
        host.Step();
        Assert.Equal(12, system.LastViews[0].Effects.Single().Count);
        Assert.Equal(new Vector3(0, 0, 1), line.GetPosition(1));

        // One point has no segment, so the view must hold no effect at all, not an empty one.
        line.PositionCount = 1;
        host.Step();
        Assert.Empty(system.LastViews[0].Effects);
    }

    [Fact]
    public void A_ribbon_is_as_wide_as_asked_at_each_point_and_faces_the_given_normal()
    {
        var into = new List<EffectVertex>();
        // The path runs along Z and the normal is Y, so the width can only spread along X, which
        // is why the X range is measured.
        var points = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10) };
        var added = RibbonBuilder.Append(into, points, new[] { 2f, 0.5f }, new[] { Color.White, Color.Red }, Vector3.Zero, Vector3.UnitY, 0f);

        Assert.Equal(6, added);
        var start = into.Where(v => v.Position.Z == 0f).Select(v => v.Position.X).Distinct().ToArray();
        var end = into.Where(v => v.Position.Z == 10f).Select(v => v.Position.X).Distinct().ToArray();
        Assert.Equal(2f, start.Max() - start.Min(), 4);
        Assert.Equal(0.5f, end.Max() - end.Min(), 4);
        Assert.All(into, v => Assert.Equal(0f, v.Position.Y));
        Assert.Equal(0, RibbonBuilder.Append(into, points.AsSpan(0, 1), new[] { 1f }, new[] { Color.White }, Vector3.Zero, null, 0f));
    }
}
