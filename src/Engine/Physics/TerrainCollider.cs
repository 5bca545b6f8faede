using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Physics;

/// <summary>
/// A static height-grid collider (<see cref="TerrainData"/>), collided as a triangle mesh. Its grid starts at the object's
/// position and is not rotated or scaled by the object. The most recently enabled one is <see cref="Active"/>.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private static TerrainCollider? active;
    private TerrainData? data;
    private int builtVersion = -1;

    /// <summary>The terrain enabled last that still is, or null.</summary>
    public static TerrainCollider? Active => active.Exists() && active!.IsActiveAndEnabled ? active : null;

    /// <summary>The height grid; setting it rebuilds the shape.</summary>
    public TerrainData? Data
    {
        get => data;
        set
        {
            data = value;
            Rebuild();
        }
    }

    /// <summary>The grid's height under a world point, metres above the terrain object's position (add <see cref="Transform.Position"/>.Y for a world height).</summary>
    public float SampleHeight(Vector3 worldPoint)
    {
        if (data is null)
        {
            return 0f;
        }

        var p = worldPoint - Transform.Position;
        return data.SampleHeight(p.X, p.Z);
    }

    /// <summary>The surface layer under a world point (0 without data).</summary>
    public int SurfaceLayerAt(Vector3 worldPoint)
    {
        if (data is null)
        {
            return 0;
        }

        var p = worldPoint - Transform.Position;
        return data.SurfaceLayerAt(p.X, p.Z);
    }

    /// <summary>Rebuilds the collision triangles after the grid's heights were changed.</summary>
    public void Refresh()
    {
        if (data is not null && data.Version != builtVersion)
        {
            Rebuild();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CopyMap map) => data = ((TerrainCollider)source).data;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        active = this;
        base.OnEnabled();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 colliderToFrame, Vector3 scale, bool onDynamicBody)
    {
        if (data is null)
        {
            return;
        }

        if (onDynamicBody)
        {
            Log.Warning($"{this}: a terrain is static; it takes no part below a rigid body.");
            return;
        }

        builtVersion = data.Version;
        var (vertices, triangles) = data.BuildMesh();
        var rot = Quaternion.Inverse(Quaternion.CreateFromRotationMatrix(colliderToFrame));
        var points = new JVector[vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // The grid ignores the object's rotation: undo it in the frame.
            points[i] = StableMath.TransformPoint(Vector3.Transform(vertices[i], rot), colliderToFrame);
        }

        var mesh = new TriangleMesh(points, triangles, true);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            into.Add(new ColliderTriangleShape(this, mesh, i));
        }
    }
}
