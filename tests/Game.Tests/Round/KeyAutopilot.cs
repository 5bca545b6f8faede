using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Round;

/// <summary>
/// Plays the local combat car from the keyboard, as a player at the desktop does: the throttle held (and let off while
/// the enemy is well to the side, so the car turns toward it rather than circling it), the steering keys toward the
/// nearest live enemy, a spell of reverse when the car is stuck, the freeze and shield keys when an enemy is near, and
/// the continuous-fire key once a firearm is mounted and the enemy is in range ahead (and again to stop once the enemy
/// is out of the sights). The keys go through the key map's fingers onto the HUD, so the whole control chain (key,
/// finger, HUD button, car input, car) is exercised. The same pilot drives the headless round and the round in the window.
/// </summary>
internal sealed class KeyAutopilot(ScriptedInputBackend keys, VavIrivuzController car)
{
    /// <summary>Degrees off the nose within which the car drives straight.</summary>
    private const float DeadBand = 8f;

    /// <summary>Metres within which the freeze and shield keys are tapped.</summary>
    private const float AbilityRange = 40f;

    /// <summary>Metres and degrees off the nose within which continuous fire goes on: the minigun's reach, so the magazine is not spent on the sand.</summary>
    private const float FireRange = 12f;

    private const float FireCone = 15f;

    /// <summary>Degrees off the nose beyond which the enemy is out of the sights and continuous fire goes off.</summary>
    private const float LostCone = 60f;

    private static readonly KeyCode[] Driving = [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D];

    private static readonly KeyCode[] Taps = [KeyCode.F, KeyCode.Y, KeyCode.G];

    private float stuck;
    private float reverseLeft;
    private long frame;
    private Vector3? last;

    /// <summary>Whether the fire key has turned continuous fire on (at least once).</summary>
    public bool Firing { get; private set; }

    /// <summary>Metres the car has covered while driven.</summary>
    public float Travelled { get; private set; }

    /// <summary>
    /// Drives, running <paramref name="runFrame"/> once per decision, until <paramref name="done"/> holds or
    /// <paramref name="seconds"/> of game time pass; every key is let go after. Game time, not real time, bounds it, so a
    /// slow machine (whose frames run longer) gets as much of the match as a fast one.
    /// </summary>
    public bool DriveUntil(Func<bool> done, double seconds, Action runFrame)
    {
        var clocks = EngineLoop.Current.Time;
        var end = clocks.GameTime + seconds;
        try
        {
            while (!done())
            {
                if (clocks.GameTime >= end)
                {
                    return false;
                }

                Drive();
                runFrame();
            }

            return true;
        }
        finally
        {
            Stop();
        }
    }

    /// <summary>Sets the keys for the coming frame, from the last frame's game time and where the car and the enemies are now.</summary>
    public void Drive()
    {
        var dt = Time.DeltaTime;
        frame++;
        Release(Taps);
        if (car.Exists())
        {
            var position = car.Transform.Position;
            Travelled += last is { } from ? Vector3.Distance(from, position) : 0f;
            last = position;
        }

        if (!car.Exists() || car.isDeath || !staGame.isGameStarted)
        {
            Release(Driving);
            return;
        }

        var target = staGame.getPlayers()
            .Where(p => p.Exists() && !p.isDeath && p.gameGroup != car.gameGroup)
            .OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, car.Transform.Position))
            .FirstOrDefault();
        if (target is null)
        {
            Release(Driving);
            return;
        }

        var local = car.Transform.InverseTransformPoint(target.Transform.Position);
        var angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        stuck = MathF.Abs(car.CurrentSpeed) < 1f ? stuck + dt : 0f;
        if (stuck > 2f && reverseLeft <= 0f)
        {
            reverseLeft = 1.5f;
            stuck = 0f;
        }

        var reversing = reverseLeft > 0f;
        reverseLeft -= dt;

        var turning = !reversing && MathF.Abs(angle) > 45f && car.CurrentSpeed > 6f;
        Hold(KeyCode.W, !reversing && !turning);
        Hold(KeyCode.S, reversing);

        // Backing up turns the car the other way round.
        var steer = reversing ? -angle : angle;
        Hold(KeyCode.D, steer > DeadBand);
        Hold(KeyCode.A, steer < -DeadBand);

        // A tap is a press for a frame: every other frame, so each press is a fresh one.
        if (frame % 2 == 0)
        {
            if (local.Length() < AbilityRange)
            {
                keys.Press(KeyCode.F);
                keys.Press(KeyCode.Y);
            }

            // The key toggles continuous fire: on once the enemy is in range ahead (again after a reload, which turns it
            // off), off again once the enemy is well out of the sights, so the one magazine is not spent on the sand.
            var weapon = car.currentWarmWeapon;
            var aimed = local.Length() < FireRange && MathF.Abs(angle) < FireCone;
            var lost = local.Length() > FireRange * 2f || MathF.Abs(angle) > LostCone;
            if (weapon.Exists() && (weapon.isShotHold ? lost : aimed))
            {
                keys.Press(KeyCode.G);
            }
        }

        Firing |= car.currentWarmWeapon.Exists() && car.currentWarmWeapon.isShotHold;
    }

    /// <summary>Lets every key of the car go.</summary>
    public void Stop()
    {
        Release(Driving);
        Release(Taps);
    }

    private void Hold(KeyCode key, bool down)
    {
        if (down)
        {
            keys.Press(key);
        }
        else
        {
            keys.Release(key);
        }
    }

    private void Release(KeyCode[] list)
    {
        foreach (var key in list)
        {
            keys.Release(key);
        }
    }
}
