using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace Rutfury.Bench.Rendering;

/// <summary>
/// The scene both frame benchmarks draw: an arena (floor and four walls), six car-sized bodies, 500 particles and twelve
/// trails behind objects circling the arena, seen by one camera from above the arena's edge.
/// </summary>
public static class ArenaScene
{
    /// <summary>Camera position.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 14f, -30f);

    /// <summary>Where the camera looks.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0f);

    /// <summary>The meshes and their world matrices (row vectors): floor, walls, cars.</summary>
    public static List<(Mesh Mesh, Matrix4x4 World, Color Color)> Meshes()
    {
        var list = new List<(Mesh, Matrix4x4, Color)>
        {
            (MeshShapes.Plane(60f, 60f, 8), Matrix4x4.Identity, new Color(0.45f, 0.5f, 0.4f)),
        };
        var wall = MeshShapes.Box(new Vector3(60f, 3f, 1f));
        for (var i = 0; i < 4; i++)
        {
            var turn = Matrix4x4.CreateRotationY(i * MathF.PI / 2f);
            list.Add((wall, Matrix4x4.CreateTranslation(0f, 1.5f, 30f) * turn, new Color(0.7f, 0.68f, 0.62f)));
        }

        var car = MeshShapes.RoundedBox(new Vector3(1.8f, 1.2f, 4.2f), 0.25f);
        for (var i = 0; i < 6; i++)
        {
            list.Add((car, Matrix4x4.CreateRotationY(i) * Matrix4x4.CreateTranslation(-12.5f + (i * 5f), 0.6f, (i % 2) * 6f), new Color(0.8f, 0.2f + (i * 0.1f), 0.15f)));
        }

        return list;
    }

    /// <summary>Builds the scene as engine objects in the current loop.</summary>
    public static void Build()
    {
        RenderSettings.Reset();
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<Camera>();
        new SceneObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.9f, 0f);

        foreach (var (mesh, world, color) in Meshes())
        {
            Matrix4x4.Decompose(world, out _, out var rotation, out var position);
            var o = new SceneObject(mesh.Name);
            o.Transform.SetPositionAndRotation(position, rotation);
            o.AddComponent<MeshFilter>().SharedMesh = mesh;
            var r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material(mesh.Name) { Color = color };
            r.CastShadows = mesh.Name != "Plane";
        }

        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        smoke.Stop();
        smoke.MaxParticles = 500;
        smoke.StartLifetime = 1e6f;
        smoke.StartSpeed = 0f;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 8f;
        smoke.StartSize = 0.8f;
        smoke.Emit(500);

        for (var i = 0; i < 12; i++)
        {
            var o = new SceneObject("Runner " + i);
            o.AddComponent<Runner>().Phase = i * MathF.PI / 6f;
            var trail = o.AddComponent<TrailRenderer>();
            trail.Time = 1f;
            trail.StartWidth = 0.6f;

            // At 30 m/s a point every half metre: 60 segments a trail, as the bare raylib frame draws.
            trail.MinVertexDistance = 0.5f;
        }
    }

    /// <summary>Circles the arena, leaving its trail.</summary>
    public sealed class Runner : Behaviour
    {
        /// <summary>Starting angle in radians.</summary>
        public float Phase;

        /// <inheritdoc/>
        protected override void OnFrame()
        {
            var a = Phase + (Time.GameTime * 1.5f);
            Transform.Position = new Vector3(MathF.Cos(a) * 20f, 0.3f, MathF.Sin(a) * 20f);
        }
    }
}
