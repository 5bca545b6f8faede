using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;
using Color = Rutfury.Engine.Rendering.Color;

namespace Rutfury.Content;

/// <summary>
/// Once the game plays, puts the local player's car (yellow) and other objects on the game panel's icon map and keeps the
/// moving icons at their objects' ground position, the map's middle at the world's origin.
/// </summary>
public sealed class MapIcons : Behaviour
{
    /// <summary>Other moving objects shown, in white.</summary>
    public List<Transform> others = [];

    /// <summary>World units from the origin to the map's edge, along x and z.</summary>
    public float mapWorldHalfSize = 60f;

    private bool done;

    private PanelMapCore? map;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!done && staGame.isGameStarted && staGame.currentGameManager is { } manager && manager.getCurrentPlayerController() is { } actor)
        {
            done = true;
            map = manager.getPanelGame()?.panelMap;
            manager.addPanelMap(actor.Transform, null, true, new Vector2(16f, 16f), new Color(1f, 0.9f, 0.2f));
            foreach (var other in others)
            {
                if (other.Exists())
                {
                    manager.addPanelMap(other, null, true, new Vector2(12f, 12f), new Color(0.9f, 0.9f, 0.9f));
                }
            }
        }

        if (!map.Exists() || map.Transform is not RectTransform rect)
        {
            return;
        }

        var half = rect.SizeDelta / 2f;
        for (var i = 0; i < map.transforms.Count && i < map.rects.Count; i++)
        {
            if (map.transforms[i].Exists())
            {
                var p = map.transforms[i].Position;
                map.rects[i].AnchoredPosition = new Vector2(Math.Clamp(p.X / mapWorldHalfSize, -1f, 1f), Math.Clamp(p.Z / mapWorldHalfSize, -1f, 1f)) * half;
            }
        }
    }
}
