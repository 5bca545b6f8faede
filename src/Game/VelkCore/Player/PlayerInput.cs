namespace VelkCore;

/// <summary>The human control source of an actor.</summary>
public class PlayerInput : ControlInput
{
}
