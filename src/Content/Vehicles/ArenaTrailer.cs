/*
 * Assembles a complete two-wheeled trailer on an object handed in by the caller and returns its
 * controller. Physics parts (body, box colliders, wheel colliders) and visible meshes are created
 * side by side from separate literal sizes, so a change to one needs the same change to the other.
 * The root is switched off first, the parts are hung under it, the wheels are handed to the
 * suspension and the suspension to the controller, and only then does the root get its earlier
 * active state back.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>A two-wheeled box trailer with a support leg and a connector trigger at its drawbar.</summary>
public static class ArenaTrailer
{
    /// <summary>Builds the trailer on an object.</summary>
    public static TrailerController Build(SceneObject root)
    {
        // The trailer measures itself and takes its wheels when it is created, so it is built whole before it goes live.
        var active = root.ActiveSelf;
        root.SetActive(false);
        var paint = new Material("Trailer Paint") { Color = new Color(0.85f, 0.72f, 0.25f), Smoothness = 0.3f };
        var dark = new Material("Trailer Frame") { Color = new Color(0.15f, 0.15f, 0.15f) };
        root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.6f, 2.4f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 300f;
        root.AddComponent<RobotInput>();
        var trailer = root.AddComponent<TrailerController>();
        trailer.weight = 300f;
        trailer.health = 100;
        trailer.drownHeight = -20f;
        Visual("Box", MeshShapes.RoundedBox(new Vector3(1.6f, 0.6f, 2.4f), 0.05f), paint, Vector3.Zero, root.Transform);
        // The bar is 1.1 long and centred at z 1.7, so it runs from 1.15 to 2.25 and its rear end
        // sits 0.05 inside the box, whose front face is at 1.2.
        Visual("Drawbar", MeshShapes.Box(new Vector3(0.12f, 0.1f, 1.1f)), dark, new Vector3(0f, -0.15f, 1.7f), root.Transform);

        var leg = new SceneObject("Support Leg", root.Transform);
        leg.Transform.LocalPosition = new Vector3(0f, -0.45f, 2.1f);
        leg.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.3f, 0.15f);
        Visual("Leg", MeshShapes.Box(new Vector3(0.1f, 0.3f, 0.1f)), dark, Vector3.Zero, leg.Transform);

        var connector = new SceneObject("Connector", root.Transform);
        connector.Layer = ArenaLayers.TrailerConnector;
        // Centred 0.05 ahead of the drawbar's tip at z 2.25; the 0.8 cube reaches from z 1.9 to
        // 2.7.
        connector.Transform.LocalPosition = new Vector3(0f, -0.15f, 2.3f);
        var trigger = connector.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.8f, 0.8f, 0.8f);

        var suspensionObject = new SceneObject("Suspension", root.Transform);
        var suspension = suspensionObject.AddComponent<Suspension>();
        suspension.typeGroup = "Suspension";
        suspension.type = "Suspension";
        suspension.weight = 0f;
        var tyre = new Material("Trailer Tyre") { Color = new Color(0.08f, 0.08f, 0.08f) };
        var wheels = new Wheel[2];
        for (var i = 0; i < 2; i++)
        {
            var o = new SceneObject(i == 0 ? "Wheel Left" : "Wheel Right", suspensionObject.Transform);
            // The axle lies 0.2 behind the middle of the box, which leaves the box nose-heavy
            // towards the support leg.
            o.Transform.LocalPosition = new Vector3(i == 0 ? -0.9f : 0.9f, -0.1f, -0.2f);
            var collider = o.AddComponent<WheelCollider>();
            collider.Radius = 0.3f;
            collider.Mass = 12f;
            collider.SuspensionDistance = 0.15f;
            collider.SuspensionSpring = new JointSpring { Spring = 20000f, Damper = 1800f, TargetPosition = 1f };
            // The mesh hangs on its own child, so the wheel's view can move without moving the
            // collider.
            var view = new SceneObject("View", o.Transform);
            view.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
            Visual("Tyre", MeshShapes.Wheel(0.3f, 0.18f), tyre, Vector3.Zero, view.Transform);
            var wheel = o.AddComponent<Wheel>();
            wheel.WheelView = view.Transform;
            wheel.MaxBrakeTorque = 400f;
            wheels[i] = wheel;
        }

        suspension.Wheels = wheels;
        trailer.suspension = suspension;
        // Must follow the two assignments above. A root that came in inactive stays inactive.
        root.SetActive(active);
        return trailer;
    }

    /// <summary>
    /// Adds a mesh and renderer but no collider, so these children leave the physics shape
    /// unchanged; position is local to the parent.
    /// </summary>
    private static SceneObject Visual(string name, Mesh mesh, Material material, Vector3 position, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
