using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>Fixes the centre of mass of the rigid body on its object at start.</summary>
public class SetCOMRB : Behaviour
{
    /// <summary>Centre of mass in the body's local frame, metres.</summary>
    public Vector3 ComPos;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.CenterOfMass = ComPos;
            return;
        }

        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}.SetCOMRB] Without Rigidbody", SceneObject.Name));
        SceneObject.Destroy(this);
    }
}
