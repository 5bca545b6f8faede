using Rutfury.Engine.Mathematics;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The car's test ground: the arena car on an asphalt yard that is a 64 × 32 cell terrain with a dirt and a sand patch
/// as surface layers, grass around it, a ramp, a few crates and a trailer to hook. The car is the local player's,
/// driven with the HUD's on-screen controls (or their keys) and followed by the vehicle camera.
/// </summary>
public static class TestCarScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "TestCar";

    /// <summary>Terrain cells along x and z.</summary>
    public const int CellsX = 64;

    /// <summary>Terrain cells along z.</summary>
    public const int CellsZ = 32;

    /// <summary>Terrain cell size, metres.</summary>
    public const float CellSize = 2f;

    /// <summary>World position of the terrain's first corner.</summary>
    public static readonly Vector3 TerrainOrigin = new(-40f, 0f, -20f);

    /// <summary>Where the car starts.</summary>
    public static readonly Vector3 CarStart = new(0f, 0.6f, 0f);

    /// <summary>Surface layers of the terrain.</summary>
    public const byte AsphaltLayer = 0, DirtLayer = 1, SandLayer = 2;

    /// <summary>The dirt patch in terrain cells: first x, first z, cells along x, cells along z.</summary>
    public static readonly (int X, int Z, int W, int H) DirtCells = (22, 12, 9, 9);

    /// <summary>The sand patch in terrain cells.</summary>
    public static readonly (int X, int Z, int W, int H) SandCells = (12, 12, 5, 4);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        ArenaLayers.Define();
        RenderSettings.Reset();
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.72f, 0.78f, 0.86f);
        RenderSettings.FogDensity = 0.006f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = StableMath.FromYawPitchRoll(-0.6f, 0.85f, 0f);
        sun.AddComponent<Light>().Intensity = 1f;

        ArenaGround.Build(new SceneObject("GroundDetection"));
        BuildGround();

        var car = SceneObject.Instantiate(Resources.Load<CarController>(ArenaCar.Path) ?? throw new InvalidOperationException("The resource " + ArenaCar.Path + " is missing."));
        car.Transform.SetPositionAndRotation(CarStart, Quaternion.Identity);

        var trailer = ArenaTrailer.Build(new SceneObject("Trailer"));
        trailer.Transform.SetPositionAndRotation(new Vector3(-5.5f, 0.7f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f));

        CarPlayerRig.Install(car);
        new SceneObject("MapIcons").AddComponent<MapIcons>().others = [trailer.Transform];
    }

    /// <summary>The surface layer of a terrain cell as the scene lays them out.</summary>
    public static byte LayerOf(int x, int z) =>
        Inside(DirtCells, x, z) ? DirtLayer : Inside(SandCells, x, z) ? SandLayer : AsphaltLayer;

    private static bool Inside((int X, int Z, int W, int H) r, int x, int z) => x >= r.X && x < r.X + r.W && z >= r.Z && z < r.Z + r.H;

    private static void BuildGround()
    {
        var grass = new Material("Grass")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.36f, 0.5f, 0.27f), new Color(0.32f, 0.45f, 0.24f)),
            TextureScale = new Vector2(40f, 40f),
            Smoothness = 0.05f,
        };
        var field = Flat("Field", MeshShapes.Plane(400f, 400f), grass, new Vector3(0f, -0.05f, 0f));
        var fieldBox = field.AddComponent<BoxCollider>();
        fieldBox.Size = new Vector3(400f, 1f, 400f);
        fieldBox.Center = new Vector3(0f, -0.5f, 0f);
        field.AddComponent<ObjectGroundEntity>().GroundType = GroundType.Ground;

        var data = new TerrainData(CellsX + 1, CellsZ + 1, CellSize);
        for (var x = 0; x < CellsX; x++)
        {
            for (var z = 0; z < CellsZ; z++)
            {
                data.SetSurfaceLayer(x, z, LayerOf(x, z));
            }
        }

        var yard = new SceneObject("Yard");
        yard.Tag = "Ground";
        yard.Transform.Position = TerrainOrigin;
        yard.AddComponent<TerrainCollider>().Data = data;
        yard.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Terrain(new float[CellsX + 1, CellsZ + 1], CellSize, 4f);
        var yardRenderer = yard.AddComponent<MeshRenderer>();
        yardRenderer.SharedMaterial = new Material("Asphalt")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.3f, 0.3f, 0.32f), new Color(0.27f, 0.27f, 0.29f), 64, 8),
            Smoothness = 0.15f,
        };
        yardRenderer.CastShadows = false;
        var entity = yard.AddComponent<TerrainGroundEntity>();
        entity.DefaultType = GroundType.Asphalt;
        entity.GroundConfigs =
        [
            new TerrainGroundConfig { Caption = "Asphalt", TextureIndex = AsphaltLayer, GroundType = GroundType.Asphalt },
            new TerrainGroundConfig { Caption = "Dirt", TextureIndex = DirtLayer, GroundType = GroundType.Dirt },
            new TerrainGroundConfig { Caption = "Sand", TextureIndex = SandLayer, GroundType = GroundType.Sand },
        ];
        entity.Terrain = yard.GetComponent<TerrainCollider>();
        entity.CacheDominantTextures();

        Patch("Dirt Patch", DirtCells, new Color(0.45f, 0.32f, 0.2f), new Color(0.4f, 0.28f, 0.17f));
        Patch("Sand Patch", SandCells, new Color(0.86f, 0.77f, 0.52f), new Color(0.8f, 0.71f, 0.47f));

        var concrete = new Material("Ramp") { Color = new Color(0.62f, 0.6f, 0.56f), Smoothness = 0.2f };
        var ramp = Shape("Ramp", MeshShapes.Ramp(5f, 1.4f, 8f), concrete, new Vector3(-12f, 0f, 24f), null);
        ramp.AddComponent<MeshCollider>().SharedMesh = ArenaCar.CollisionOf(ramp.GetComponent<MeshFilter>()!.SharedMesh!);

        var crate = new Material("Crate") { Color = new Color(0.55f, 0.38f, 0.2f) };
        foreach (var place in new[] { new Vector3(9f, 0.5f, 14f), new Vector3(10.2f, 0.5f, 14.3f), new Vector3(9.6f, 1.5f, 14.1f), new Vector3(-20f, 0.5f, 8f) })
        {
            var box = Shape("Crate", MeshShapes.Box(Vector3.One), crate, place, null);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<RigidBody>().Mass = 40f;
        }

        var stripe = new Material("Line") { Color = new Color(0.92f, 0.9f, 0.8f), Smoothness = 0.1f };
        for (var i = 0; i < 6; i++)
        {
            Flat("Line", MeshShapes.Plane(0.2f, 3f), stripe, new Vector3(3.5f, 0.012f, -8f + (i * 6f)));
        }
    }

    private static void Patch(string name, (int X, int Z, int W, int H) cells, Color a, Color b)
    {
        var material = new Material(name) { MainTexture = ProceduralTextures.Checker(a, b, 64, 6), TextureScale = new Vector2(3f, 3f), Smoothness = 0.02f };
        var size = new Vector2(cells.W * CellSize, cells.H * CellSize);
        var centre = TerrainOrigin + new Vector3((cells.X * CellSize) + (size.X * 0.5f), 0.01f, (cells.Z * CellSize) + (size.Y * 0.5f));
        Flat(name, MeshShapes.Plane(size.X, size.Y), material, centre);
    }

    // Ground pieces cast no shadow: the shadow ball round a whole field would darken everything on it.
    private static SceneObject Flat(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = Shape(name, mesh, material, position, null);
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
        return o;
    }

    private static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position, Transform? parent)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
