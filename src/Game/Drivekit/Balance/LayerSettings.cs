using Rutfury.Engine;

namespace VelkCore;

/// <summary>Layer masks of the vehicle kit; nothing reads them.</summary>
public class LayerSettings
{
    /// <summary>Layers of the car-reset triggers.</summary>
    public LayerMask ResetCarTrigger;

    /// <summary>Layers of roads.</summary>
    public LayerMask RoadMask;

    /// <summary>Layers of vehicles.</summary>
    public LayerMask VehicleMask;
}
