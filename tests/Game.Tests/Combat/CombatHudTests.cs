/*
 * Builds combat screen components or whole matches in a headless host, steps them frame by frame
 * and asserts on the state they expose. The minimap and arrow tests need only one component, so
 * they use a SpineHost without a scene; the others start a match in a MatchHost and work it
 * through button clicks and director calls. Components react during a step, so a moved car or
 * camera shows its effect only after the host has been stepped. The small helpers at the end place
 * the camera, run a span of game time and compare angles and points with a tolerance.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>The minimap's placing, the name plates' off-screen arrow, the reset cool-down, the target list and the pause panel.</summary>
public sealed class CombatHudTests
{
    [Fact]
    public void The_minimap_maps_the_terrain_onto_its_picture_and_moves_one_icon_a_frame_in_turn()
    {
        using var spine = new SpineHost(loadScene: false);
        // The map object serves as its own picture: 200 × 100 pixels for a terrain of 600 × 300,
        // so both scales are 1/3 and the half sizes 100 and 50. The size must be set before
        // initMap, which derives the scales from it.
        var o = SceneObject.Create<RectTransform>("Map");
        ((RectTransform)o.Transform).SizeDelta = new Vector2(200f, 100f);
        var map = o.AddComponent<PanelMapCombat>();
        map.mapImage = (RectTransform)o.Transform;
        map.terrainWidth = 600f;
        map.terrainHeight = 300f;
        map.initMap();
        // A second call must leave the scales as they were, so initialising the map twice does no
        // harm to the figures checked next.
        map.initMap();
        Assert.Equal((1f / 3f, 1f / 3f, 100f, 50f), (map.scaleX, map.scaleY, map.halfWidth, map.halfHeight));

        // The terrain's corners and middle land on the picture's corners and middle.
        Vector3[] points = [new(0f, 0f, 0f), new(600f, 5f, 300f), new(300f, 0f, 150f), new(150f, 0f, 225f), new(450f, 0f, 75f)];
        // World x and z become picture x and y: scale, then subtract the half size. For (150, 0,
        // 225) that is 150 / 3 − 100 = −50 and 225 / 3 − 50 = 25. The height is ignored, which the
        // 5 in the second point shows.
        Vector2[] expected = [new(-100f, -50f), new(100f, 50f), Vector2.Zero, new(-50f, 25f), new(50f, -25f)];
        var cars = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            cars[i] = new SceneObject("Car" + i).Transform;
            cars[i].Position = points[i];
            // A heading of 90° about the world's y axis must come out as −90° about the icon's z
            // axis, because the two turns run in opposite senses.
            cars[i].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * MathF.PI / 180f);
            map.addToMap(cars[i], null, true, new Vector2(10f, 10f), Color.White);
        }

        for (var i = 0; i < points.Length; i++)
        {
            // A moving icon stays at zero until its turn comes. Step i places icon i and leaves
            // icon i + 1 untouched, which proves that one step handles one icon and in the order
            // of adding.
            Assert.Equal(Vector2.Zero, map.rects[i].AnchoredPosition);
            spine.Host.Step();
            AssertNear(expected[i], map.rects[i].AnchoredPosition);
            AssertAngle(-90f, ZAngle(map.rects[i]));
            if (i + 1 < points.Length)
            {
                Assert.Equal(Vector2.Zero, map.rects[i + 1].AnchoredPosition);
            }
        }

        // With five icons, a moved car's icon follows on every fifth frame only: icon 0 is placed again, then the car moves.
        spine.Host.Step();
        // The car moves just after icon 0 was refreshed, the worst moment: the next four steps
        // serve icons 1 to 4, and the fifth comes round to icon 0 again.
        cars[0].Position = new Vector3(600f, 0f, 0f);
        for (var frame = 1; frame <= 4; frame++)
        {
            spine.Host.Step();
            AssertNear(expected[0], map.rects[0].AnchoredPosition);
        }

        spine.Host.Step();
        // The new place is 600 / 3 − 100 = 100 across and 0 − 50 = −50 down.
        AssertNear(new Vector2(100f, -50f), map.rects[0].AnchoredPosition);

        // A fixed icon is placed once, when it is added, and turned against the object's heading.
        var crate = new SceneObject("Crate").Transform;
        crate.Position = new Vector3(60f, 0f, 270f);
        crate.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -30f * MathF.PI / 180f);
        map.addToMap(crate, null, false, new Vector2(10f, 10f), Color.White);
        // The third argument of addToMap decides the list: false puts the icon in fixedRects,
        // outside the turn-taking. It is placed without a step, at 60 / 3 − 100 = −80 and 270 / 3
        // − 50 = 40.
        var icon = Assert.Single(map.fixedRects);
        AssertNear(new Vector2(-80f, 40f), icon.AnchoredPosition);
        AssertAngle(30f, ZAngle(icon));
        crate.Position = Vector3.Zero;
        spine.Host.Step();
        AssertNear(new Vector2(-80f, 40f), icon.AnchoredPosition);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The arrow lies where the line from the screen's centre (640, 360) to the point meets a box
    /// of half sizes 590 and 310, which is the screen less 50 pixels a side. For (1920, 1080) the
    /// line runs (1280, 720); height is used up first, so x = 640 + 1280 × 310 / 720 = 1191.11 and
    /// y = 670. For (1500, 450) width is used up first: y = 360 + 90 × 590 / 860 = 421.74.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> OffScreenCases => new()
    {
        // point on the screen (x, y) → arrow point (x, y) and direction's angle in degrees, on a 1280 × 720 safe area
        { 2000f, 360f, 1230f, 360f, 0f, 0f },
        { -500f, 360f, 50f, 360f, 180f, 0f },
        { 640f, 2000f, 640f, 670f, 90f, 0f },
        { 640f, -900f, 640f, 50f, -90f, 0f },
        { 1920f, 1080f, 1191.1111f, 670f, 29.3578f, 0f },
        { 1500f, 450f, 1230f, 421.7442f, 5.9743f, 0f },
        { -640f, -360f, 88.8889f, 50f, -150.6422f, 0f },
    };

    [Theory]
    [MemberData(nameof(OffScreenCases))]
    public void The_off_screen_arrow_sits_on_the_safe_area_edge_fifty_pixels_in(float sx, float sy, float px, float py, float degrees, float unused)
    {
        _ = unused;
        using var spine = new SpineHost(loadScene: false);
        var plate = SceneObject.Create<RectTransform>("Plate").AddComponent<CanvasCombat>();
        // The expected points hold only for this safe area and edge, so they are checked first; a
        // changed default then fails here and not as a puzzling coordinate.
        Assert.Equal((1280f, 720f, 50f), (plate.widthSafe, plate.heightSafe, plate.edgeBuffer));
        var (point, direction) = plate.CalculateOffScreenIndicator(new Vector3(sx, sy, 10f));
        Assert.Equal(px, point.X, 0.01f);
        Assert.Equal(py, point.Y, 0.01f);
        Assert.Equal(0f, point.Z);
        var turn = (MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI) - degrees;
        // Takes whole turns out of the difference, so that 180° and −180°, which name the same
        // direction, both pass.
        Assert.Equal(0f, turn - (360f * MathF.Round(turn / 360f)), 0.01f);
        Assert.Equal(1f, direction.Length(), 0.0001f);
        Assert.False(plate.IsOnScreen(new Vector3(sx, sy, 10f)));
        // The corner itself counts as on the screen: the border is inclusive.
        Assert.True(plate.IsOnScreen(new Vector3(1280f, 0f, 10f)));
    }

    [Fact]
    public void An_enemy_plate_off_screen_shows_the_arrow_a_team_mate_shows_nothing_and_behind_the_camera_nothing_changes()
    {
        using var match = new MatchHost();
        match.StartMatch(2);
        var enemy = match.Car("Enemy_0");
        var friend = match.Car("Friend_0");
        var enemyPlate = Assert.IsType<CanvasCombat>(enemy.canvasPlayer);
        var friendPlate = Assert.IsType<CanvasCombat>(friend.canvasPlayer);
        // Three cars a side make six, yet there are five plates. Template objects are filtered out
        // because they would be counted too.
        Assert.Equal(5, SceneManager.FindObjectsOfType<CanvasCombat>().Count(p => !p.SceneObject.IsTemplate));
        // The enemy's plate holds the group "A", while the enemy itself is in "B": the plate
        // compares against the local side, and red or blue text follows from that.
        Assert.Equal("A", enemyPlate.groupNameLocal);
        Assert.Equal(enemy.nikName, enemyPlate.nikName!.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), enemyPlate.img!.Color);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), friendPlate.nikName.OrNull()!.Color);
        Assert.InRange(enemyPlate.objectHeight, 1.5f, 5f);

        var camera = new SceneObject("Test Camera").AddComponent<Camera>();
        enemyPlate.cam = camera;
        friendPlate.cam = camera;

        // Far to the right and a little ahead of the camera: off the screen, in front.
        Look(match, camera, enemyPlate, new Vector3(-12f, 0f, -3f));
        Assert.False(enemyPlate.slider!.SceneObject.ActiveSelf);
        Assert.True(enemyPlate.arrow!.SceneObject.ActiveSelf);
        Assert.Equal(1230f, enemyPlate.arrowT!.Position.X, 0.5f);
        Assert.InRange(enemyPlate.arrowT.Position.Y, 300f, 420f);
        Assert.Equal(0f, ZAngle(enemyPlate.arrowT), 15f);
        // The same view of a team mate's plate must hide both parts, so the side and not the
        // position decides whether an arrow is shown.
        Look(match, camera, friendPlate, new Vector3(-12f, 0f, -3f));
        Assert.False(friendPlate.slider!.SceneObject.ActiveSelf);
        Assert.False(friendPlate.arrow!.SceneObject.ActiveSelf);

        // Straight ahead: the plate shows over the car and the arrow goes.
        Look(match, camera, enemyPlate, new Vector3(0f, 0f, -15f));
        Assert.True(enemyPlate.slider.SceneObject.ActiveSelf);
        Assert.False(enemyPlate.arrow.SceneObject.ActiveSelf);
        Assert.Equal(640f, enemyPlate.slider.Transform.Position.X, 2f);
        Assert.Equal(360f, enemyPlate.slider.Transform.Position.Y, 2f);

        // Behind the camera: what was shown stays.
        Look(match, camera, enemyPlate, new Vector3(0f, 0f, 15f));
        Assert.True(enemyPlate.slider.SceneObject.ActiveSelf);
        Assert.False(enemyPlate.arrow.SceneObject.ActiveSelf);
        Assert.Equal(0, match.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_reset_waits_for_the_match_and_a_free_car_then_stays_unavailable_for_fifteen_seconds_while_the_bar_empties()
    {
        using var match = new MatchHost();
        var hud = Assert.IsType<VehicleUi>(match.Director.uiPlayer);
        var button = hud.btnReset!;
        // Two refusals are checked before the real click: no match running, and later a frozen
        // car. A refused click must not start the cool-down, so the button stays usable.
        hud.btnResetClick();
        Assert.True(button.Interactable);
        Assert.False(hud.inReset);

        match.StartMatch(0);
        var car = match.Local;
        Assert.Same(car, hud.combat);
        car.setIsFreez(true);
        hud.btnResetClick();
        Assert.True(button.Interactable);
        car.setIsFreez(false);

        var before = car.Transform.Position;
        // Kept before the click, because the button is enlarged for a moment when it becomes
        // available again and must return to exactly this scale.
        var scale = button.Transform.LocalScale;
        hud.btnResetClick();
        Assert.False(button.Interactable);
        Assert.Equal(1f, hud.cooldownBar!.FillAmount, 0.01f);
        Assert.True(match.Host.StepUntil(() => car.Transform.Position.Y > before.Y + 1f, 0.2), $"the car was not put back up: {before} → {car.Transform.Position}");

        // Half of the fifteen seconds leaves the bar about half full. The click that follows must
        // be ignored; if it restarted the cool-down, the bar would jump back to 1.
        StepFor(match, 7.5f);
        Assert.False(button.Interactable);
        Assert.InRange(hud.cooldownBar.FillAmount, 0.45f, 0.55f);
        hud.btnResetClick();
        Assert.InRange(hud.cooldownBar.FillAmount, 0.45f, 0.55f);

        Assert.True(match.Host.StepUntil(() => button.Interactable, 8f));
        Assert.Equal(0f, hud.cooldownBar.FillAmount);
        // In the frame in which the button comes back it is one and a half times its size, and
        // within 0.3 s it has shrunk again.
        Assert.Equal(scale * 1.5f, button.Transform.LocalScale);
        StepFor(match, 0.3f);
        Assert.Equal(scale, button.Transform.LocalScale);
        Assert.Equal(0, match.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_target_list_lists_live_enemies_chooses_the_weapons_target_and_its_button_closes_an_empty_list()
    {
        using var match = new MatchHost();
        match.StartMatch(2);
        var list = SceneManager.FindObjectOfType<WeaponTargetList>()!;
        Assert.False(list.isOpen);
        var enemies = match.Director.cars.Where(c => c.gameGroup == "B").ToList();
        // The third enemy is marked dead before the list opens, so the rows must be the first two
        // enemies in the director's order.
        enemies[2].isDead = true;

        list.btnMain!.OnClick.Invoke();
        Assert.True(list.isOpen);
        Assert.True(list.btnMain.Interactable);
        Assert.Equal(enemies.Take(2), list.rows.Select(r => r.getPlayer()));
        var local = match.Local;
        var distance = Vector3.Distance(enemies[0].Transform.Position, local.Transform.Position);
        Assert.Equal(enemies[0].nikName, list.rows[0].txtName!.text);
        Assert.Equal(enemies[0].health.ToString(System.Globalization.CultureInfo.InvariantCulture), list.rows[0].txtHealth!.text);
        // The distance is shown as a whole number. Both it and the health are formatted with the
        // invariant culture here, so the comparison doesn't depend on the machine's language.
        Assert.Equal(MathF.Round(distance).ToString(System.Globalization.CultureInfo.InvariantCulture), list.rows[0].txtDistance!.text);

        // Opening again after a close lists afresh, without the rows of before.
        list.btnMain.OnClick.Invoke();
        Assert.False(list.isOpen);
        list.btnMain.OnClick.Invoke();
        Assert.Equal(2, list.rows.Count);
        // Inactive children are counted as well, so rows that were merely hidden on closing, and
        // not removed, would make this more than 2.
        Assert.Equal(2, list.panelTarget!.GetComponentsInChildren<FillWeaponTarget>(true).Count);

        var gun = Resources.Load<ObjSupport>(MinigunTemplate.Path)!;
        local.setup(gun, null, true);
        Assert.True(local.currentWarmWeapon.Exists());
        // Choosing a row does two things: it hands that row's player to the weapon in use as its
        // target, and it closes the list.
        list.rows[1].btnSelect!.OnClick.Invoke();
        Assert.False(list.isOpen);
        Assert.Same(enemies[1], local.currentWarmWeapon.target);

        // No live enemy: the list opens empty and the same button closes it.
        foreach (var enemy in enemies)
        {
            enemy.isDead = true;
        }

        list.btnMain.OnClick.Invoke();
        Assert.True(list.isOpen);
        Assert.Empty(list.rows);
        // An empty list has no row to choose, so the main button is the only way shown here to
        // close it and must stay usable.
        Assert.True(list.btnMain.Interactable);
        list.btnMain.OnClick.Invoke();
        Assert.False(list.isOpen);
        foreach (var enemy in enemies)
        {
            enemy.isDead = false;
        }

        Assert.Equal(0, match.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_pause_panel_stops_the_match_and_no_to_the_forfeit_question_resumes_it_where_it_was()
    {
        using var match = new MatchHost();
        match.StartMatch(0);
        var panel = Assert.IsType<PanelFinishGame>(match.Director.panelGame!.panelFinishGame);
        Assert.False(staZelmo.isTabAccountActive);
        Assert.False(staZelmo.isTabLanguagesActive);
        // Pausing works by setting the time scale to 0. The host is still stepped for 30 frames,
        // and the car's position must stay exactly equal, not just near.
        match.Director.showPanelFinishGame(null);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        var where = match.Local.Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            match.Host.Step();
        }

        Assert.Equal(where, match.Local.Transform.Position);

        panel.btnFinishGame!.OnClick.Invoke();
        Assert.False(panel.SceneObject.ActiveSelf);
        var question = BossCore.instance!.panelYesNo!;
        Assert.True(question.SceneObject.ActiveSelf);
        // The question is compared with the translated text, so the check holds in whichever
        // language is set.
        Assert.Equal(LocalizationRTL.instance!.getAr(PanelFinishGame.ForfeitQuestionText), question.txtShow!.text);
        match.Host.Step();
        question.btnNo!.Click();
        Assert.False(question.SceneObject.ActiveSelf);
        Assert.False(match.Director.isPauseAll);
        Assert.Equal(1f, Time.TimeScale);
        // Answering no only lifts the pause: time runs at 1 again and the match still counts as
        // started.
        Assert.True(staGame.isGameStarted);
        Assert.Equal(0, match.Host.ExceptionsLogged);
    }

    /// <summary>Puts the camera, looking along +z, at an offset from the plate's point over its car, and runs a frame.</summary>
    private static void Look(MatchHost match, Camera camera, CanvasCombat plate, Vector3 fromPlate)
    {
        // Twice: the first step may move the car from where the camera was put.
        for (var i = 0; i < 2; i++)
        {
            var car = plate.combat!.Transform.Position;
            // The plate's point is the car's position raised by objectHeight. Measuring from there
            // means that an offset along z alone puts the point in the centre of the picture.
            camera.Transform.Position = car + new Vector3(0f, plate.objectHeight, 0f) + fromPlate;
            camera.Transform.Rotation = Quaternion.Identity;
            match.Host.Step();
        }
    }

    /// <summary>
    /// Waits by game time, not by a count of frames. The extra second is only a limit, so a clock
    /// that stands still fails the assertion and can't hang the test.
    /// </summary>
    private static void StepFor(MatchHost match, float seconds)
    {
        var end = Time.GameTime + seconds;
        Assert.True(match.Host.StepUntil(() => Time.GameTime >= end, seconds + 1f));
    }

    /// <summary>
    /// For a turn about z alone, Z and W are the sine and cosine of half the angle, hence the
    /// doubling: Z = −0.707 and W = 0.707 give 2 × −45° = −90°. The result can be a whole turn off.
    /// </summary>
    private static float ZAngle(Transform t)
    {
        var q = t.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
    }

    /// <summary>
    /// Compares directions and not numbers: for −90 and 270 the difference is 360, one whole turn
    /// is taken off and 0 remains.
    /// </summary>
    private static void AssertAngle(float expected, float actual)
    {
        var turn = actual - expected;
        AssertNear(0f, turn - (360f * MathF.Round(turn / 360f)));
    }

    private static void AssertNear(float expected, float actual)
    {
        Assert.True(MathF.Abs(expected - actual) < 0.01f, $"expected {expected}, was {actual}");
    }
}
