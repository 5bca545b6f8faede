using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rutfury.Engine;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Rendering;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Rutfury.Bench.Rendering;

/// <summary>
/// One drawn frame of <see cref="ArenaScene"/> at 1280 × 720 in a real window (run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>
/// on a machine without a display): through the whole engine (loop, culling, particles, trails, the raylib renderer) against
/// raylib alone drawing the same meshes with the same shader and the same number of particle and trail triangles. The
/// ratio column is the engine's frame time over raylib's; the goal is at most 1.2. Vsync and the frame cap are off.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public unsafe class DrawFrameBenchmark
{
    private EngineLoop? loop;
    private WindowHost? host;
    private List<(GpuMesh Mesh, Matrix4x4 World, R.Color Color)> raw = new();
    private R.Shader shader;
    private R.Material material;
    private Vector3[] particles = Array.Empty<Vector3>();
    private Vector4[] casters = Array.Empty<Vector4>();

    /// <summary>Opens the window with the engine and the scene, and warms it.</summary>
    [GlobalSetup(Target = nameof(Engine))]
    public void SetupEngine()
    {
        loop = new EngineLoop();
        host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false });
        ArenaScene.Build();
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>Opens a bare raylib window and uploads the same meshes.</summary>
    [GlobalSetup(Target = nameof(Raylib))]
    public void SetupRaylib()
    {
        RL.SetTraceLogLevel(R.TraceLogLevel.Warning);
        RL.SetConfigFlags(R.ConfigFlags.Msaa4xHint);
        RL.InitWindow(1280, 720, "bench");
        RL.SetTargetFPS(0);
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        foreach (var (mesh, world, color) in ArenaScene.Meshes())
        {
            var (r, g, b, a) = color.ToBytes();
            raw.Add((RaylibRenderer.Build(mesh), world, new R.Color(r, g, b, a)));
        }

        // The same shadow balls the engine gives the shader: every mesh but the floor.
        casters = ArenaScene.Meshes().Where(m => m.Mesh.Name != "Plane").Select(m =>
        {
            var b = m.Mesh.Bounds.Transformed(m.World);
            return new Vector4(b.Center.X, b.Center.Y, -b.Center.Z, b.Extents.Length() * 0.8f);
        }).ToArray();
        var random = new Rutfury.Engine.Randomness.RandomSource(1);
        particles = Enumerable.Range(0, 500).Select(_ => random.InsideUnitSphere * 8f).ToArray();
    }

    /// <summary>Closes the window.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        if (host is not null)
        {
            host.Dispose();
            loop!.Dispose();
        }
        else
        {
            RL.CloseWindow();
        }
    }

    /// <summary>A frame through the engine.</summary>
    [Benchmark]
    public void Engine() => host!.RunFrame();

    /// <summary>The same meshes and effect triangles drawn by raylib alone.</summary>
    [Benchmark(Baseline = true)]
    public void Raylib()
    {
        RL.BeginDrawing();
        RL.ClearBackground(new R.Color(200, 215, 235, 255));
        RL.DrawRectangleGradientV(0, 0, 1280, 720, new R.Color(80, 130, 210, 255), new R.Color(200, 215, 235, 255));
        var eye = new Vector3(ArenaScene.CameraPosition.X, ArenaScene.CameraPosition.Y, -ArenaScene.CameraPosition.Z);
        RL.BeginMode3D(new R.Camera3D(eye, Vector3.Zero, Vector3.UnitY, 60f, R.CameraProjection.Perspective));
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "sunDir"), Vector3.Normalize(new Vector3(0.3f, -0.8f, -0.5f)), R.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "sunColor"), Vector3.One, R.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "surface"), new Vector2(0.3f, 1f), R.ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "uvTransform"), new Vector4(1f, 1f, 0f, 0f), R.ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "casterCount"), casters.Length, R.ShaderUniformDataType.Int);
        RL.SetShaderValueV(shader, RL.GetShaderLocation(shader, "casters"), casters, R.ShaderUniformDataType.Vec4, casters.Length);
        foreach (var (mesh, world, color) in raw)
        {
            material.Maps[0].Color = color;
            RL.DrawMesh(mesh.Parts[0], material, Matrix4x4.Transpose(world));
        }

        // 500 billboards and 12 ribbons of 60 segments, as the engine's effects send them.
        Rlgl.DisableDepthMask();
        Rlgl.Begin(0x0004);
        foreach (var p in particles)
        {
            Quad(new Vector3(p.X, p.Y + 4f, -p.Z), 0.4f);
        }

        for (var t = 0; t < 12; t++)
        {
            for (var s = 0; s < 60; s++)
            {
                var a = (t * MathF.PI / 6f) + (s * 0.025f);
                Quad(new Vector3(MathF.Cos(a) * 20f, 0.3f, MathF.Sin(a) * 20f), 0.3f);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        RL.EndDrawing();
    }

    private static void Quad(Vector3 c, float h)
    {
        Rlgl.Color4ub(255, 255, 255, 128);
        Rlgl.Vertex3f(c.X - h, c.Y - h, c.Z);
        Rlgl.Vertex3f(c.X + h, c.Y - h, c.Z);
        Rlgl.Vertex3f(c.X + h, c.Y + h, c.Z);
        Rlgl.Vertex3f(c.X - h, c.Y - h, c.Z);
        Rlgl.Vertex3f(c.X + h, c.Y + h, c.Z);
        Rlgl.Vertex3f(c.X - h, c.Y + h, c.Z);
    }
}
