namespace VelkCore;

/// <summary>The base of every vehicle: a match actor with a body, wheels and measured driving state.</summary>
public class VehicleController : PlayerController
{
}
