using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Navigation;
using Rutfury.Engine.Ui;
using VelkCore;
using Color = Rutfury.Engine.Rendering.Color;

namespace Rutfury.Content;

/// <summary>
/// Once the game plays: bakes the walkable area, puts the actor and the goal on the icon map and guides the actor to the
/// goal. It places the map's icons by their objects' ground position, the map's middle at the world's origin, so the map
/// shows where each one is.
/// </summary>
public sealed class GuideToGoal : Behaviour
{
    /// <summary>Where to guide to.</summary>
    public Transform? goal;

    /// <summary>World units from the origin to the map's edge, along x and z.</summary>
    public float mapWorldHalfSize = 30f;

    private bool done;

    private PanelMapCore? map;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        PlaceMovableIcons();
        if (done || !staGame.isGameStarted || !goal.Exists() || staGame.currentGameManager is not { } manager || manager.getCurrentPlayerController() is not { } actor)
        {
            return;
        }

        done = true;
        Physics.SyncTransforms();
        NavigationGrid.Active = NavigationGrid.Bake(new Vector3(-30f, -1f, -30f), new Vector3(30f, 3f, 30f), 0.5f, 0.6f, 1.5f, 40f, -1, -1);
        map = manager.getPanelGame()?.panelMap;
        if (map.Exists())
        {
            map.OnAddFixPoint += (target, icon) => icon.AnchoredPosition = MapPoint(target.Position);
        }

        manager.addPanelMap(actor.Transform, null, true, new Vector2(18f, 18f), new Color(1f, 0.9f, 0.2f));
        manager.addPanelMap(goal, null, false, new Vector2(24f, 24f), new Color(0.2f, 0.9f, 0.3f));
        PlaceMovableIcons();
        actor.controlInput!.exitMapFullScreen(goal);
    }

    private void PlaceMovableIcons()
    {
        if (!map.Exists())
        {
            return;
        }

        for (var i = 0; i < map.transforms.Count && i < map.rects.Count; i++)
        {
            if (map.transforms[i].Exists())
            {
                map.rects[i].AnchoredPosition = MapPoint(map.transforms[i].Position);
            }
        }
    }

    // The map's rectangle is y up, like the world's z seen from above.
    private Vector2 MapPoint(Vector3 world)
    {
        var half = map.Exists() && map.Transform is RectTransform rect ? rect.SizeDelta / 2f : Vector2.Zero;
        return new Vector2(world.X, world.Z) / mapWorldHalfSize * half;
    }
}
