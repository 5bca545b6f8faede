/*
 * Steers a car each frame by feeding its player input, so that a match can run without a person.
 * It picks the nearest living opponent, turns towards it at full throttle, backs off when stuck
 * and presses the ready ability buttons at close range.
 */
using System.Numerics;
using Rutfury.Engine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>Drives the local car through its input's setters at the nearest live enemy and casts its abilities when one is near.</summary>
internal sealed class TestAutopilot : Behaviour
{
    public VavIrivuzController? car;

    private float stuck;

    protected override void OnFrame()
    {
        if (!car.Exists() || car.isDeath || car.GetComponent<VelkCore.PlayerInput>() is not { } input)
        {
            return;
        }

        var target = staGame.getPlayers()
            .Where(p => p.Exists() && !p.isDeath && p.gameGroup != car.gameGroup)
            .OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, car.Transform.Position))
            .FirstOrDefault();
        if (target is null)
        {
            input.setVertical(0f);
            input.setHorizontal(0f);
            return;
        }

        var local = car.Transform.InverseTransformPoint(target.Transform.Position);
        // Zero means straight ahead and positive means to the right.
        var angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        // Time adds up while the speed is below 1. From 2 to 4 s the car reverses; reaching speed
        // 1 resets the count.
        stuck = MathF.Abs(car.CurrentSpeed) < 1f ? stuck + Time.DeltaTime : 0f;
        var reversing = stuck is > 2f and < 4f;
        input.setVertical(reversing ? -1f : 1f);
        // Full lock comes at 30 degrees, so 15 gives 0.5. Steering is mirrored in reverse.
        input.setHorizontal(Math.Clamp((reversing ? -angle : angle) / 30f, -1f, 1f));
        if (local.Length() < 40f)
        {
            foreach (var ui in SceneManager.FindObjectsOfType<AbillityUi>())
            {
                if (ui.btnAbillity.Exists() && ui.btnAbillity.Interactable)
                {
                    ui.btnAbillityClicked();
                }
            }
        }
    }
}
