using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>Questions about the players around an actor: enemies near it and near its cross-hair.</summary>
public partial class GameManagerCore
{
    /// <summary>The first existing, not gone actor of another group nearer than <paramref name="distance"/>, or null.</summary>
    public PlayerController? getEnemyNearMe(PlayerController you, float distance)
    {
        foreach (var actor in players)
        {
            if (actor.Exists() && !actor.isDead && actor.gameGroup != you.gameGroup
                && Vector3.Distance(actor.Transform.Position, you.Transform.Position) < distance)
            {
                return actor;
            }
        }

        return null;
    }

    /// <summary>
    /// The enemy ahead (cosine above 0.9) within <paramref name="maxDistance"/> whose screen point is nearest to the
    /// cross-hair and within 100 pixels of it, or null.
    /// </summary>
    public PlayerController? getEnemyNearCrossHair(PlayerController you, Vector2 crossHair, float maxDistance)
    {
        var bestDistance = 100f;
        PlayerController? best = null;
        foreach (var actor in players)
        {
            if (!actor.Exists() || actor.isDead || actor.gameGroup == you.gameGroup)
            {
                continue;
            }

            var offset = actor.Transform.Position - you.Transform.Position;
            if (offset.Length() >= maxDistance || Vector3.Dot(you.Transform.Forward, VectorMath.Normalized(offset)) <= 0.9f || !cam.Exists())
            {
                continue;
            }

            var screen = cam.WorldToScreenPoint(actor.Transform.Position);
            var d = Vector2.Distance(new Vector2(screen.X, screen.Y), crossHair);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = actor;
            }
        }

        return best;
    }

    /// <summary>Whether the target exists, is nearer than <paramref name="maxDistance"/> and lies ahead (cosine above 0.7).</summary>
    public bool getTargetNearCrossHair(PlayerController you, PlayerController? target, float maxDistance)
    {
        if (!target.Exists())
        {
            return false;
        }

        var offset = target.Transform.Position - you.Transform.Position;
        return offset.Length() < maxDistance && Vector3.Dot(you.Transform.Forward, VectorMath.Normalized(offset)) > 0.7f;
    }
}
