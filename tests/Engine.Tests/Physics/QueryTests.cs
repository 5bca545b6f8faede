/*
 * Checks raycasts, overlap queries and terrain sampling against positions worked out by hand. The
 * constructor stacks a column on the y axis: ground with its top at y = 0, a crate from 0 to 1,
 * and a trigger zone on layer 8 from 2.5 to 3.5. xUnit creates a new instance for each test case,
 * so each starts from that column, and the later tests swap the ground for terrain or add a post.
 * Most queries run without any physics step before them.
 */
using System.Numerics;
using Rutfury.Engine.Physics;
using PhysicsApi = Rutfury.Engine.Physics.Physics;

namespace Rutfury.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTest
{
    private readonly BoxCollider ground;
    private readonly RigidBody crate;
    private readonly BoxCollider zone;

    public QueryTests()
    {
        ground = Ground();
        crate = Box(new Vector3(0f, 0.5f, 0f), name: "crate");
        // Kinematic, so gravity doesn't move it in the test that steps the host.
        crate.IsKinematic = true;
        var z = new SceneObject("zone");
        z.Transform.Position = new Vector3(0f, 3f, 0f);
        z.Layer = 8;
        zone = z.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
    }

    /// <summary>
    /// From y = 5 the zone's top at 3.5 is 1.5 away and the crate's top at 1 is 4 away. Ignoring
    /// triggers or masking out layer 8 uncovers the crate, and mask 0 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "zone", 1.5f)]
    [InlineData(PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "crate", 4f)]
    [InlineData(~(1 << 8), QueryTriggerInteraction.Collide, "crate", 4f)]
    [InlineData(1 << 8, QueryTriggerInteraction.Collide, "zone", 1.5f)]
    [InlineData(0, QueryTriggerInteraction.Collide, null, 0f)]
    public void A_ray_down_reports_the_nearest_collider_its_mask_and_trigger_choice_allow(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        // The direction has length 2 while the expected distances are in world units, so the
        // length of the direction must not scale the result.
        var found = PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), new Vector3(0f, -2f, 0f), out var hit, 100f, mask, triggers);
        Assert.Equal(expected is not null, found);
        if (found)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(new Vector3(0f, 5f - distance, 0f), hit.Point);
            Assert.Equal(1f, hit.Normal.Y, 3);
        }
    }

    [Fact]
    public void A_ray_passes_over_colliders_holding_its_origin_and_a_named_body_and_stops_at_its_length()
    {
        // Starts at the crate's centre: the crate is passed over and the ground is met 0.5 below.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var fromInside, 10f));
        Assert.Same(ground, fromInside.Collider);
        Assert.Equal(0.5f, fromInside.Distance, 3);

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var skipping, 10f, triggers: QueryTriggerInteraction.Ignore, ignoreBody: crate));
        Assert.Same(ground, skipping.Collider);
        Assert.Null(skipping.RigidBody);

        // The crate's top is exactly 1 below the origin, so a length of 0.9 falls short and 1.1
        // reaches it.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, 0.9f));
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var onBody, 1.1f));
        Assert.Same(crate, onBody.RigidBody);
    }

    [Fact]
    public void Up_to_n_hits_come_nearest_first_one_per_collider()
    {
        var buffer = new RaycastHit[4];
        var n = PhysicsApi.RaycastNonAlloc(new Vector3(0f, 5f, 0f), -Vector3.UnitY, buffer, 100f, triggers: QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "zone", "crate", "ground" }, buffer[..n].Select(h => h.Collider.Name));
        Assert.True(buffer[0].Collider.IsTrigger);

        // With room for two of the three hits, the farthest is dropped. The crate comes second
        // only because the zone counts, so leaving out the trigger argument lets triggers in here.
        var two = new RaycastHit[2];
        Assert.Equal(2, PhysicsApi.RaycastNonAlloc(new Vector3(0f, 5f, 0f), -Vector3.UnitY, two, 100f));
        Assert.Equal("crate", two[1].Collider.Name);
    }

    [Fact]
    public void Overlap_queries_find_touching_colliders_by_mask()
    {
        var found = new Collider[8];
        // The sphere spans y = 0.9 to 1.5, which touches the crate but stays below the zone.
        var n = PhysicsApi.OverlapSphereNonAlloc(new Vector3(0f, 1.2f, 0f), 0.3f, found);
        Assert.Equal(new[] { "crate" }, found[..n].Select(c => c.Name));
        // The size is given as half extents: 1.2 around y = 2 spans 0.8 to 3.2 and reaches both
        // boxes. Names are sorted so that the test doesn't depend on the order of the results.
        n = PhysicsApi.OverlapBoxNonAlloc(new Vector3(0f, 2f, 0f), new Vector3(0.2f, 1.2f, 0.2f), found, Quaternion.Identity);
        Assert.Equal(new[] { "crate", "zone" }, found[..n].Select(c => c.Name).Order());
        n = PhysicsApi.OverlapBoxNonAlloc(new Vector3(0f, 2f, 0f), new Vector3(0.2f, 1.2f, 0.2f), found, Quaternion.Identity, ~(1 << 8));
        Assert.Equal(new[] { "crate" }, found[..n].Select(c => c.Name));
    }

    [Fact]
    public void Terrain_heights_and_rays_agree_on_the_collision_triangles()
    {
        SceneObject.Destroy(ground.SceneObject);
        var data = new TerrainData(17, 17, 2f);
        data.SetHeights((x, z) => (0.1f * x) + (0.05f * z * z / 10f));
        data.SetSurfaceLayer(3, 4, 2);
        var t = new SceneObject("terrain");
        // 17 samples 2 apart cover 32 units, so this offset centres the terrain on the origin in x
        // and z.
        t.Transform.Position = new Vector3(-16f, -1f, -16f);
        var terrain = t.AddComponent<TerrainCollider>();
        terrain.Data = data;
        Assert.Same(terrain, TerrainCollider.Active);

        // These points lie between samples, where the height depends on how each cell is split
        // into triangles. `SampleHeight` is relative to the terrain object, hence the added y
        // position.
        foreach (var p in new[] { new Vector3(-10.3f, 0f, -7.7f), new Vector3(5.5f, 0f, 9.25f), new Vector3(12.1f, 0f, -15.9f) })
        {
            Assert.True(PhysicsApi.Raycast(p + new Vector3(0f, 50f, 0f), -Vector3.UnitY, out var hit, 100f, triggers: QueryTriggerInteraction.Ignore, ignoreBody: crate));
            Assert.Same(terrain, hit.Collider);
            Assert.Equal(terrain.SampleHeight(p) + t.Transform.Position.Y, hit.Point.Y, 3);
            Assert.True(hit.Normal.Y > 0.9f);
        }

        // Cell (3, 4) covers 6 to 8 in x and 8 to 10 in z from the terrain's corner, so the offset
        // (7, 9) is its centre.
        Assert.Equal(2, terrain.SurfaceLayerAt(new Vector3(-16f + 7f, 0f, -16f + 9f)));
        Assert.Equal(0, terrain.SurfaceLayerAt(new Vector3(0f, 0f, 0f)));
    }

    [Fact]
    public void A_static_collider_moved_by_game_code_is_found_where_it_went_after_a_sync_or_a_step()
    {
        var post = new SceneObject("post");
        post.Transform.Position = new Vector3(10f, 1f, 0f);
        post.AddComponent<BoxCollider>();
        Host.Step();
        post.Transform.Position = new Vector3(20f, 1f, 0f);
        // A changed transform isn't seen by queries until a sync or a step, so the ray still hits
        // the post at x = 10.
        Assert.True(PhysicsApi.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var stale, 10f));
        Assert.Equal("post", stale.Collider.Name);

        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(new Vector3(20f, 5f, 0f), -Vector3.UnitY, out var moved, 10f));
        Assert.Equal("post", moved.Collider.Name);

        post.Transform.Position = new Vector3(30f, 1f, 0f);
        Host.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, out var stepped, 10f));
        Assert.Equal("post", stepped.Collider.Name);
        Assert.Equal(3.5f, stepped.Distance, 3);
    }
}
