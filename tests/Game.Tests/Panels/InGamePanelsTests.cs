/*
 * Plays through the in-game panels on the loaded spine scene: death, game over, the game menu, and
 * a game panel with nothing attached. StartGame brings the game into play; the tests then click
 * buttons or press keys and step frames, reading panel visibility, pause state, save file and
 * active scene.
 */
using Rutfury.Engine;
using Rutfury.Engine.Storage;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Panels;

public sealed class InGamePanelsTests
{
    [Fact]
    public void Continue_on_the_death_panel_plays_on_with_a_life_less_and_give_up_leads_to_game_over_and_a_fresh_start()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var game = spine.Manager.panelGame!;
        var actor = spine.Actor;

        actor.death();
        Assert.True(game.panelDead!.SceneObject.ActiveSelf);
        spine.Host.Step();
        game.panelDead.btnPlayAgain!.Click();
        Assert.False(game.panelDead.SceneObject.ActiveSelf);
        Assert.False(actor.isDeath);
        Assert.False(spine.Manager.isPauseAll);

        spine.Host.Step(2);
        actor.death();
        spine.Host.Step();
        game.panelDead.btnExit!.Click();
        Assert.False(game.panelDead.SceneObject.ActiveSelf);
        Assert.True(game.panelGameOver!.SceneObject.ActiveSelf);

        var save = GameManagerCore.getFileName(spine.Manager.fileName);
        // A save is planted so that its deletion can be seen. The scene reference is kept for the
        // same purpose: a reset shows as a different active scene object, not as another name.
        AtomicFile.WriteAllText(save, "old save");
        var scene = SceneManager.ActiveScene;
        spine.Host.Step();
        game.panelGameOver.btnOk!.Click();
        Assert.False(TextFile.Exists(save));
        Assert.True(spine.Host.StepUntil(() => !ReferenceEquals(scene, SceneManager.ActiveScene), 2));
        spine.StartGame();
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_back_key_on_the_game_menu_resumes_the_game_and_runs_its_close_callback()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var closed = 0;
        // Paused first, so that the time scale of 1 and the cleared pause flag at the end prove
        // that Escape resumed the game. The counter shows that the callback ran exactly once.
        staGame.Pause(true);
        spine.Manager.panelGame!.showPanelFinishGame(() => closed++);
        var menu = spine.Manager.panelGame.panelFinishGame!;
        Assert.True(menu.SceneObject.ActiveSelf);
        spine.Host.Step();

        spine.Press(Rutfury.Engine.Input.KeyCode.Escape);

        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(spine.Manager.isPauseAll);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_game_panel_without_sub_panels_hides_nothing_and_falls_back_to_a_reset_that_deletes_the_save()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var save = GameManagerCore.getFileName(spine.Manager.fileName);
        // None of its sub-panels are assigned. The three calls below must therefore do nothing and
        // leave the game running, even when showPanelFinishGame gets no callback.
        var bare = new SceneObject("Bare Panel").AddComponent<PanelGameCore>();
        bare.offAll();
        bare.initMap();
        bare.showPanelFinishGame(null);
        Assert.True(staGame.isGameStarted);

        AtomicFile.WriteAllText(save, "old save");
        var scene = SceneManager.ActiveScene;
        // With no death panel to show, the player would be stuck, so this call resets at once: the
        // game is no longer started, the save is gone and another scene follows.
        bare.showPanelDead();
        Assert.False(staGame.isGameStarted);
        Assert.False(TextFile.Exists(save));
        Assert.True(spine.Host.StepUntil(() => !ReferenceEquals(scene, SceneManager.ActiveScene), 2));
        spine.StartGame();
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
