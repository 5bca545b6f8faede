using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The lamps of a saloon-shaped car body (1.7 m wide, 4.4 m long, its faces at z ±2.2): two headlights with spot beams
/// that fade, brake lights and amber turn signals that swap to a glowing glass, and reverse lights that fade, all on a
/// <see cref="CarLighting"/> at the car's root.
/// </summary>
public static class CarLamps
{
    /// <summary>Health of one lamp's glass.</summary>
    public const float LampHealth = 10f;

    private static readonly Color HeadGlass = new(0.78f, 0.8f, 0.82f);
    private static readonly Color BrakeOff = new(0.35f, 0.04f, 0.04f);
    private static readonly Color BrakeOn = new(1f, 0.12f, 0.08f);
    private static readonly Color TurnOff = new(0.45f, 0.25f, 0.03f);
    private static readonly Color TurnOn = new(1f, 0.55f, 0.05f);
    private static readonly Color ReverseGlass = new(0.7f, 0.7f, 0.72f);

    /// <summary>
    /// Adds the lamps and the lighting set to a car body whose front face is at z <paramref name="frontZ"/> and rear face
    /// at −<paramref name="rearZ"/> (the front's distance when not given), its sides at x ±<paramref name="halfWidth"/>.
    /// </summary>
    public static CarLighting Add(SceneObject root, float frontZ = 2.2f, float halfWidth = 0.85f, float lampY = 0.1f, float rearZ = float.NaN)
    {
        var lighting = root.AddComponent<CarLighting>();
        lighting.TurnsSwitchHalfRepeatTime = 0.5f;
        var broken = new Material("Lamp Broken") { Color = new Color(0.2f, 0.2f, 0.2f), Smoothness = 0.1f };

        var head = Glow("Headlight", HeadGlass, new Color(2f, 2f, 1.9f));
        var brakeOff = new Material("Brake Lamp") { Color = BrakeOff, Smoothness = 0.8f };
        var brakeOn = Glow("Brake Lamp Lit", BrakeOn, new Color(1.6f, 0.1f, 0.05f));
        var turnOff = new Material("Turn Lamp") { Color = TurnOff, Smoothness = 0.8f };
        var turnOn = Glow("Turn Lamp Lit", TurnOn, new Color(1.5f, 0.7f, 0.05f));
        var reverse = Glow("Reverse Lamp", ReverseGlass, new Color(2f, 2f, 2f));

        var front = frontZ + 0.01f;
        var rear = -(float.IsNaN(rearZ) ? frontZ : rearZ) - 0.01f;
        var headX = halfWidth * 0.5f;
        var cornerX = halfWidth * 0.8f;
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            var sideName = left ? " Left" : " Right";
            var headlight = Lamp(root, "Headlight" + sideName, new Vector3(side * headX, lampY, front), new Vector3(0.3f, 0.12f, 0.04f), CarLightType.Main, head, head, broken);
            headlight.IsSoftSwitch = true;
            Beam(headlight);
            Lamp(root, "Front Turn" + sideName, new Vector3(side * cornerX, lampY, front), new Vector3(0.1f, 0.1f, 0.04f), left ? CarLightType.TurnLeft : CarLightType.TurnRight, turnOff, turnOn, broken);
            Lamp(root, "Brake Lamp" + sideName, new Vector3(side * headX, lampY, rear), new Vector3(0.3f, 0.1f, 0.04f), CarLightType.Brake, brakeOff, brakeOn, broken);
            Lamp(root, "Rear Turn" + sideName, new Vector3(side * cornerX, lampY, rear), new Vector3(0.08f, 0.1f, 0.04f), left ? CarLightType.TurnLeft : CarLightType.TurnRight, turnOff, turnOn, broken);
            var back = Lamp(root, "Reverse Lamp" + sideName, new Vector3(side * halfWidth * 0.2f, lampY, rear), new Vector3(0.12f, 0.08f, 0.04f), CarLightType.Reverse, reverse, reverse, broken);
            back.IsSoftSwitch = true;
        }

        Validate(root);
        return lighting;
    }

    /// <summary>Throws for the first lamp under <paramref name="root"/> with a bad field, naming the lamp and the field.</summary>
    public static void Validate(SceneObject root)
    {
        foreach (var lamp in root.GetComponentsInChildren<LightObject>(includeInactive: true))
        {
            var name = root.Name + "/" + lamp.SceneObject.Name;
            if (lamp.OnLightMaterial is null)
            {
                throw new InvalidOperationException(name + ": OnLightMaterial is missing.");
            }

            if (lamp.IsSoftSwitch && (!(lamp.OnSwitchSpeed > 0f) || !(lamp.OffSwitchSpeed > 0f)))
            {
                throw new InvalidOperationException(name + ": OnSwitchSpeed and OffSwitchSpeed must be above 0.");
            }

            if (!Enum.IsDefined(lamp.CarLightType))
            {
                throw new InvalidOperationException(name + ": CarLightType is not a lamp kind.");
            }
        }
    }

    private static Material Glow(string name, Color color, Color emission)
    {
        var material = new Material(name) { Color = color, Smoothness = 0.8f, EmissionColor = emission, EmissionEnabled = true };
        return material;
    }

    private static LightObject Lamp(SceneObject root, string name, Vector3 position, Vector3 size, CarLightType type, Material off, Material on, Material broken)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(size);
        o.AddComponent<MeshRenderer>().SharedMaterial = off;
        var lamp = o.AddComponent<LightObject>();
        lamp.CarLightType = type;
        lamp.OnLightMaterial = on;
        lamp.BrokenGlassMaterial = broken;
        lamp.Health = LampHealth;
        return lamp;
    }

    private static void Beam(LightObject lamp)
    {
        var o = new SceneObject("Beam", lamp.Transform);
        o.Transform.LocalRotation = Rotations.FromEuler(8f, 0f, 0f);
        var light = o.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 3f;
        light.Range = 28f;
        light.SpotAngle = 55f;
        light.Shadows = false;
        lamp.LightGO = light;
        o.SetActive(false);
    }
}
