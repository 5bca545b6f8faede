/*
 * Checks the boss controller and the world controller: the panel stack behind the back key,
 * messages and errors, replacing a controller, and choosing the running game manager. Each case
 * makes its own SpineHost, which loads the test scene, and disposes it to put the static state
 * back. Cases that need a running match call StartGame first; the others act before the scene's
 * starter has started the world.
 */
using System.Numerics;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Spine;

public sealed class BossCoreTests
{
    [Fact]
    public void The_back_key_closes_the_last_opened_panel_first_and_with_none_open_quits()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var boss = spine.Boss;
        var answers = new List<string>();

        boss.showError("broken", () => answers.Add("ok"));
        boss.yesNo("sure?", () => answers.Add("yes"), () => answers.Add("no"), () => answers.Add("ignore"));
        // Panels stand in the order they were opened, so the question is last and is the first to
        // receive the back key.
        Assert.Equal([boss.panelError!, (PanelBase)boss.panelYesNo!], staGame.panels);
        Assert.Equal("broken", boss.panelError!.txtShow!.text);

        spine.Press(KeyCode.Escape);
        // The back key counts as no here; the separate ignore callback must not run.
        Assert.Equal(["no"], answers);
        Assert.False(boss.panelYesNo!.SceneObject.ActiveSelf);
        Assert.True(boss.panelError.SceneObject.ActiveSelf);

        spine.Press(KeyCode.Escape);
        Assert.Equal(["no", "ok"], answers);
        Assert.Empty(staGame.panels);
        // Closing the last panel uses up its key press, so quitting takes one more with the list
        // empty.
        Assert.False(spine.Host.Loop.QuitRequested);

        spine.Press(KeyCode.Escape);
        Assert.True(spine.Host.Loop.QuitRequested);
        Assert.True(Log.Contains("Application.Quit"));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// The second message appears at 2 s for 3 s, so it is due to go at 5 s. It is checked at 3.5
    /// s, still visible, and at 5.1 s, hidden.
    /// </summary>
    [Fact]
    public void A_second_centre_message_is_not_hidden_by_the_first_one_s_timer()
    {
        using var spine = new SpineHost();
        var boss = spine.Boss;
        var label = boss.txtCenter!;
        Assert.False(label.SceneObject.ActiveSelf);

        staGame.ShowTextMessageCenter("first");
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal(boss.defColorCenter, label.color);
        spine.Host.StepSeconds(2);
        var red = new Vector4(1, 0, 0, 1);
        staGame.ShowTextMessageCenter("second", red, 3);
        Assert.Equal(red, label.color);

        spine.Host.StepSeconds(1.5);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("second", label.text);
        spine.Host.StepSeconds(1.6);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Without_an_error_box_the_error_is_logged_and_its_callback_runs_at_once()
    {
        using var spine = new SpineHost();
        var boss = spine.Boss;
        // With no box there is nobody to press OK, so the callback has to run at once or a caller
        // waiting for it would hang.
        boss.panelError = null;
        var ran = false;

        boss.showError("no disk", () => ran = true);

        Assert.True(ran);
        Assert.True(Log.Contains("ShowError : no disk"));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_new_controller_destroys_the_older_one_and_reads_the_user_name_from_the_preferences()
    {
        using var spine = new SpineHost();
        var first = spine.Boss;
        Assert.Equal("Guest", staGame.lastUser);
        Assert.True(staGame.isMobileScreen);
        Assert.Equal(RuntimePlatform.Android, first.platform);
        Preferences.SetString("LastUser", "sara");
        // The password hash is stored under a key that begins with the user name, so the name must
        // be read before the hash.
        Preferences.SetString("sara_LastPassHash", "H");

        var second = new SceneObject("Boss 2");
        // Kept inactive so that the label can be assigned before the controller wakes; activating
        // it below does the takeover.
        second.SetActive(false);
        var controller = second.AddComponent<BossCore>();
        controller.txtCenter = new SceneObject("Label", second.Transform).AddComponent<TextLabel>();
        second.SetActive(true);

        Assert.Same(controller, BossCore.instance);
        // The variable still holds the object, so destruction is asked through Exists and not by
        // comparing with null.
        Assert.False(first.Exists());
        Assert.Equal("sara", staGame.lastUser);
        Assert.Equal("H", staGame.lastPassHash);
        Assert.False(controller.txtCenter.SceneObject.ActiveSelf);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_world_switches_managers_finds_inactive_ones_by_name_and_reports_unknown_names()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var world = WorldCore.instance!;
        var running = spine.Manager;
        var other = new SceneObject("Other Mode");
        // Being inactive, this manager is found only if the search by name includes inactive
        // objects.
        other.SetActive(false);
        other.AddComponent<GameManagerCore>();

        Assert.Same(other.GetComponent<GameManagerCore>(), world.findGameManagerByName("Other Mode"));

        world.SetCurrentGameManagerByName("Missing");
        Assert.Equal("Missing Not Found!", spine.Boss.panelError!.txtShow!.text);

        // Null is a valid choice: it switches the running manager off and leaves none current.
        world.setCurrentGameManager(null);
        Assert.False(running.SceneObject.ActiveSelf);
        Assert.Null(staGame.currentGameManager);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_network_retry_question_clears_the_no_internet_flag_and_reloads_on_yes()
    {
        using var spine = new SpineHost();
        VavIrivuz.staZelmo.noInternet = true;
        var scene = SceneManager.ActiveScene;

        spine.Boss.networkRetry();
        Assert.Equal("134", spine.Boss.panelYesNo!.txtShow!.text);
        spine.Boss.panelYesNo.yes();

        // The flag clears inside the yes call, while the reload needs the next frame.
        Assert.False(VavIrivuz.staZelmo.noInternet);
        spine.Host.Step();
        // A reload makes a new scene object, so comparing references shows it where comparing
        // names could not.
        Assert.NotSame(scene, SceneManager.ActiveScene);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_world_with_a_choice_panel_shows_it_instead_and_the_choice_starts_the_chosen_manager()
    {
        using var spine = new SpineHost();
        var world = WorldCore.instance!;
        var panelObject = new SceneObject("Choose Mode");
        panelObject.SetActive(false);
        var panel = panelObject.AddComponent<PanelSelectGameManagerCore>();
        panel.btnSetCurrentGame = new SceneObject("Start", panelObject.Transform).AddComponent<Button>();
        // Must be set before the first step, because the world looks for a choice panel when it
        // starts.
        world.uiWorld = panel;

        // The scene's starter starts the world on its second frame.
        spine.Host.Step(3);
        Assert.True(panelObject.ActiveSelf);
        Assert.Null(staGame.currentGameManager);
        Assert.Equal([spine.Manager], panel.gameManagers);

        // One click hides the panel, makes the listed manager current and plays a single sound;
        // the match itself may start a little later, within the second allowed below.
        panel.btnSetCurrentGame.Click();

        Assert.False(panelObject.ActiveSelf);
        Assert.Same(spine.Manager, staGame.currentGameManager);
        Assert.Equal(1, spine.Boss.audioSourceClass.audioSource!.OneShotCount);
        Assert.True(spine.Host.StepUntil(() => staGame.isGameStarted, 1));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
