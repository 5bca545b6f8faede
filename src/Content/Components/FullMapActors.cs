using Rutfury.Engine;
using VelkCore;
using Color = Rutfury.Engine.Rendering.Color;

namespace Rutfury.Content;

/// <summary>
/// Puts every other actor of the match on the local player's map panel once it follows the player (team "A" blue, the
/// others red) and hides the icon of an actor that died or left the field.
/// </summary>
public sealed class FullMapActors : Behaviour
{
    private static readonly Color TeamA = new(0.2f, 0.45f, 1f);
    private static readonly Color TeamB = new(1f, 0.22f, 0.15f);

    private readonly List<PlayerController> actors = [];
    private float nextLook;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Time.GameTime < nextLook)
        {
            return;
        }

        // The field changes only when cars come or go, so twice a second is enough.
        nextLook = Time.GameTime + 0.5f;
        var map = staGame.currentGameManager.Exists() ? staGame.currentGameManager.uiPlayer.OrNull()?.currentUiState.OrNull()?.panelMap : null;
        if (!map.Exists() || !map.isStart || map.mapLocal is null)
        {
            return;
        }

        SceneManager.FindObjectsOfType(actors, includeInactive: true);
        foreach (var actor in actors)
        {
            var entry = actor.mapClass;
            if (ReferenceEquals(entry, map.mapLocal))
            {
                continue;
            }

            if (entry is null || entry.indexMap == MapClass.NotPlaced)
            {
                if (actor.isDeath || !actor.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                entry ??= actor.mapClass = new MapClass();
                entry.mapFlag = HudSprites.Disc.Texture;
                entry.colorOnMap = actor.getGameGroup() == "A" ? TeamA : TeamB;
                map.createOnMap(entry, actor.Transform);
                continue;
            }

            if (entry.indexMap >= 0 && entry.indexMap < map.list.Count && map.list[entry.indexMap] is { } icon && icon.Exists())
            {
                icon.SceneObject.SetActive(!actor.isDeath && actor.SceneObject.ActiveInHierarchy);
            }
        }
    }
}
