using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>The ground service of the arena and its test scenes: one config per ground kind with its grip.</summary>
public static class ArenaGround
{
    /// <summary>Resource path of the template the settings name as the default ground service.</summary>
    public const string Path = "Vehicles/GroundDetection";

    /// <summary>Grip of each ground kind the arena uses (friction stiffness of both curves).</summary>
    public static readonly (GroundType Type, string Caption, float Stiffness)[] Grounds =
    [
        (GroundType.Asphalt, "Asphalt", 1f),
        (GroundType.Ground, "Ground", 0.85f),
        (GroundType.Gravel, "Gravel", 0.75f),
        (GroundType.Dirt, "Dirt", 0.7f),
        (GroundType.Sand, "Sand", 0.55f),
        (GroundType.Desert, "Desert", 0.6f),
    ];

    /// <summary>Registers the template.</summary>
    public static void Register() => Resources.Register(Path, CreateTemplate);

    /// <summary>The ground service template.</summary>
    public static GroundDetection CreateTemplate() => Build(SceneObject.CreateTemplate("GroundDetection"));

    /// <summary>Puts the ground service with the arena's configs on an object.</summary>
    public static GroundDetection Build(SceneObject o)
    {
        // The service reads its configs when it is created, so it is filled in before the object goes live.
        var active = o.ActiveSelf;
        o.SetActive(false);
        var detection = o.AddComponent<GroundDetection>();
        detection.DefaultGroundType = GroundType.Asphalt;
        foreach (var (type, caption, stiffness) in Grounds)
        {
            if (!(stiffness >= 0f))
            {
                throw new InvalidOperationException("GroundDetection: the config " + caption + " has a WheelStiffness below 0.");
            }

            var config = new GroundConfig { Caption = caption, GroundType = type, WheelStiffness = stiffness };
            VehicleEffects.Dress(config, o.Transform);
            detection.Configs.Add(config);
        }

        o.SetActive(active);
        return detection;
    }
}
