using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Round;

/// <summary>
/// Plays the local combat car from the keyboard, as a player at the desktop does: it holds the throttle, steers with the
/// steering keys at the nearest live enemy, backs out when the car has been stuck for two seconds, and once an enemy is
/// in range switches continuous fire on with its key. The keys go through the key map's fingers onto the HUD, so the
/// whole control chain (key, finger, HUD button, car input, car) is exercised. It decides before every frame.
/// </summary>
internal sealed class KeyAutopilot(RoundHost round, VavIrivuzController car)
{
    /// <summary>Degrees off the nose within which the car drives straight.</summary>
    private const float DeadZone = 6f;

    /// <summary>Metres within which continuous fire goes on.</summary>
    private const float FireRange = 60f;

    private static readonly KeyCode[] Driving = [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D];

    private float stuck;

    /// <summary>Whether the fire key has been pressed.</summary>
    public bool Firing { get; private set; }

    /// <summary>Metres the car has covered while driven.</summary>
    public float Travelled { get; private set; }

    /// <summary>Drives frame by frame until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass; the keys are let go after.</summary>
    public bool DriveUntil(Func<bool> done, double seconds)
    {
        var host = round.Host;
        var end = host.Loop.Time.GameTime + seconds;
        try
        {
            while (!done())
            {
                if (host.Loop.Time.GameTime >= end)
                {
                    return false;
                }

                Decide();
                var from = car.Exists() ? car.Transform.Position : Vector3.Zero;
                host.Step();
                if (car.Exists())
                {
                    Travelled += Vector3.Distance(from, car.Transform.Position);
                }

                // The fire key is a tap: down for one frame.
                round.Keys.Release(KeyCode.G);
            }

            return true;
        }
        finally
        {
            foreach (var key in Driving)
            {
                round.Keys.Release(key);
            }
        }
    }

    private void Decide()
    {
        var keys = round.Keys;
        foreach (var key in Driving)
        {
            keys.Release(key);
        }

        if (!car.Exists() || car.isDeath || !staGame.isGameStarted)
        {
            return;
        }

        var target = staGame.getPlayers()
            .Where(p => p.Exists() && !p.isDeath && p.gameGroup != car.gameGroup)
            .OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, car.Transform.Position))
            .FirstOrDefault();
        if (target is null)
        {
            return;
        }

        var local = car.Transform.InverseTransformPoint(target.Transform.Position);
        var angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        stuck = MathF.Abs(car.CurrentSpeed) < 1f ? stuck + Time.DeltaTime : 0f;
        var reversing = stuck is > 2f and < 4f;
        if (stuck >= 4f)
        {
            stuck = 0f;
        }

        keys.Press(reversing ? KeyCode.S : KeyCode.W);
        var turn = reversing ? -angle : angle;
        if (turn > DeadZone)
        {
            keys.Press(KeyCode.D);
        }
        else if (turn < -DeadZone)
        {
            keys.Press(KeyCode.A);
        }

        if (!Firing && car.currentWarmWeapon.Exists() && local.Length() < FireRange)
        {
            keys.Press(KeyCode.G);
            Firing = true;
        }
    }
}
