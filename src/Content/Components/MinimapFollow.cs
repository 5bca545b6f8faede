using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>Shows the combat minimap exactly while the HUD's map window shows in its corner (not in full screen, not hidden).</summary>
public sealed class MinimapFollow : Behaviour
{
    /// <summary>The minimap's object.</summary>
    public SceneObject? minimap;

    /// <summary>The HUD's map panel.</summary>
    public PanelMap? hudMap;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (!minimap.Exists())
        {
            return;
        }

        var show = hudMap.Exists() && hudMap.SceneObject.ActiveInHierarchy && !hudMap.isFullScreenMode;
        if (minimap.ActiveSelf != show)
        {
            minimap.SetActive(show);
        }
    }
}
