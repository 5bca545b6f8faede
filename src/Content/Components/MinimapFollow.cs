using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// Shows the combat minimap and the target list's button exactly while the HUD's map window shows in its corner (not in
/// full screen, not hidden with the HUD). An open target list closes when they hide.
/// </summary>
public sealed class MinimapFollow : Behaviour
{
    /// <summary>The objects shown with the map window: the minimap and the target list.</summary>
    public List<SceneObject> objects = [];

    /// <summary>The HUD's map panel.</summary>
    public PanelMap? hudMap;

    /// <summary>The target list, closed when the corner hides.</summary>
    public WeaponTargetList? targetList;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var show = hudMap.Exists() && hudMap.SceneObject.ActiveInHierarchy && !hudMap.isFullScreenMode;
        foreach (var o in objects)
        {
            if (o.Exists() && o.ActiveSelf != show)
            {
                o.SetActive(show);
            }
        }

        if (!show && targetList.Exists() && targetList.isOpen)
        {
            targetList.panelTarget!.SceneObject.SetActive(false);
        }
    }
}
