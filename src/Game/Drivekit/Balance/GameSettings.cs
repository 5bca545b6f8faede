using Rutfury.Engine;

namespace VelkCore;

/// <summary>Game-wide settings: the unit of displayed speed, the layer computer drivers look for and the sandbox's vehicles.</summary>
public class GameSettings
{
    /// <summary>Unit of displayed speed.</summary>
    public MeasurementSystem EnumMeasurementSystem;

    /// <summary>Layer the computer drivers look for.</summary>
    public Layer LayerForAiDetection;

    /// <summary>The sandbox's selectable vehicles.</summary>
    public List<VehicleController> AvailableVehicles = [];

    /// <summary>Whether the engine reports a mobile platform.</summary>
    public static bool IsMobilePlatform => Application.IsMobilePlatform;
}
