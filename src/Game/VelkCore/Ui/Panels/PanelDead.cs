namespace VelkCore;

/// <summary>The framework's death panel.</summary>
public class PanelDead : PanelDeadCore
{
}
