using Rutfury.Engine;

namespace VelkCore;

/// <summary>Tells which kind of ground each wheel stands on.</summary>
public class GroundDetection : Behaviour
{
}
