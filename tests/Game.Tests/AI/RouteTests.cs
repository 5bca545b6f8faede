/*
 * Pins down the geometry of AIPathCore on a square with ten-metre sides: distances, widths, speed
 * limits, curve and direction, plus the static list in which paths register. A looped path wraps
 * distances around its length, while an open one holds its last corner. Because the list is shared
 * by all tests, it is cleared before the host is created and again after it is disposed.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.AI;

public sealed class RouteTests : IDisposable
{
    private readonly HeadlessHost host;

    public RouteTests()
    {
        AIPathCore.ClearPaths();
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        host.Dispose();
        AIPathCore.ClearPaths();
    }

    /// <summary>
    /// Compares by distance between the two points, so small rounding errors from the curve are
    /// accepted.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_looped_square_is_forty_metres_wraps_around_and_passes_through_its_corners()
    {
        var path = SquarePath.Build("Loop", looped: true);

        Assert.Equal(40f, path.Length, 4);
        // Four corners give five points, because a loop ends with a closing entry at distance 40,
        // back at the first corner.
        Assert.Equal(5, path.Points.Count);
        Assert.Equal([0f, 10f, 20f, 30f, 40f], path.Distances);
        Near(Vector3.Zero, path.GetRoutePosition(0f, out _, out _, out _));
        // 45 wraps to 45 - 40 = 5, and on the next line -5 wraps to -5 + 40 = 35.
        Near(path.GetRoutePosition(5f, out _, out _, out _), path.GetRoutePosition(45f, out _, out _, out _));
        Near(path.GetRoutePosition(35f, out _, out _, out _), path.GetRoutePosition(-5f, out _, out _, out _));

        for (var i = 0; i < 4; i++)
        {
            // Corner i lies at distance 10 * i. For i = 2 that is 20, where the left width is 1 +
            // 2 = 3 and the right width 2 + 2 = 4.
            var at = path.GetRoutePosition(10f * i, out var left, out var right, out var limit);
            Near(path.GetPoint(i).position, at);
            Assert.Equal(0f, path.I);
            Assert.Equal(1f + i, left, 4);
            Assert.Equal(2f + i, right, 4);
            Assert.Equal(path.GetPoint(i).SpeedLimit, limit, 4);
        }

        // Halfway along the first side the values are halfway between its corners, and the curve stays on the side's line
        // by symmetry of its neighbours.
        var half = path.GetRoutePosition(5f, out var l5, out _, out var s5);
        // The left widths at the two corners are 1 and 2, so their midpoint is 1.5.
        Assert.Equal(1.5f, l5, 4);
        Assert.Equal(30f, s5, 4);
        Assert.Equal(5f, half.X, 3);
    }

    [Fact]
    public void An_open_square_is_thirty_metres_and_holds_its_last_corner_beyond_the_end()
    {
        var path = SquarePath.Build("Open", looped: false);

        Assert.Equal(30f, path.Length, 4);
        Assert.Equal(4, path.Points.Count);
        Near(Vector3.Zero, path.GetRoutePosition(0f, out _, out _, out _));
        foreach (var beyond in new[] { 30f, 31f, 100f })
        {
            // With no closing side, distances from 30 upwards stop at the last corner. Wrapping
            // would put 31 one metre past the start instead.
            Near(new Vector3(0f, 0f, 10f), path.GetRoutePosition(beyond, out _, out _, out var limit));
            Assert.Equal(150f, limit, 4);
        }

        Near(path.GetPoint(1).position, path.GetRoutePosition(10f, out _, out _, out _));
        Near(path.GetPoint(2).position, path.GetRoutePosition(20f, out _, out _, out _));
    }

    [Fact]
    public void Speed_limits_are_clamped_to_the_path_maximum_and_route_points_face_along_the_route()
    {
        var path = SquarePath.Build("Loop", looped: true);
        // Corner 3 sits at the path maximum of 150, while corner 2 keeps its own lower limit of
        // 60.
        Assert.Equal(150f, path.GetPoint(3).SpeedLimit);
        Assert.Equal(60f, path.GetPoint(2).SpeedLimit);

        // At a corner the curve cuts across (its tangent runs from the previous corner to the next); mid-side it runs along.
        var corner = path.GetRoutePoint(0f);
        Assert.Equal(1f, corner.Direction.Length(), 4);
        // The neighbours of corner 0 are (0, 0, 10) and (10, 0, 0), so the tangent is (10, 0,
        // -10), about (0.71, 0, -0.71) once normalised.
        Assert.True(corner.Direction.X > 0.6f && corner.Direction.Z < -0.6f);
        Assert.True(path.GetRoutePoint(5f).Direction.X > 0.9f);
        // Distance 25 is halfway along the third side, which runs from x = 10 back to x = 0, hence
        // the negative X.
        var onThirdSide = path.GetRoutePoint(25f);
        Assert.True(onThirdSide.Direction.X < -0.9f);
    }

    [Fact]
    public void Catmull_rom_ends_at_its_inner_points_and_a_straight_chain_stays_straight()
    {
        var p0 = new Vector3(-1f, 2f, 0f);
        var p1 = new Vector3(0f, 0f, 0f);
        var p2 = new Vector3(3f, 1f, 4f);
        var p3 = new Vector3(5f, -2f, 1f);
        // The outer points p0 and p3 only bend the curve; at t = 0 and t = 1 it must hit p1 and p2
        // exactly.
        Near(p1, AIPathCore.CatmullRom(p0, p1, p2, p3, 0f));
        Near(p2, AIPathCore.CatmullRom(p0, p1, p2, p3, 1f));
        // A step of 0.125 is exact in binary, so the loop really reaches t = 1.
        for (var t = 0f; t <= 1f; t += 0.125f)
        {
            Near(new Vector3(t, 0f, 0f), AIPathCore.CatmullRom(new(-1f, 0f, 0f), Vector3.Zero, Vector3.UnitX, new(2f, 0f, 0f), t));
        }
    }

    [Fact]
    public void The_first_path_is_the_one_that_registered_into_an_empty_list_and_destroyed_paths_are_pruned()
    {
        var a = SquarePath.Build("A", looped: true);
        var b = SquarePath.Build("B", looped: true);
        Assert.Same(a, AIPathCore.FirstPath);
        Assert.Equal([a, b], AIPathCore.AIPaths);

        SceneObject.Destroy(a.SceneObject);
        SceneObject.Destroy(b.SceneObject);
        var c = SquarePath.Build("C", looped: false);
        // C can only be first if the destroyed A no longer counts as the first path.
        Assert.Same(c, AIPathCore.FirstPath);
        Assert.Equal([c], AIPathCore.AIPaths);

        var lone = new SceneObject("Lone");
        // Kept inactive until the waypoint is added, so the path is already filled when activation
        // happens.
        lone.SetActive(false);
        var single = lone.AddComponent<AIPathCore>();
        single.Waypoints.Add(new WaypointData(lone.Transform, 0f, 0f, 10f, 0f));
        lone.SetActive(true);
        // One waypoint makes no side, so the length stays zero and no distances are built, without
        // an exception.
        Assert.Equal(0f, single.Length);
        Assert.Empty(single.Distances);
        Assert.Equal(0, host.ExceptionsLogged);
    }
}
