/*
 * Builds the match's battlefield from code and hands back an ArenaLayout holding the objects and
 * points that the match needs. Build makes one root and one layout, then passes both through a
 * chain of private steps, each of which adds objects under the root and fills its own fields of
 * the layout. GroundHeight is the one source of terrain shape: the terrain mesh, its collider and
 * the outer walls read it. Obstacles, props, starts and podium use fixed heights instead, which
 * fit the ground only while they stay within 230 m of the centre along both axes. Block makes
 * solid boxes, while Shape makes drawn objects that have no collider until a caller adds one.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Content;

/// <summary>
/// The combat arena: a 600 m × 600 m height-field terrain from the world origin (flat play ground in the middle, rising to
/// hills at the edges), solid outer walls, concrete obstacles with detour points at their corners, loose barrels and
/// crates, border trigger volumes 260 m from the centre with a hidden warning fence, team starts facing each other across
/// the middle, a podium and the camera points.
/// </summary>
public static class CombatArena
{
    /// <summary>Side of the terrain, metres.</summary>
    public const float Size = 600f;

    /// <summary>Terrain cell size, metres.</summary>
    public const float Cell = 10f;

    /// <summary>The middle of the arena on the ground.</summary>
    public static readonly Vector3 Centre = new(Size / 2f, 0f, Size / 2f);

    /// <summary>Distance from the centre, along each axis, of the border volumes.</summary>
    public const float BorderDistance = 260f;

    /// <summary>The obstacle blocks: centre on the ground and size.</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Obstacles =
    [
        (new Vector3(300f, 0f, 300f), new Vector3(18f, 5f, 18f)),
        (new Vector3(240f, 0f, 270f), new Vector3(8f, 3f, 24f)),
        (new Vector3(360f, 0f, 330f), new Vector3(8f, 3f, 24f)),
        (new Vector3(255f, 0f, 360f), new Vector3(20f, 3f, 6f)),
        (new Vector3(345f, 0f, 240f), new Vector3(20f, 3f, 6f)),
    ];

    /// <summary>Distance of a detour point from its obstacle's corner, metres.</summary>
    public const float DetourClearance = 9f;

    /// <summary>The terrain height above its base at a world point (x, z), metres; 0 over the play ground.</summary>
    public static float GroundHeight(float x, float z)
    {
        // The larger of the two axis distances makes the flat area a square, not a circle, in line
        // with the straight walls and borders.
        var dx = x - Centre.X;
        var dz = z - Centre.Z;
        var r = MathF.Max(MathF.Abs(dx), MathF.Abs(dz));
        // 230 + 70 is half of Size, so the rise reaches its full 14 m at the terrain's edge; a
        // change to Size needs new numbers here. Squaring makes the slope start at zero, so there
        // is no kink where the flat ground ends. At r = 265 the rise is (35 / 70)² × 14 = 3.5 m.
        var rise = r <= 230f ? 0f : MathF.Pow((r - 230f) / 70f, 2f) * 14f;
        // The noise is shifted by 0.5 so that it can lower the ground as well as lift it. Its
        // weight grows from 0 at r = 230 to 1 at r = 260 (0.5 at 245), because full noise at the
        // boundary would leave a step against the flat ground.
        var swell = r <= 230f ? 0f : (PerlinNoise.Sample(x / 60f, z / 60f) - 0.5f) * 6f * MathF.Min(1f, (r - 230f) / 30f);
        return rise + swell;
    }

    /// <summary>Builds the arena's objects in the current scene and returns the points the director needs.</summary>
    public static ArenaLayout Build()
    {
        // Each call makes a new layout and a new set of objects. The lists must start empty, since
        // several steps number their objects by the current list count.
        var layout = new ArenaLayout();
        var root = new SceneObject("Arena");
        BuildTerrain(root, layout);
        // Walls, obstacles and podium steps share this one material, so it must exist before those
        // steps run.
        var concrete = Paint("Concrete", new Color(0.62f, 0.6f, 0.56f), 0.15f);
        BuildWalls(root, concrete);
        BuildObstacles(root, concrete, layout);
        BuildProps(root, layout);
        BuildBorders(root, layout);
        BuildStarts(root, layout);
        BuildPodium(root, concrete, layout);
        return layout;
    }

    private static void BuildTerrain(SceneObject root, ArenaLayout layout)
    {
        // Samples sit on cell corners, so there is one more than there are cells: 600 / 10 + 1 =
        // 61 per side.
        var count = (int)(Size / Cell) + 1;
        var heights = new float[count, count];
        var data = new TerrainData(count, count, Cell);
        for (var x = 0; x < count; x++)
        {
            for (var z = 0; z < count; z++)
            {
                // The grid index times Cell is used directly as a world coordinate, which holds
                // only while the terrain object stays at the world origin.
                var h = GroundHeight(x * Cell, z * Cell);
                heights[x, z] = h;
                // The same height goes to the mesh array and to the collider data, so cars drive
                // on the surface that is drawn.
                data.SetHeight(x, z, h);
            }
        }

        var terrain = new SceneObject("Terrain", root.Transform) { Tag = "Ground" };
        terrain.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Terrain(heights, Cell, 8f);
        var renderer = terrain.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.SharedMaterial = new Material("Arena ground")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.5f, 0.47f, 0.33f), new Color(0.45f, 0.43f, 0.3f), 64, 4),
            Smoothness = 0.05f,
        };
        terrain.AddComponent<TerrainCollider>().Data = data;
        layout.Terrain = terrain;
    }

    private static void BuildWalls(SceneObject root, Material concrete)
    {
        // Solid walls along the foot of the hills keep every car on the terrain.
        const float inset = 25f, height = 4f, thickness = 2f;
        // Each wall runs between the two inset lines, 600 − 2 × 25 = 550 m, so the four meet at
        // the corners.
        var span = Size - (2f * inset);
        foreach (var (centre, size) in new[]
        {
            (new Vector3(Size / 2f, height / 2f, inset), new Vector3(span, height, thickness)),
            (new Vector3(Size / 2f, height / 2f, Size - inset), new Vector3(span, height, thickness)),
            (new Vector3(inset, height / 2f, Size / 2f), new Vector3(thickness, height, span)),
            (new Vector3(Size - inset, height / 2f, Size / 2f), new Vector3(thickness, height, span)),
        })
        {
            // The listed centres count from height zero, so the ground height is added. It is
            // sampled once, at the wall's middle, 275 m from the centre, where the rise alone is
            // about 5.8 m.
            var wall = Block("Outer Wall", root.Transform, centre + new Vector3(0f, GroundHeight(centre.X, centre.Z), 0f), size, concrete);
            wall.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    /// <summary>
    /// Adds four detour points per obstacle, in the order of the Obstacles array, so obstacle n
    /// owns BlindPoints 4n to 4n + 3.
    /// </summary>
    private static void BuildObstacles(SceneObject root, Material concrete, ArenaLayout layout)
    {
        var group = new SceneObject("Obstacles", root.Transform);
        var detours = new SceneObject("Blind Points", root.Transform);
        var stripe = Paint("Hazard stripe", new Color(0.9f, 0.62f, 0.1f), 0.3f);
        var n = 0;
        foreach (var (centre, size) in Obstacles)
        {
            // The table gives the centre at ground level, so half the height is added to stand the
            // box on the ground.
            var block = Block("Obstacle " + n, group.Transform, centre + new Vector3(0f, size.Y / 2f, 0f), size, concrete);
            block.Tag = "Obstacle";
            // The extra 0.05 m makes the band stick out 2.5 cm on each side; with equal sizes its
            // faces would coincide with the block's and flicker.
            var band = Shape("Stripe", MeshShapes.Box(new Vector3(size.X + 0.05f, 0.4f, size.Z + 0.05f)), stripe, Vector3.Zero);
            band.Transform.SetParent(block.Transform, worldPositionStays: false);
            // Local height counts from the block's centre, so this puts the band's middle 0.5 m
            // below the top: on the 5 m block it covers 4.3 m to 4.7 m above the ground.
            band.Transform.LocalPosition = new Vector3(0f, (size.Y / 2f) - 0.5f, 0f);

            // Half the block plus the clearance, measured per axis: the 18 m middle block gives 9
            // + 9 = 18, so its points lie at 282 and 318 on x and z.
            var hx = (size.X / 2f) + DetourClearance;
            var hz = (size.Z / 2f) + DetourClearance;
            // The corners run around the block, so neighbours in the list share a side and the
            // straight line between them stays clear of this block.
            foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                // The count is read before the point is added, so the suffix runs 0 to 3 for each
                // obstacle.
                var point = new SceneObject("Blind " + n + "." + layout.BlindPoints.Count % 4, detours.Transform);
                point.Transform.Position = new Vector3(centre.X + (sx * hx), 1f, centre.Z + (sz * hz));
                layout.BlindPoints.Add(point.Transform);
            }

            n++;
        }
    }

    private static void BuildProps(SceneObject root, ArenaLayout layout)
    {
        var group = new SceneObject("Props", root.Transform);
        var barrel = Paint("Barrel", new Color(0.75f, 0.2f, 0.12f), 0.4f);
        var crate = Paint("Crate", new Color(0.62f, 0.45f, 0.26f), 0.15f);
        // One mesh of each kind is made here and shared by all the props of that kind.
        var barrelMesh = MeshShapes.Cylinder(0.45f, 1.2f, 16);
        var crateMesh = MeshShapes.RoundedBox(new Vector3(1.2f, 1.2f, 1.2f), 0.06f, 2);
        var i = 0;
        foreach (var (centre, size) in Obstacles)
        {
            // A few loose things at each obstacle's sides, where cars brush past.
            foreach (var (ox, oz) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
            {
                // Four props per obstacle keep the alternation in step: each obstacle gets barrels
                // on its −z and −x sides and crates on +z and +x.
                var isBarrel = i % 2 == 0;
                // Props stand 3 m out from the middle of each face. Both kinds are 1.2 m tall, so
                // a centre at 0.6 m rests them on the ground.
                var position = centre + new Vector3(ox * ((size.X / 2f) + 3f), isBarrel ? 0.6f : 0.6f, oz * ((size.Z / 2f) + 3f));
                var prop = Shape(isBarrel ? "Barrel" : "Crate", isBarrel ? barrelMesh : crateMesh, isBarrel ? barrel : crate, position);
                prop.Transform.SetParent(group.Transform);
                prop.Tag = "ThrowableObject";
                var collider = prop.AddComponent<BoxCollider>();
                collider.Size = isBarrel ? new Vector3(0.9f, 1.2f, 0.9f) : new Vector3(1.2f, 1.2f, 1.2f);
                collider.IsTrigger = true;
                layout.Props.Add(prop);
                i++;
            }
        }
    }

    private static void BuildBorders(SceneObject root, ArenaLayout layout)
    {
        var group = new SceneObject("Borders", root.Transform);
        // The fences get their own group, apart from the trigger volumes, so they can be shown and
        // hidden without switching the triggers off.
        var fences = new SceneObject("Fences", root.Transform);
        var warning = new Material("Warning fence")
        {
            Color = new Color(1f, 0.15f, 0.1f, 0.45f),
            Blend = BlendMode.Transparent,
            Lit = false,
            DoubleSided = true,
            MainTexture = ProceduralTextures.Stripes(new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0.35f)),
            TextureScale = new Vector2(40f, 1f),
        };
        var length = 2f * BorderDistance;
        foreach (var (name, offset, size) in new[]
        {
            ("Border South", new Vector3(0f, 0f, -BorderDistance), new Vector3(length, 8f, 10f)),
            ("Border North", new Vector3(0f, 0f, BorderDistance), new Vector3(length, 8f, 10f)),
            ("Border West", new Vector3(-BorderDistance, 0f, 0f), new Vector3(10f, 8f, length)),
            ("Border East", new Vector3(BorderDistance, 0f, 0f), new Vector3(10f, 8f, length)),
        })
        {
            var border = new SceneObject(name, group.Transform);
            // The volumes are 8 m high, so lifting them by 4 m starts them at height zero. Being
            // 10 m thick, they span 255 m to 265 m from the centre, and a car meets them before
            // the outer walls at 275 m.
            border.Transform.Position = Centre + offset + new Vector3(0f, 4f, 0f);
            var volume = border.AddComponent<BoxCollider>();
            volume.Size = size;
            volume.IsTrigger = true;
            // A bot touching the border is sent back to a point 30 m inside it, level with where it touched.
            var inward = -Vector3.Normalize(offset) * 30f;
            // The offset points outward from the centre, so its negated direction points in: the
            // south border, at −z, gets (0, 0, 30).
            border.AddComponent<VavIrivuz.PushBackForce>().offsetDistance = inward;
            layout.Borders.Add(border);

            // The longer side of the volume tells which way the border runs; the panel keeps that
            // length and is thin across it.
            var panelSize = size.X > size.Z ? new Vector3(size.X, 3f, 0.05f) : new Vector3(0.05f, 3f, size.Z);
            var panel = Shape("Fence", MeshShapes.Box(panelSize), warning, Centre + offset + new Vector3(0f, 1.5f, 0f));
            panel.Transform.SetParent(fences.Transform);
            panel.GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        fences.SetActive(false);
        layout.Fences = fences;
    }

    private static void BuildStarts(SceneObject root, ArenaLayout layout)
    {
        var group = new SceneObject("Spawn Points", root.Transform);
        // Both teams are filled in this order, so index 0 of each list is the middle lane.
        float[] xs = [300f, 270f, 330f, 240f];
        foreach (var x in xs)
        {
            var a = new SceneObject("Spawn A " + layout.SpawnPointsA.Count, group.Transform);
            a.Transform.Position = new Vector3(x, 1f, 190f);
            layout.SpawnPointsA.Add(a.Transform);
            var b = new SceneObject("Spawn B " + layout.SpawnPointsB.Count, group.Transform);
            // B's x is mirrored and its z lies as far beyond the centre as A's lies before it, so
            // equal indices face each other through the centre: A at (270, 190) pairs with B at
            // (330, 410).
            b.Transform.Position = new Vector3(600f - x, 1f, 410f);
            // A keeps the default heading towards +z; B needs the half turn to look back at it.
            b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            layout.SpawnPointsB.Add(b.Transform);
        }

        layout.CameraPoint1 = CameraPoint(root, "Camera Point 1", new Vector3(420f, 70f, 300f), Centre);
        // This camera sits 18 m behind and 8 m above the first A start and looks at it, so it has
        // to move along with that start.
        layout.CameraPoint2 = CameraPoint(root, "Camera Point 2", new Vector3(300f, 9f, 172f), new Vector3(300f, 1f, 190f));
    }

    private static void BuildPodium(SceneObject root, Material concrete, ArenaLayout layout)
    {
        var podium = new SceneObject("Podium", root.Transform);
        var gold = Paint("Podium top", new Color(0.85f, 0.7f, 0.2f), 0.5f);
        // The order is the finishing order: first place in the middle and highest, then 292, then
        // 308. The steps are 7 m wide at 8 m spacing, which leaves 1 m gaps.
        foreach (var (x, height) in new[] { (300f, 1.6f), (292f, 1.0f), (308f, 0.6f) })
        {
            var step = Block("Step", podium.Transform, new Vector3(x, height / 2f, 80f), new Vector3(7f, height, 7f), concrete);
            var top = Shape("Top", MeshShapes.Box(new Vector3(7.05f, 0.1f, 7.05f)), gold, Vector3.Zero);
            top.Transform.SetParent(step.Transform, worldPositionStays: false);
            // The plate is centred on the step's top face, so half of its 0.1 m thickness shows
            // above the concrete.
            top.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
            var place = new SceneObject("Winner Point " + layout.PodiumPoints.Count, podium.Transform);
            place.Transform.Position = new Vector3(x, height + 0.8f, 80f);
            // The half turn faces the winners towards −z, where the home camera stands 18 m away.
            place.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            layout.PodiumPoints.Add(place.Transform);
        }

        layout.CameraHome = CameraPoint(root, "Camera Home", new Vector3(300f, 5f, 62f), new Vector3(300f, 1.8f, 80f));
    }

    private static Transform CameraPoint(SceneObject root, string name, Vector3 position, Vector3 lookAt)
    {
        var point = new SceneObject(name, root.Transform);
        point.Transform.Position = position;
        // The position must be set first, because the view direction is worked out from where the
        // point stands.
        point.Transform.LookAt(lookAt);
        return point.Transform;
    }

    private static SceneObject Block(string name, Transform parent, Vector3 centre, Vector3 size, Material material)
    {
        var block = Shape(name, MeshShapes.Box(size), material, centre);
        // The centre is given in world space, and the parents passed in are never moved from their
        // default pose.
        block.Transform.SetParent(parent);
        // The collider takes the same full size as the mesh, so what is drawn is what blocks a
        // car.
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>A plain material of a colour.</summary>
    internal static Material Paint(string name, Color color, float smoothness) => new(name) { Color = color, Smoothness = smoothness };

    /// <summary>A drawn object at a world position.</summary>
    internal static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position)
    {
        // The object is left without a parent or collider; callers attach these as needed.
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
