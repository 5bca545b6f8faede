namespace VelkCore;

/// <summary>A driven vehicle: its motion and its machine orders.</summary>
public interface ICar : IVehicle, IMachine
{
}
