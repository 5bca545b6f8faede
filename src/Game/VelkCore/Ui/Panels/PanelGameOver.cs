namespace VelkCore;

/// <summary>The framework's game-over panel.</summary>
public class PanelGameOver : PanelGameOverCore
{
}
