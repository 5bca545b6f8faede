namespace VelkCore;

/// <summary>The computer control source of an actor.</summary>
public class RobotInput : ControlInput
{
}
