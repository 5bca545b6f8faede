using System.Numerics;
using Rutfury.Engine.Input;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// Drives the local car as a keyboard player would, through the key map's virtual fingers on the HUD: the throttle held,
/// the steering arrows toward the nearest live enemy, a spell of reverse when the car is stuck, the freeze and shield keys
/// when an enemy is near, and the continuous-fire key once a firearm is mounted and the enemy is in range ahead.
/// </summary>
internal sealed class KeyAutopilot(ScriptedInputBackend keys, VavIrivuzController car)
{
    private const float DeadBand = 8f;
    private float stuck;
    private float reverseLeft;
    private int frame;

    /// <summary>Whether the fire key has turned continuous fire on (at least once).</summary>
    public bool Firing { get; private set; }

    /// <summary>Sets the keys for the coming frame; <paramref name="dt"/> is the last frame's game time.</summary>
    public void Drive(float dt)
    {
        frame++;
        Release(KeyCode.F, KeyCode.Y, KeyCode.G);
        if (!car.Exists() || car.isDeath)
        {
            Release(KeyCode.W, KeyCode.S, KeyCode.LeftArrow, KeyCode.RightArrow);
            return;
        }

        var target = staGame.getPlayers()
            .Where(p => p.Exists() && !p.isDeath && p.gameGroup != car.gameGroup)
            .OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, car.Transform.Position))
            .FirstOrDefault();
        if (target is null)
        {
            Release(KeyCode.W, KeyCode.S, KeyCode.LeftArrow, KeyCode.RightArrow);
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

        // Off the throttle while the enemy is well to the side, so the car turns toward it rather than circling it.
        var turning = !reversing && MathF.Abs(angle) > 45f && car.CurrentSpeed > 6f;
        Hold(KeyCode.W, !reversing && !turning);
        Hold(KeyCode.S, reversing);

        // Backing up turns the car the other way round.
        var steer = reversing ? -angle : angle;
        Hold(KeyCode.RightArrow, steer > DeadBand);
        Hold(KeyCode.LeftArrow, steer < -DeadBand);

        // A tap is a press for a frame: every other frame, so each press is a fresh one.
        if (frame % 2 == 0)
        {
            if (local.Length() < 40f)
            {
                keys.Press(KeyCode.F);
                keys.Press(KeyCode.Y);
            }

            // Fire once the enemy is in range ahead, so the magazine is not spent on the sand; again after a reload.
            if (local.Length() < 12f && MathF.Abs(angle) < 15f && car.currentWarmWeapon.Exists() && !car.currentWarmWeapon.isShotHold)
            {
                keys.Press(KeyCode.G);
            }
        }

        Firing |= car.currentWarmWeapon.Exists() && car.currentWarmWeapon.isShotHold;
    }

    /// <summary>Lets every key of the car go.</summary>
    public void Stop() => Release(KeyCode.W, KeyCode.S, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.F, KeyCode.Y, KeyCode.G);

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

    private void Release(params KeyCode[] list)
    {
        foreach (var k in list)
        {
            keys.Release(k);
        }
    }
}
