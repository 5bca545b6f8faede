using Rutfury.Engine;

namespace VelkCore;

/// <summary>A tab page: shown and hidden by its tab button.</summary>
public class PanelStatic : Behaviour
{
    /// <inheritdoc/>
    protected override void OnCreate()
    {
    }
}
