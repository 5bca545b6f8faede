/*
 * Checks the local player's combat input in a running match: crosshair drift, locking on to an
 * enemy, the auto-fire button and the danger zone. The tests start from Armed, which starts a
 * match, gives the local car a minigun and returns match, input and gun together. They then set
 * steering or fields on the input, step the host, and read the outcome from the input, the gun and
 * the screen. Hold and ScreenPoint let the locking test put an enemy at a known place in the
 * picture.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

public sealed class CombatInputTests
{
    /// <summary>A started one-a-side match whose local car carries the shipped minigun.</summary>
    private static (MatchHost Match, VavIrivuzInput Input, Minigun Gun) Armed(ulong seed = 7)
    {
        var m = new MatchHost(seed, d => d.fastStart = true);
        m.StartMatch(0);
        m.Host.StepSeconds(1);
        Minigun? gun = null;
        // What is loaded is the template; the weapon that was fitted arrives through the callback.
        // Tests must use that one, since its target and magazine are what change in play.
        m.Local.setup(Resources.Load<Minigun>(MinigunTemplate.Path)!, p => gun = (Minigun)p, true);
        Assert.NotNull(gun);
        Assert.Same(gun, m.Local.currentWarmWeapon);
        return (m, (VavIrivuzInput)m.Local.controlInput!, gun!);
    }

    [Fact]
    public void Steering_drifts_the_crosshair_which_eases_back_and_a_drift_of_300_pixels_snaps_back_to_one()
    {
        var (m, input, _) = Armed();
        using var match = m;
        Assert.Equal(Vector2.Zero, input.shootOrginUiOffset);

        // One pixel a frame per unit of steering against an easing of 4 × frame time: it settles near 14 pixels at 60 frames a second.
        input.setHorizontal(1f);
        m.Host.StepSeconds(1.5);
        Assert.InRange(input.shootOrginUiOffset.X, 12f, 16f);
        // The aim point is the rest point plus the drift. The locking test relies on this sum to
        // aim at a chosen pixel.
        Assert.Equal(input.shootOrginUi + input.shootOrginUiOffset, input.screenPointShoot);

        // A stronger drift would settle beyond 300 pixels: at 300 it snaps back to 1 on its side.
        input.zz = 30;
        var largest = 0f;
        var snapped = false;
        // At 60 frames a second this gives the drift four seconds to reach the limit before the
        // test gives up.
        for (var frame = 0; frame < 240 && !snapped; frame++)
        {
            var before = input.shootOrginUiOffset.X;
            m.Host.Step(1);
            largest = MathF.Max(largest, input.shootOrginUiOffset.X);
            // An offset of 1 alone proves nothing, because a small drift can pass through it. Only
            // a fall from above 250 to exactly 1 within one frame counts as the snap.
            snapped = before > 250f && input.shootOrginUiOffset.X == 1f;
        }

        Assert.True(snapped, "no snap; largest drift " + largest);
        Assert.True(largest < 300f);

        input.setHorizontal(0f);
        m.Host.StepSeconds(2);
        // Without steering the drift shrinks by 4 × frame time each frame, that is to 14/15 at 60
        // frames a second. After 120 frames less than a thousandth is left, so even 300 pixels end
        // below 0.5.
        Assert.InRange(input.shootOrginUiOffset.X, 0f, 0.5f);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_enemy_near_the_drifted_aim_point_is_locked_and_fired_at_while_on_screen_and_steering_longer_than_0_7_s_drops_it()
    {
        var (m, input, gun) = Armed();
        using var match = m;
        var enemy = m.Car("Enemy_0");
        // The enemy is fixed 7 ahead and slightly raised, which keeps it in view and makes its
        // place on the screen steady for the whole test.
        Hold(enemy, m.Local.Transform.Position + (m.Local.Transform.Forward * 7f) + new Vector3(0f, 0.3f, 0f), m.Local.Transform.Rotation);
        m.Host.Step(2);

        // With the crosshair at rest nothing is searched.
        m.Host.StepSeconds(0.5);
        Assert.Null(gun.target);

        // The search needs a crosshair off its rest point, so one pixel of drift is set and the
        // same pixel is taken from the rest point. Their sum is exactly the enemy's place on the
        // screen.
        input.shootOrginUiOffset = new Vector2(1f, 0f);
        input.shootOrginUi = ScreenPoint(enemy) - new Vector2(1f, 0f);
        m.Host.Step(2);
        Assert.Same(enemy, gun.target);
        var cross = m.Director.uiPlayer!.crossHair!;
        Assert.True(cross.SceneObject.ActiveSelf);
        Assert.Equal(Color.Red, cross.imgCrossHairOutline!.Color);

        m.Host.StepSeconds(1.2);
        Assert.True(gun.magazine < 30);
        Assert.True(enemy.health < 100);
        Assert.Equal(Color.Red, cross.imgCrossHair!.Color);

        // Steering without a pause for more than 0.7 s lets the enemy go and recentres the crosshair (the enemy, still
        // ahead, is found again once the crosshair drifts off its rest point).
        var start = Time.GameTime;
        double? droppedAt = null;
        for (var frame = 0; frame < 60 && droppedAt is null; frame++)
        {
            input.setHorizontal(0.3f);
            m.Host.Step(1);
            // The checks must run in the very frame of the drop, since the enemy may be locked
            // again a little later. Up to one pixel is allowed for drift added in that frame.
            if (gun.target is null)
            {
                droppedAt = Time.GameTime - start;
                Assert.Equal(0f, cross.imgCrossHairOutline.FillAmount);
                Assert.InRange(input.shootOrginUiOffset.X, 0f, 1f);
            }
        }

        Assert.NotNull(droppedAt);
        // The clock starts before the first steered frame, so the drop is seen a little after 0.7
        // s; the upper bound leaves a few frames for that.
        Assert.InRange(droppedAt!.Value, 0.7, 0.8);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_auto_fire_button_toggles_continuous_fire_and_turns_red_while_it_is_on()
    {
        var (m, input, gun) = Armed();
        using var match = m;
        var button = m.Director.uiPlayer!.SceneObject.GetComponentsInChildren<MobileButtonImage>().First(b => b.keyName == "AutoAimWarm");
        var normal = button.img!.Color;

        input.mobileButtonClick(button, "AutoAimWarm");
        Assert.True(gun.isShotHold);
        Assert.Equal(Color.Red, button.img.Color);
        m.Host.StepSeconds(0.5);
        Assert.True(gun.magazine < 30);

        input.mobileButtonClick(button, "AutoAimWarm");
        Assert.False(gun.isShotHold);
        Assert.Equal(normal, button.img.Color);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_danger_zone_shows_the_fence_once_and_is_left_at_a_three_second_check_that_finds_the_car_near_the_centre()
    {
        var (m, input, _) = Armed();
        using var match = m;
        var fences = m.Director.fences!;
        var centre = input.centerPosition;
        Assert.Equal(CombatArena.Centre, centre);

        // Out beyond the exit radius: an alarm, and the car stays in the zone through the checks.
        input.centerPosition = m.Local.Transform.Position + new Vector3(300f, 0f, 0f);
        input.setInDangerZone();
        // Entering a second time must leave the car in the zone with the fence shown, as after the
        // first call.
        input.setInDangerZone();
        Assert.True(input.inDagerZone);
        Assert.True(fences.ActiveSelf);
        // Long enough for two of the three-second checks, so staying in the zone is a result of
        // the checks and not of their absence.
        m.Host.StepSeconds(6.5);
        Assert.True(input.inDagerZone);

        // Back within 250 m: out at the next check, not at once.
        input.centerPosition = centre;
        // The time of the coming check is read before stepping, to prove afterwards that the car
        // was not let out ahead of it. The 3.1 s limit is one interval plus a small margin.
        var next = input.timeDangerZone;
        m.Host.Step(1);
        Assert.True(input.inDagerZone);
        Assert.True(m.Host.StepUntil(() => !input.inDagerZone, 3.1));
        Assert.True(Time.GameTime >= next);
        Assert.False(fences.ActiveSelf);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Uses the camera as it stands now and drops the depth. The result is out of date once the
    /// camera or the target moves.
    /// </summary>
    private static Vector2 ScreenPoint(PlayerController target)
    {
        var p = staGame.CameraControl!.getCamera()!.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Switches off the car's input, takes away its control and makes its body kinematic, so that
    /// neither driving nor forces move it from the given pose.
    /// </summary>
    private static void Hold(VavIrivuzController car, Vector3 position, Quaternion rotation)
    {
        car.controlInput!.Enabled = false;
        car.CarControl = null;
        var body = car.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(position, rotation);
    }
}
