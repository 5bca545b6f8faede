using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>The game's "Settings" resource: speeds in km/h and the arena's ground service as the default one.</summary>
public static class SettingsAsset
{
    /// <summary>The resource path.</summary>
    public const string Path = "Settings";

    /// <summary>Makes the asset.</summary>
    public static Settings Create() => new()
    {
        GameSettings = new GameSettings { EnumMeasurementSystem = MeasurementSystem.KM, LayerForAiDetection = new Layer { value = 0 } },
        ResourcesSettings = new ResourcesSettings { DefaultGroundDetection = Resources.Load<GroundDetection>(ArenaGround.Path) },
    };
}
