/*
 * Drives the player HUD through a small match and checks which layout it shows and how its timer,
 * blood overlay and crosshair react to calls. A test builds a HudArena, sets the static
 * staGame.indexUiState where the choice of layout matters, and then calls Arena.Start(), which
 * leaves the picked layout in currentUiState. Parts the HUD needs must be wired before that call.
 * The tests end by checking that the host logged no exceptions, so an error met while the match
 * runs fails the test too.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Player;
using VelkCore;

namespace Rutfury.Game.Tests.Ui;

public sealed class HudTests
{
    /// <summary>The arena with its HUD replaced by a root of three layouts, each with a timer text.</summary>
    private sealed class HudArena : IDisposable
    {
        /// <summary>
        /// Takes one array of actor class names per layout, so the outer length sets the number of
        /// layouts. The root stays inactive until its fields are filled and the manager points to
        /// the HUD, so the HUD does not go live half wired.
        /// </summary>
        public HudArena(string[][] supports)
        {
            Arena = new ActorArena();
            var root = SceneObject.Create<RectTransform>("TestHud", Arena.Manager.Transform);
            root.SetActive(false);
            Hud = root.AddComponent<UiPlayerCore>();
            var blood = SceneObject.Create<RectTransform>("Blood", root.Transform);
            Hud.imgBlood = blood.AddComponent<Image>();
            // Alpha 0 makes the overlay start out invisible.
            Hud.imgBlood.Color = new Color(0.5f, 0f, 0f, 0f);
            Hud.playerUiStates = supports.Select((s, i) =>
            {
                var o = SceneObject.Create<RectTransform>("Layout" + i, root.Transform);
                var state = o.AddComponent<PlayerUiState>();
                state.supportPlayerController = s;
                state.txtTimer = SceneObject.Create<RectTransform>("Timer", o.Transform).AddComponent<Label>();
                // White is the colour the hurry test expects back once the flag turns off.
                state.txtTimer.Color = Color.White;
                return state;
            }).ToArray();
            Arena.Manager.uiPlayer = Hud;
            root.SetActive(true);
        }

        public ActorArena Arena { get; }

        public UiPlayerCore Hud { get; }

        public void Dispose() => Arena.Dispose();
    }

    /// <summary>
    /// Index 0 wins although layout 0 lists another class: an index in range is taken without a
    /// look at the class. Indexes 3 and -1 lie outside 0 to 2, so the search runs from the front,
    /// passes layout 0 and stops at layout 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(-1, 1)]
    public void Play_picks_the_settings_layout_when_in_range_and_else_the_first_that_serves_the_actor_class(int index, int chosen)
    {
        using var hud = new HudArena([["CarController"], [], ["CarController"]]);
        // Layout 1 was built with an empty list. Naming the actor's class here makes it the first
        // match, ahead of layout 2.
        hud.Hud.playerUiStates[1].supportPlayerController = ["PlayerController"];
        staGame.indexUiState = index;

        hud.Arena.Start();

        Assert.Same(hud.Hud.playerUiStates[chosen], hud.Hud.currentUiState);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == chosen, hud.Hud.playerUiStates[i].SceneObject.ActiveSelf);
        }

        Assert.True(hud.Hud.SceneObject.ActiveSelf);
        Assert.Equal(0, hud.Arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Without_a_serving_layout_play_goes_on_with_the_root_alone_and_forwards_nothing()
    {
        // Both ways to a layout are closed: index 5 is past the single entry, and that entry
        // serves a class the actor does not have.
        using var hud = new HudArena([["CarController"]]);
        staGame.indexUiState = 5;

        hud.Arena.Start();
        // With no current layout this call must pass quietly; the exception count at the end would
        // show a failure.
        hud.Hud.OnDisplayTime(3f, false);

        Assert.Null(hud.Hud.currentUiState);
        Assert.False(hud.Hud.OnSetTimer(true, 3f));
        Assert.Equal(1, hud.Hud.getUiStateSupportCount("CarController"));
        Assert.Equal(0, hud.Hud.getUiStateSupportCount("PlayerController"));
        Assert.Equal(0, hud.Arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Next_layout_moves_on_to_the_next_serving_layout_and_wraps_round()
    {
        // An empty list serves any class. From layout 0 the search skips layout 1, which is for
        // cars, and takes layout 2; from there it wraps to layout 0.
        using var hud = new HudArena([[], ["CarController"], ["PlayerController"]]);
        staGame.indexUiState = 0;
        hud.Arena.Start();

        staGame.currentGameManager!.setNextUiState();
        Assert.Same(hud.Hud.playerUiStates[2], hud.Hud.currentUiState);
        Assert.False(hud.Hud.playerUiStates[0].SceneObject.ActiveSelf);
        Assert.True(hud.Hud.playerUiStates[2].SceneObject.ActiveSelf);

        staGame.currentGameManager.setNextUiState();
        Assert.Same(hud.Hud.playerUiStates[0], hud.Hud.currentUiState);
        Assert.True(hud.Hud.playerUiStates[0].SceneObject.ActiveSelf);
        Assert.Equal(0, hud.Arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// 75.5 s is 1 min 15 s and 500 ms. 3600.25 s is a full hour and 250 ms, and the minutes start
    /// again at 00. The fractions 0.5 and 0.25 are exact in a float, so rounding cannot shift the
    /// milliseconds.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01:15:500")]
    [InlineData(3600.25f, "00:00:250")]
    [InlineData(0f, "00:00:000")]
    public void The_timer_shows_minutes_seconds_and_milliseconds_within_the_hour(float seconds, string text)
    {
        using var hud = new HudArena([[]]);
        hud.Arena.Start();

        hud.Hud.OnDisplayTime(seconds, false);

        Assert.Equal(text, hud.Hud.currentUiState!.txtTimer!.Text);
        Assert.Equal(0, hud.Arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_hurry_colour_is_applied_once_when_the_flag_turns_on_and_the_default_once_when_it_turns_off()
    {
        using var hud = new HudArena([[]]);
        hud.Arena.Start();
        var timer = hud.Hud.currentUiState!.txtTimer!;
        // A marker colour that the HUD does not use here. It is put on the timer between two calls
        // with the same flag, so a repeated write of the hurry colour would wipe it out and be
        // noticed.
        var elsewhere = new Color(0f, 0f, 1f);

        hud.Hud.OnDisplayTime(9f, true);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), timer.Color);
        timer.Color = elsewhere;
        hud.Hud.OnDisplayTime(8f, true);
        Assert.Equal(elsewhere, timer.Color);
        hud.Hud.OnDisplayTime(30f, false);
        Assert.Equal(Color.White, timer.Color);
        Assert.Equal(0, hud.Arena.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The overlay jumps rather than ramps: 20 gives alpha 0, while 19 gives 0.81 and 0 gives 1,
    /// which fits 1 - health / 100 below the limit.
    /// </summary>
    [Theory]
    [InlineData(20, 0f)]
    [InlineData(19, 0.81f)]
    [InlineData(0, 1f)]
    public void The_blood_overlay_darkens_below_health_20_and_is_written_only_on_a_change(byte health, float alpha)
    {
        using var hud = new HudArena([[]]);
        hud.Arena.Start();
        var blood = hud.Hud.imgBlood!;

        hud.Arena.Actor.health = health;
        hud.Hud.callbackHealth(health);
        Assert.Equal(alpha, blood.Color.A, 4);
        // No case expects alpha 0.5, so it works as a marker: if the second call with unchanged
        // health wrote the overlay again, the marker would be gone.
        blood.Color = blood.Color with { A = 0.5f };
        hud.Hud.callbackHealth(health);

        Assert.Equal(0.5f, blood.Color.A);
        Assert.Equal(0, hud.Arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_firing_weapon_set_up_loads_its_crosshair_by_resource_path_and_dropping_it_stops_the_crosshair()
    {
        using var hud = new HudArena([[]]);
        var cross = SceneObject.Create<RectTransform>("Cross", hud.Hud.Transform);
        var crossHair = cross.AddComponent<CrossHair>();
        crossHair.imgCrossHair = SceneObject.Create<RectTransform>("Main", cross.Transform).AddComponent<Image>();
        crossHair.imgCrossHairOutline = SceneObject.Create<RectTransform>("Outline", cross.Transform).AddComponent<Image>();
        hud.Hud.crossHair = crossHair;
        hud.Hud.txtMagazine = SceneObject.Create<RectTransform>("Magazine", hud.Hud.Transform).AddComponent<Label>();
        hud.Arena.Start();
        var gun = new SceneObject("Gun").AddComponent<WarmWeaponCore>();
        gun.type = "MiniGun";
        gun.range = 42f;
        gun.magazine = 30;
        // The gun is made the actor's current weapon before the HUD hears of it, so both agree
        // when the crosshair is set up.
        hud.Arena.Actor.currentWarmWeapon = gun;

        hud.Hud.OnSetupedUi(gun, false);

        Assert.True(cross.ActiveSelf);
        // The sprites are compared by reference, so this relies on Resources.Load giving the same
        // object for the same path. The outline uses the main path with "Locked" added.
        Assert.Same(Resources.Load<Sprite>(Rutfury.Content.HudSprites.MiniGunCrosshair), crossHair.imgCrossHair.Sprite);
        Assert.Same(Resources.Load<Sprite>(Rutfury.Content.HudSprites.MiniGunCrosshair + "Locked"), crossHair.imgCrossHairOutline.Sprite);
        // The crosshair takes its distance from the weapon's range.
        Assert.Equal(42f, crossHair.distance);
        Assert.Equal("30", hud.Hud.txtMagazine.Text);
        Assert.True(hud.Hud.txtMagazine.SceneObject.ActiveSelf);

        hud.Hud.dropedUi(gun);
        Assert.False(cross.ActiveSelf);
        Assert.False(hud.Hud.txtMagazine.SceneObject.ActiveSelf);

        Assert.Equal(0, hud.Arena.Host.ExceptionsLogged);
    }
}
