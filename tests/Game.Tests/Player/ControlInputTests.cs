/*
 * Checks what the local player's input does with axis writes, keys, on-screen buttons and actor
 * events, and what it hands on to the camera, the HUD and the manager. Each test builds an
 * ActorArena, and most call Start, which makes the arena's actor the local player's and empties
 * the manager's reports. Anything that must be in place when play begins, such as a replacement
 * HUD or the mobile flag, is therefore set before Start. Key presses take effect only when the
 * host steps, while direct calls such as pause and play are checked at once.
 */
using Rutfury.Engine.Input;
using System.Numerics;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Player;

public sealed class ControlInputTests
{
    [Fact]
    public void The_last_axis_write_of_a_frame_wins_and_the_view_setters_keep_their_crossed_pairing_up_to_the_camera()
    {
        using var arena = new ActorArena();
        arena.Start();
        var input = arena.Input;

        // Both writes fall in the same frame: the result is the later -0.8, not the sum -0.4.
        input.setHorizontal(0.4f);
        input.setHorizontal(-0.8f);
        input.setVertical(1f);
        // The pairing is crossed: the horizontal setter fills Y and the vertical one fills X, so
        // 0.3 and 0.7 arrive as (0.7, 0.3). Swapping them in one place would turn the camera the
        // wrong way.
        input.setHorizontalView(0.3f);
        input.setVerticalView(0.7f);
        arena.Host.Step(2);

        Assert.Equal(-0.8f, input.Horizontal);
        Assert.Equal(1f, input.Vertical);
        Assert.Equal(new Vector2(0.7f, 0.3f), input.ViewDelta);
        Assert.Equal(new Vector2(0.7f, 0.3f), arena.Camera.view);
        Assert.Equal(input.distance, arena.Camera.distance);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Pause_zeroes_the_axes_and_the_view_and_hides_the_hud_unless_the_actor_is_dying(bool dying, bool hudStaysShown)
    {
        using var arena = new ActorArena();
        arena.Start();
        var input = arena.Input;
        input.setHorizontal(1f);
        input.setVertical(-1f);
        input.setVerticalView(0.5f);
        // Sets the flag alone, without running the death chain, so any change to the HUD comes
        // from pause.
        arena.Actor.isDeath = dying;

        input.pause();

        Assert.Equal(0f, input.Horizontal);
        Assert.Equal(0f, input.Vertical);
        Assert.Equal(Vector2.Zero, input.ViewDelta);
        Assert.Equal(hudStaysShown, arena.Manager.uiPlayer!.SceneObject.ActiveSelf);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Play_on_a_gone_actor_with_no_health_opens_the_dead_panel_and_leaves_the_hud_hidden()
    {
        using var arena = new ActorArena();
        arena.Start();
        var hud = arena.Manager.uiPlayer!;
        // Hidden beforehand, so the last HUD check would catch play() showing it.
        hud.OnHide();
        arena.Actor.health = 0;
        arena.Actor.isDead = true;

        arena.Input.play();

        Assert.True(arena.Manager.panelGame!.panelDead!.SceneObject.ActiveSelf);
        Assert.False(hud.SceneObject.ActiveSelf);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(AskKinds.Auto, true)]
    [InlineData(AskKinds.Manual, false)]
    [InlineData(AskKinds.Ask, false)]
    public void The_base_control_source_accepts_only_triggers_that_ask_nothing(AskKinds kind, bool accepted)
    {
        using var arena = new ActorArena();
        var trigger = new SceneObject("Gate").AddComponent<TriggerControlCore>();
        trigger.setAskKind(kind);
        var taken = new List<SceneObject>();

        // Acceptance is seen through the callback, which receives the actor's object; a refused
        // trigger never calls it and the list stays empty.
        arena.Actor.detectTriggerControl(trigger, arena.Actor.SceneObject, taken.Add);

        Assert.Equal(accepted ? [arena.Actor.SceneObject] : [], taken);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 0)]
    public void The_desktop_keys_change_the_camera_and_zoom_the_map_only_off_a_mobile_screen(bool mobile, int presetChanges, int zooms)
    {
        using var arena = new ActorArena();
        var hud = new SceneObject("Zoom HUD").AddComponent<ZoomCountingHud>();
        staGame.isMobileScreen = mobile;
        arena.Start();
        // Puts the counting HUD in place of the arena's own after Start, so the zoom key reaches
        // it.
        arena.Input.OnSetUiPlayer(hud);
        arena.Spine.Keys.Press(KeyCode.KeypadPlus);
        arena.Spine.Keys.Press(KeyCode.C);
        arena.Host.Step();
        arena.Spine.Keys.Release(KeyCode.KeypadPlus);
        arena.Spine.Keys.Release(KeyCode.C);
        arena.Host.Step();

        Assert.Equal(presetChanges, arena.Camera.presetChanges);
        Assert.Equal(zooms, hud.zoomIns);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void Without_a_manager_able_to_record_voice_the_microphone_shows_off_and_its_hold_key_does_nothing()
    {
        using var arena = new ActorArena();
        var hud = new SceneObject("Element HUD").AddComponent<ElementHud>();
        // Swapped in before Start so that microphone states sent from the beginning of play are
        // recorded.
        arena.Manager.uiPlayer = hud;
        arena.Start();
        arena.Spine.Keys.Press(KeyCode.LeftAlt);

        arena.Host.Step(3);

        Assert.False(arena.Input.canSendVoice);
        Assert.Equal((true, "Microphone Off"), hud.elements["Mic"]);
        Assert.False(arena.Input.isVoiceRecord);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Health_life_death_and_microphone_reports_reach_only_a_bound_manager(bool bound)
    {
        using var arena = new ActorArena();
        arena.Start();
        var input = arena.Input;
        if (!bound)
        {
            // Clears only the input's own reference. The static current manager stays set, so an
            // empty report list proves that the input does not fall back to it.
            input.gameManager = null;
        }

        Assert.Same(arena.Manager, staGame.currentGameManager);

        input.callbackHealth(40);
        input.callbackLife(1);
        input.setMicrophone(true);
        input.setMicrophone(false);
        input.death();
        input.dead();

        string[] expected = bound ? ["health 40", "life 1", "recording on", "recording off", "death", "dead"] : [];
        // Health and death reports carry extra state after " isDeath="; cutting there leaves
        // "health 40" to compare.
        Assert.Equal(expected, arena.Manager.reports.Select(r => r.Split(" isDeath=")[0]));
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_menu_key_hides_the_hud_and_opens_the_game_menu()
    {
        using var arena = new ActorArena();
        var menu = arena.Manager.panelGame!.Transform.Find("PanelFinishGame")!.SceneObject;
        // The arena sets this field to null, so the menu found by name is put back before play
        // starts.
        arena.Manager.panelGame.panelFinishGame = menu.GetComponent<PanelFinishGameCore>();
        arena.Start();
        var key = new SceneObject("Menu Key").AddComponent<MobileButton>();

        // The same button object is used with both names, so it is the name "Menu" that opens the
        // menu.
        arena.Input.mobileButtonClick(key, "Other");
        Assert.False(menu.ActiveSelf);
        arena.Input.mobileButtonClick(key, "Menu");

        Assert.True(menu.ActiveSelf);
        Assert.False(arena.Manager.uiPlayer!.SceneObject.ActiveSelf);
        Assert.Equal(0, arena.Host.ExceptionsLogged);
    }

    private sealed class ElementHud : UiPlayerCore
    {
        public readonly Dictionary<string, (bool, string)> elements = [];

        /// <summary>
        /// Keeps only the latest state for each key.
        /// </summary>
        public override void OnUiStateVisible(string key, bool v, string str) => elements[key] = (v, str);
    }

    private sealed class ZoomCountingHud : UiPlayerCore
    {
        public int zoomIns;

        public override void OnZoomMap() => zoomIns++;
    }
}
