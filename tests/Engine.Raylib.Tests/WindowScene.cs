using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// A window with a loop and a small known scene: a grey ground, a camera looking down at it from −Z, a sun, and helpers to add
/// shapes. Disposing closes the window and ends the loop.
/// </summary>
internal sealed class WindowScene : IDisposable
{
    public WindowScene()
    {
        Log.Clear();
        RenderSettings.Reset();
        RenderSettings.Fog = false;
        QualitySettings.SetQualityLevel(QualitySettings.Names.Count - 1);
        Loop = new EngineLoop();
        Host = new WindowHost(Loop, new WindowSettings { Width = 640, Height = 360, VSync = false, TargetFrameRate = 0, Audio = false, AntiAliasing = 0 });
        var cameraObject = new SceneObject("Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 3f, -8f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        Camera = cameraObject.AddComponent<Camera>();
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 1.0f, 0f);
        Sun = sun.AddComponent<Light>();
        Ground = Shape("Ground", MeshShapes.Plane(40f, 40f), GroundColor, Vector3.Zero);
    }

    public static Color GroundColor => new(0.5f, 0.5f, 0.5f);

    public EngineLoop Loop { get; }

    public WindowHost Host { get; }

    public Camera Camera { get; }

    public Light Sun { get; }

    public SceneObject Ground { get; }

    public static SceneObject Shape(string name, Mesh mesh, Color color, Vector3 position, bool lit = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color, Lit = lit, Smoothness = 0f };
        return o;
    }

    /// <summary>Runs a few frames so everything is uploaded and settled, then returns the next frame's picture.</summary>
    public ScreenCapture Capture(int warmFrames = 2)
    {
        for (var i = 0; i < warmFrames; i++)
        {
            Host.RunFrame();
        }

        return Host.CaptureFrame();
    }

    public void Dispose()
    {
        try
        {
            Assert.Equal(0, Host.ExceptionsLogged);
        }
        finally
        {
            Host.Dispose();
            Loop.Dispose();
        }
    }
}
