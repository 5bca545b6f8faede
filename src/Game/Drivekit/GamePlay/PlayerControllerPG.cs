using Rutfury.Engine;

namespace VelkCore;

/// <summary>The vehicle sandbox's player rig, bound to the car the player drives.</summary>
public class PlayerControllerPG : Behaviour
{
}
