using Rutfury.Engine;

namespace VelkCore;

/// <summary>A moving platform that carries actors between floors.</summary>
public class ElevatorCore : Behaviour
{
}
