using Rutfury.Engine;

namespace VelkCore;

/// <summary>One layout of the local player's HUD.</summary>
public class PlayerUiState : Behaviour
{
}
