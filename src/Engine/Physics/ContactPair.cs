using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>Book-keeping of two colliders that touch or overlap: A has the lower id. Normals and velocities are stored as seen from A.</summary>
internal sealed class ContactPair
{
    public readonly Vector3[] Points = new Vector3[Collision.MaximumContacts];
    public readonly Vector3[] NormalsIntoA = new Vector3[Collision.MaximumContacts];
    public readonly float[] Separations = new float[Collision.MaximumContacts];
    public readonly float[] Impulses = new float[Collision.MaximumContacts];
    public readonly Collision SeenFromA = new();
    public readonly Collision SeenFromB = new();
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool IsTrigger;
    public bool Active;
    public bool Dead;
    public long StepSerial = -1;
    public int SubStep = -1;
    public int Count;
    public Vector3 ImpulseOnA;
    public Vector3 RelativeVelocityIntoA;
}
