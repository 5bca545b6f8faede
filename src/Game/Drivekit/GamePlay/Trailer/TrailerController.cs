namespace VelkCore;

/// <summary>A trailer a car hooks through its connector.</summary>
public class TrailerController : VehicleController
{
    /// <summary>The towing car, or null.</summary>
    [NonSerialized]
    public CarController? ConnectedToCar;

    /// <summary>Hooks the trailer to a car, or unhooks it with null.</summary>
    public virtual void ConnectVehicle(CarController? car) => ConnectedToCar = car;
}
