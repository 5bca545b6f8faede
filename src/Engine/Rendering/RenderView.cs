using System.Numerics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// One camera's share of a frame, prepared by the <see cref="RenderSystem"/> for the backend: matrices in engine space
/// (left-handed, row vectors), the viewport, the clear, the lights, the shadow casters, the mesh draws (opaque ones, and
/// transparent ones far to near) and the effect triangles. The lists are reused from frame to frame.
/// </summary>
public sealed class RenderView
{
    /// <summary>The camera.</summary>
    public Camera Camera { get; internal set; } = null!;

    /// <summary>World to camera space at the drawn pose.</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera to clip space (depth −1..1).</summary>
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>The camera's world position at the drawn pose.</summary>
    public Vector3 CameraPosition { get; internal set; }

    /// <summary>The camera's world rotation at the drawn pose.</summary>
    public Quaternion CameraRotation { get; internal set; }

    /// <summary>The viewport in pixels, bottom-left origin.</summary>
    public (float X, float Y, float Width, float Height) PixelRect { get; internal set; }

    /// <summary>The sun (first enabled directional light), or null.</summary>
    public Light? Sun { get; internal set; }

    /// <summary>The sun's travel direction (from the sun towards the ground), unit length; straight down without a sun.</summary>
    public Vector3 SunDirection { get; internal set; }

    /// <summary>Point and spot lights, nearest first.</summary>
    public List<Light> Lights { get; } = new();

    /// <summary>Balls that shadow the sun's light, nearest to the camera first.</summary>
    public List<ShadowCaster> Casters { get; } = new();

    /// <summary>Opaque mesh draws (any order).</summary>
    public List<MeshDraw> Opaque { get; } = new();

    /// <summary>Transparent and additive mesh draws, far to near.</summary>
    public List<MeshDraw> Transparent { get; } = new();

    /// <summary>Effect vertices (world space) for the batches.</summary>
    public List<EffectVertex> EffectVertices { get; } = new();

    /// <summary>Effect triangle runs, far to near.</summary>
    public List<EffectBatch> Effects { get; } = new();

    /// <summary>The camera's right axis at the drawn pose (billboards face the camera along it).</summary>
    public Vector3 CameraRight => Vector3.Transform(Vector3.UnitX, CameraRotation);

    /// <summary>The camera's up axis at the drawn pose.</summary>
    public Vector3 CameraUp => Vector3.Transform(Vector3.UnitY, CameraRotation);

    /// <summary>The camera's forward axis at the drawn pose.</summary>
    public Vector3 CameraForward => Vector3.Transform(Vector3.UnitZ, CameraRotation);

    internal void Clear()
    {
        Lights.Clear();
        Casters.Clear();
        Opaque.Clear();
        Transparent.Clear();
        EffectVertices.Clear();
        Effects.Clear();
        Sun = null;
    }
}
