/*
 * Checks the aiming aids: the crosshair's lock-on display, the choice of an enemy near the aim
 * point, and the timed ray through a screen marker. The tests run on an ActorArena, whose host is
 * stepped to let fills and check times pass. MakeCrossHair wires a crosshair from bare UI objects
 * for the display tests, and RecordingRay turns each cast into a list entry that can be counted.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Player;
using VelkCore;

namespace Rutfury.Game.Tests.Weapons;

public sealed class CrossHairTests
{
    private static CrossHair MakeCrossHair(ActorArena arena)
    {
        var o = SceneObject.Create<RectTransform>("Cross", null);
        // Inactive until both images are assigned, so that activation finds them in place. The
        // sprites follow afterwards through setSprite.
        o.SetActive(false);
        var crossHair = o.AddComponent<CrossHair>();
        crossHair.imgCrossHair = SceneObject.Create<RectTransform>("Main", o.Transform).AddComponent<Image>();
        crossHair.imgCrossHairOutline = SceneObject.Create<RectTransform>("Outline", o.Transform).AddComponent<Image>();
        crossHair.imgCrossHairOutline.FillAmount = 0f;
        crossHair.imgCrossHair.Color = Color.Green;
        o.SetActive(true);
        // The locked sprite's name is the plain one with "Locked" added, so both resources must
        // exist under that pattern.
        crossHair.setSprite(Resources.Load<Sprite>(HudSprites.MiniGunCrosshair), Resources.Load<Sprite>(HudSprites.MiniGunCrosshair + "Locked"));
        return crossHair;
    }

    [Fact]
    public void A_target_fills_the_outline_red_over_the_fill_duration_once_and_clearing_it_returns_to_green_and_empty()
    {
        using var arena = new ActorArena();
        arena.Start();
        var crossHair = MakeCrossHair(arena);
        var main = crossHair.imgCrossHair!;
        var outline = crossHair.imgCrossHairOutline!;
        Assert.Equal(ImageType.Filled, outline.Type);
        // Any actor will do as a target; only null or not null matters to this test.
        var enemy = arena.Actor;

        crossHair.setTargetLocked(enemy);
        // The outline is red from the first moment, while the main image stays green until the
        // fill is complete.
        Assert.Equal(Color.Red, outline.Color);
        arena.Host.StepSeconds(0.5);
        // Half full after 0.5 s puts the whole fill at about one second. The range leaves room for
        // the frame steps.
        Assert.InRange(outline.FillAmount, 0.4f, 0.6f);
        Assert.Equal(Color.Green, main.Color);

        // Asked again while filling: the fill goes on from where it is.
        var before = outline.FillAmount;
        crossHair.setTargetLocked(enemy);
        arena.Host.Step(1);
        // A restart on the second request would put the fill back near zero and fail here.
        Assert.True(outline.FillAmount > before);

        arena.Host.StepSeconds(0.6);
        // 0.5 s and 0.6 s together pass the full second, and the fill must stop at exactly 1.
        Assert.Equal(1f, outline.FillAmount);
        Assert.Equal(Color.Red, main.Color);

        crossHair.setTargetLocked(null);
        Assert.Equal(0f, outline.FillAmount);
        Assert.Equal(Color.Green, main.Color);

        // Cleared while filling: the fill stays empty and nothing turns red.
        crossHair.setTargetLocked(enemy);
        arena.Host.StepSeconds(0.3);
        crossHair.setTargetLocked(null);
        // Longer than a whole fill, so one that was still running would have reached the end and
        // turned the main image red.
        arena.Host.StepSeconds(1.2);
        Assert.Equal(0f, outline.FillAmount);
        Assert.Equal(Color.Green, main.Color);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Without_sprites_the_crosshair_hides_and_stop_ends_a_lock_on_and_deactivates_it()
    {
        using var arena = new ActorArena();
        arena.Start();
        var crossHair = MakeCrossHair(arena);
        crossHair.setTargetLocked(arena.Actor);
        arena.Host.StepSeconds(0.3);

        // Called in the middle of a fill: the object goes inactive and the display is already
        // reset, so the next activation starts empty and green.
        crossHair.stop();
        Assert.False(crossHair.SceneObject.ActiveSelf);
        Assert.Equal(0f, crossHair.imgCrossHairOutline!.FillAmount);
        Assert.Equal(Color.Green, crossHair.imgCrossHair!.Color);

        crossHair.SceneObject.SetActive(true);
        // Null sprites switch off the images themselves, even on an active object.
        crossHair.setSprite(null, null);
        Assert.False(crossHair.imgCrossHair.Enabled);
        Assert.False(crossHair.imgCrossHairOutline.Enabled);
        crossHair.spriteLocked = null;
        crossHair.SceneObject.SetActive(true);
        crossHair.setTargetLocked(arena.Actor);
        arena.Host.StepSeconds(0.3);
        // With sprites, 0.3 s would have filled about a third, so zero shows that no fill starts
        // without a locked sprite.
        Assert.Equal(0f, crossHair.imgCrossHairOutline.FillAmount);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Theory]
    // Straight ahead, 8 m: on the aim point.
    [InlineData(0f, 8f, 0f, 0f, true)]
    // Ahead but off the aim point by more than 100 pixels.
    [InlineData(0f, 8f, 150f, 0f, false)]
    // Within 100 pixels of a shifted aim point.
    [InlineData(1f, 8f, 80f, 0f, true)]
    // 30 degrees to the side: cosine 0.87, not above 0.9.
    [InlineData(4f, 6.93f, 0f, 0f, false)]
    // Beyond the weapon's range.
    [InlineData(0f, 12f, 0f, 0f, false)]
    public void An_enemy_is_acquired_only_ahead_within_reach_and_within_100_pixels_of_the_aim_point(float x, float z, float aimX, float aimY, bool acquired)
    {
        using var arena = new ActorArena();
        arena.Start();
        var camera = arena.Camera.GetComponent<Camera>()!;
        // Behind and above the place the enemies are set out from, looking along +z, so that all
        // positions of the cases lie in front of the camera.
        camera.Transform.Position = ActorArena.Away + new Vector3(0f, 1.5f, -4f);
        camera.Transform.Rotation = Quaternion.Identity;
        arena.Manager.cam = camera;
        var enemy = ActorArena.AddActor("Enemy", arena.Manager.Transform, false);
        // The group is set before activation, so the enemy never runs without one.
        enemy.gameGroup = "B";
        enemy.SceneObject.SetActive(true);
        enemy.Transform.Position = ActorArena.Away + new Vector3(x, 0f, z);
        var mate = ActorArena.AddActor("Mate", arena.Manager.Transform, false);
        mate.gameGroup = "A";
        mate.SceneObject.SetActive(true);
        // Stands 7 m straight ahead, nearer than the enemy in any case, yet it must not be
        // returned: the expected result is the enemy or null.
        mate.Transform.Position = ActorArena.Away + new Vector3(0f, 0f, 7f);
        arena.Manager.players = [arena.Actor, mate, enemy];

        var enemyOnScreen = camera.WorldToScreenPoint(enemy.Transform.Position);
        // The default aim is the middle of the screen at the height where a point 8 m ahead
        // appears, shifted by the offset of the case.
        var aim = new Vector2(Screen.Width / 2f, camera.WorldToScreenPoint(ActorArena.Away + new Vector3(0f, 0f, 8f)).Y) + new Vector2(aimX, aimY);
        if (x != 0f && aimX != 0f)
        {
            // For an enemy off the middle line the offset is measured from the enemy's own screen
            // point. This makes the distance exactly 80 pixels, whatever the screen size.
            aim = new Vector2(enemyOnScreen.X, enemyOnScreen.Y) + new Vector2(aimX, aimY);
        }

        // The reach is 10 m, which the enemy at 12 m exceeds. The one at (4, 6.93) is 8 m away and
        // fails on its angle alone.
        var found = arena.Manager.getEnemyNearCrossHair(arena.Actor, aim, 10f);

        Assert.Equal(acquired ? enemy : null, found);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_marker_ray_is_cast_once_a_check_time_through_the_marker_s_viewport_point()
    {
        using var arena = new ActorArena();
        arena.Start();
        var camera = new SceneObject("Marker Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        camera.Transform.Rotation = Quaternion.Identity;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        // The near face lies 9.9 m from the camera, well within the range of 20, and the wall
        // reaches 2 m to either side.
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        var canvas = SceneObject.Create<RectTransform>("Canvas", null);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(800f, 600f);
        var marker = SceneObject.Create<RectTransform>("Marker", canvas.Transform).GetComponent<RectTransform>()!;
        marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.AnchoredPosition = Vector2.Zero;
        var ray = marker.SceneObject.AddComponent<RecordingRay>();
        ray.canvasScaler = scaler;
        ray.crossHair = marker;
        ray.setCamera(camera);
        ray.setWeaponRange(20f);

        arena.Host.StepSeconds(0.5);
        // Nothing is cast on the first frame: a full check time has to pass, and it lies between
        // the 0.5 s here and the 1.1 s reached next.
        Assert.Empty(ray.seen);
        arena.Host.StepSeconds(0.6);
        Assert.Equal(["Wall"], ray.seen);
        // A marker in the middle of the canvas must map to the middle of the viewport.
        Assert.Equal(new Vector2(0.5f, 0.5f), ray.vasat);

        // A marker moved a quarter of the reference width to the right looks past the wall's edge.
        marker.AnchoredPosition = new Vector2(300f, 0f);
        arena.Host.StepSeconds(1.05);
        // One new entry for another 1.05 s, so the ray is cast once per check time and not once
        // per frame.
        Assert.Equal(["Wall", "none"], ray.seen);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Keeps the names of what the base class reports. A miss arrives as null and is stored as
    /// "none", so the length of the list is also the number of casts.
    /// </summary>
    private sealed class RecordingRay : RaycastCore
    {
        [NonSerialized]
        public List<string> seen = [];

        public override void onHitItem(Collider? hit) => seen.Add(hit is null ? "none" : hit.SceneObject.Name);
    }
}
