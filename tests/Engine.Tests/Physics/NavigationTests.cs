/*
 * Checks path search on hand-filled and baked grids, and an agent that walks the result. The
 * random-grid test compares the fast search with a slow exhaustive cost, the bake test sends an
 * agent round a wall, and the last test covers targets and starts off the walkable area. Each path
 * query fills a NavigationPath given by the caller, whose Status and Corners are then read.
 */
using System.Numerics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Navigation;
using Rutfury.Engine.Randomness;

namespace Rutfury.Engine.Tests.Physics;

public sealed class NavigationTests : PhysicsTest
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void A_star_finds_the_cheapest_cell_path_that_the_slow_search_finds_and_its_corners_see_each_other(ulong seed)
    {
        var random = new RandomSource(seed);
        var grid = new NavigationGrid(Vector3.Zero, 1f, 24, 24);
        for (var z = 0; z < 24; z++)
        {
            for (var x = 0; x < 24; x++)
            {
                // Draws of 0.28 or less block the cell; the fixed seed makes the layout
                // repeatable.
                grid.SetCell(x, z, random.Value > 0.28f, 0f);
            }
        }

        // The draw may have blocked either end, so both are opened afterwards.
        grid.SetWalkable(0, 0, true);
        grid.SetWalkable(23, 23, true);
        var path = new NavigationPath();
        var reached = grid.CalculatePath(new Vector3(0.5f, 0f, 0.5f), new Vector3(23.5f, 0f, 23.5f), path);
        var slow = grid.CheapestCellPathCost(0, 0, 23, 23);

        // The slow search returns a non-finite cost when there is no route, and both searches must
        // agree on that.
        Assert.Equal(float.IsFinite(slow), reached);
        if (!reached)
        {
            Assert.Equal(NavigationPathStatus.Partial, path.Status);
            return;
        }

        Assert.Equal(slow, grid.LastCellPathCost, 3);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), path.Corners[0]);
        Assert.Equal(new Vector3(23.5f, 0f, 23.5f), path.Corners[^1]);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(path.Corners[i - 1], path.Corners[i]));
        }

        // Pulled tight, the corners are no longer than the cell path.
        Assert.True(path.Length <= slow + 1e-3f);
    }

    [Fact]
    public void A_baked_grid_goes_round_a_wall_and_an_agent_walks_it_stops_and_stands_still_when_disabled()
    {
        Ground(size: 20f);
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, -2f);
        // The wall runs from z = -8, the edge of the baked area, to z = 4, so the only way round
        // is past its far end.
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 12f);
        var grid = NavigationGrid.Bake(new Vector3(-8f, -1f, -8f), new Vector3(8f, 5f, 8f), 0.5f, 0.3f, 1.8f, 40f, Engine.Physics.Physics.AllLayers, Engine.Physics.Physics.AllLayers);
        // The wall's top is walkable but two metres up: no step from the ground reaches it.
        var (wx, wz) = grid.CellOf(new Vector3(0f, 0f, 0f));
        Assert.Equal(2f, grid.CellCenter(wx, wz).Y, 3);
        Assert.Equal(0f, grid.CellCenter(wx - 3, wz).Y, 3);

        var path = new NavigationPath();
        // This call takes no grid, so the bake above has to come first.
        Assert.True(Navigation.CalculatePath(new Vector3(-4f, 0f, -4f), new Vector3(4f, 0f, -4f), path));
        // Start, end and at least one turn, as a straight line would cross the wall.
        Assert.True(path.Corners.Count >= 3);
        Assert.Contains(path.Corners, c => c.Z > 3.9f);
        Assert.Equal(0f, path.Corners[0].Y, 3);

        var walker = new SceneObject("walker");
        walker.Transform.Position = new Vector3(-4f, 0f, -4f);
        var agent = walker.AddComponent<NavigationAgent>();
        agent.Speed = 5f;
        Assert.True(agent.SetDestination(new Vector3(4f, 0f, -4f)));
        Host.StepSeconds(0.5);
        var moved = walker.Transform.Position;
        // Half a second at 5 m/s is 2.5 m; 2 leaves some slack.
        Assert.True(Vector3.Distance(moved, new Vector3(-4f, 0f, -4f)) > 2f);

        agent.Enabled = false;
        Host.StepSeconds(0.5);
        Assert.Equal(moved, walker.Transform.Position);

        // No new destination is set: the agent kept its path while disabled and walks on from
        // where it stood.
        agent.Enabled = true;
        Assert.True(Host.StepUntil(() => !agent.HasPath, 10));
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(4f, 0f, -4f)) < 0.01f);
        Assert.Equal(0f, agent.RemainingDistance);

        agent.SetDestination(new Vector3(-4f, 0f, -4f));
        // Stop comes before any step, so the new destination must not move the agent at all.
        agent.Stop();
        Host.StepSeconds(0.5);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(4f, 0f, -4f)) < 0.01f);
    }

    [Fact]
    public void A_target_off_the_area_gives_a_partial_path_to_the_nearest_reachable_cell()
    {
        var grid = new NavigationGrid(Vector3.Zero, 1f, 10, 10);
        for (var z = 0; z < 10; z++)
        {
            // Only columns 0 to 4 are made walkable; the target at x = 8.5 lies outside them.
            for (var x = 0; x < 5; x++)
            {
                grid.SetCell(x, z, true, 0f);
            }
        }

        var path = new NavigationPath();
        Assert.False(grid.CalculatePath(new Vector3(0.5f, 0f, 0.5f), new Vector3(8.5f, 0f, 5.5f), path));
        Assert.Equal(NavigationPathStatus.Partial, path.Status);
        // The path ends at the centre of the last walkable column, level with the target.
        Assert.Equal(new Vector3(4.5f, 0f, 5.5f), path.Corners[^1]);
        // Here the start is off the area, so there is nothing to walk from and the status is
        // Invalid instead of Partial.
        Assert.False(grid.CalculatePath(new Vector3(7.5f, 0f, 0.5f), new Vector3(1.5f, 0f, 1.5f), path));
        Assert.Equal(NavigationPathStatus.Invalid, path.Status);
    }
}
