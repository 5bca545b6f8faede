using VelkCore;

namespace Rutfury.Content;

/// <summary>The game's "Settings" resource: speeds in km/h; the vehicle kit's templates are not in this build yet.</summary>
public static class SettingsAsset
{
    /// <summary>The resource path.</summary>
    public const string Path = "Settings";

    /// <summary>Makes the asset.</summary>
    public static Settings Create() => new()
    {
        GameSettings = new GameSettings { EnumMeasurementSystem = MeasurementSystem.KM, LayerForAiDetection = new Layer { value = 0 } },
        ResourcesSettings = new ResourcesSettings(),
    };
}
