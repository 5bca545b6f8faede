using Jitter2.Collision.Shapes;

namespace Rutfury.Engine.Physics;

/// <summary>One triangle of a static mesh or terrain collider, tagged with its collider.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
