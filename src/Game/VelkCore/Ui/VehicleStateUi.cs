namespace VelkCore;

/// <summary>The HUD layout placed in vehicle scenes.</summary>
public class VehicleStateUi : PlayerUiState
{
}
