/*
 * Follows a game manager through its life: start, pause, countdown, death, game over and reset,
 * and also its choice of player, camera and cross-hair target. Most cases load the spine test
 * scene and call StartGame, which steps the loop until staGame.isGameStarted is set. They then
 * change the manager or the actor directly and step whole frames or seconds to see the effect.
 * Time moves only when the host is stepped, so the countdown checks can work to fractions of a
 * frame.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Storage;
using VelkCore;

namespace Rutfury.Game.Tests.Spine;

public sealed class GameManagerLifeTests
{
    [Fact]
    public void Starting_work_and_the_first_play_bind_the_camera_choose_the_player_input_and_open_the_trigger_gate_after_three_seconds()
    {
        using var spine = new SpineHost();
        var starts = new SceneObject("Starts").AddComponent<StartCounter>();
        // Switched off on purpose: the count of 1 below shows that inactive objects are told of
        // the start too.
        starts.SceneObject.SetActive(false);

        spine.StartGame();

        var manager = spine.Manager;
        var actor = spine.Actor;
        Assert.Same(manager, staGame.currentGameManager);
        Assert.True(manager.isStartWorking);
        Assert.Same(spine.Camera, staGame.CameraControl);
        Assert.Same(actor.Transform, spine.Camera.Target);
        Assert.True(spine.Camera.getIsPlay());
        Assert.True(actor.isCameraMan);
        Assert.True(actor.isMine);
        Assert.True(actor.Enabled);
        Assert.True(actor.GetComponent<PlayerInput>()!.Enabled);
        Assert.False(actor.GetComponent<RobotInput>()!.Enabled);
        // The actor carries both inputs; as the local player it must use the player's one and have
        // the robot's one disabled.
        Assert.Same(actor.GetComponent<PlayerInput>(), actor.controlInput);
        Assert.Equal(1, starts.started);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(manager.uiPlayer!.SceneObject.ActiveSelf);
        Assert.Same(manager.uiPlayer.playerUiStates[0], manager.uiPlayer.currentUiState);
        Assert.Same(manager.audioClipClass, manager.audioSourceClass!.currentMusic);
        Assert.Equal(0.4f, manager.audioClipClass.volume);

        // The gate opens 3 s after the start, so it is checked just before, at 2.9 s, and just
        // after, at 3.1 s.
        spine.Host.StepSeconds(2.9);
        Assert.False(staGame.isTriggerStarted);
        spine.Host.StepSeconds(0.2);
        Assert.True(staGame.isTriggerStarted);

        // A play after a pause resumes the match and must not announce the start a second time.
        manager.pause(false);
        manager.play();
        Assert.Equal(1, starts.started);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Pause_with_freezing_stops_time_and_the_countdown_and_without_freezing_the_countdown_runs_on()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var manager = spine.Manager;
        var actor = spine.Actor;

        staGame.Pause(true);
        // Read after the pause, so any later change would mean the countdown still runs.
        var frozenAt = manager.currentTimer;
        spine.Host.StepSeconds(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(frozenAt, manager.currentTimer);
        Assert.True(manager.isPauseAll);
        Assert.False(actor.Enabled);
        Assert.False(spine.Camera.getIsPlay());
        Assert.False(manager.uiPlayer!.SceneObject.ActiveSelf);

        staGame.Play();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(actor.Enabled);
        Assert.False(manager.isPauseAll);

        // Without freezing, the time scale stays 1 and only the countdown's own progress is
        // measured.
        staGame.Pause(false);
        var before = manager.currentTimer;
        spine.Host.StepSeconds(1);
        Assert.Equal(1f, Time.TimeScale);
        // The range leaves 0.05 s either way because a second is made up of whole frames.
        Assert.InRange(before - manager.currentTimer, 0.95f, 1.05f);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_countdown_enters_its_hurry_phase_below_the_hurry_time_and_times_out_once_a_frame_after_reaching_zero()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var manager = spine.Manager;
        var frame = spine.Host.FrameTime;

        // One and a half frames above the limit of 10 s: the first step leaves half a frame above
        // it, the second goes half a frame below. Staying off the limit keeps float rounding from
        // deciding the result.
        manager.currentTimer = 10f + frame * 1.5f;
        spine.Host.Step();
        Assert.False(manager.inHurry);
        spine.Host.Step();
        Assert.True(manager.inHurry);
        Assert.True(spine.Actor.isHurry);
        Assert.Equal(10f - frame * 0.5f, manager.currentTimer, 3);
        Assert.Equal(TimerText(manager.currentTimer), manager.uiPlayer!.currentUiState!.txtTimer!.Text);
        spine.Host.Step();
        Assert.True(manager.inHurry);

        // Raising the timer above the limit must end the hurry phase again, for the actor as well
        // as the manager.
        manager.currentTimer = 30f;
        spine.Host.Step();
        Assert.False(manager.inHurry);
        Assert.False(spine.Actor.isHurry);

        // With exactly one frame left, the first step brings the timer to 0 and only the second
        // reports the time-out.
        manager.currentTimer = frame;
        spine.Host.Step();
        Assert.False(manager.isTimeOut);
        spine.Host.Step();
        Assert.True(manager.isTimeOut);
        Assert.Equal(0f, manager.currentTimer);
        spine.Host.StepSeconds(1);
        // The timer stays at 0 for a further second, so a check repeated in each frame would log
        // this more than once.
        Assert.Single(Log.Entries, e => e.Message == "Time Out!");
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_match_without_a_length_never_counts_down_but_still_shows_its_time()
    {
        using var spine = new SpineHost();
        // A length of 0 means no countdown and must be set before the start; the time label is
        // still written.
        spine.Manager.challengeTime = 0f;
        spine.StartGame();
        var manager = spine.Manager;
        manager.setTimer();
        var shown = manager.currentTimer;

        spine.Host.StepSeconds(1);

        Assert.Equal(shown, manager.currentTimer);
        Assert.Equal(TimerText(shown), manager.uiPlayer!.currentUiState!.txtTimer!.Text);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_local_death_with_lives_left_stops_the_countdown_and_opens_the_death_panel_and_continue_resumes_everything()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        // Waits until the trigger gate has opened, so that the later check finds it scheduled
        // anew.
        spine.Host.StepSeconds(3.1);
        var manager = spine.Manager;
        var actor = spine.Actor;
        var deathPanel = manager.panelGame!.panelDead!;

        // Set by hand so that the continue has something to clear.
        manager.isTimeOut = true;
        actor.death();

        Assert.True(actor.isDeath);
        Assert.True(manager.timePause);
        Assert.True(manager.isPauseAll);
        // Death pauses without freezing: the time scale stays 1, and timePause is what holds the
        // countdown.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(deathPanel.SceneObject.ActiveSelf);
        Assert.Contains(deathPanel, staGame.panels);
        var stoppedAt = manager.currentTimer;
        spine.Host.StepSeconds(1);
        Assert.Equal(stoppedAt, manager.currentTimer);

        deathPanel.SceneObject.SetActive(false);
        staGame.loseLifeAndContinue();

        Assert.False(actor.isDeath);
        Assert.False(manager.isTimeOut);
        // Continuing gives back the full match time, not what was left at the death.
        Assert.Equal(manager.challengeTime, manager.currentTimer);
        Assert.False(manager.isPauseAll);
        Assert.True(manager.IsScheduled(nameof(GameManagerCore.triggerStarting)));
        // The actor and the countdown are checked after 1.1 s of running, not straight after the
        // call.
        spine.Host.StepSeconds(1.1);
        Assert.True(actor.Enabled);
        Assert.True(manager.currentTimer < manager.challengeTime);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_local_death_without_lives_opens_the_game_over_panel()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        // The number of lives picks the panel: 0 leads to game over, while lives left lead to the
        // death panel.
        spine.Actor.life = 0;

        spine.Actor.death();

        Assert.True(spine.Manager.panelGame!.panelGameOver!.SceneObject.ActiveSelf);
        Assert.False(spine.Manager.panelGame.panelDead!.SceneObject.ActiveSelf);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Game_over_without_a_game_panel_deletes_the_save_reloads_the_scene_and_clears_the_manager_only_once_it_has_loaded()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var manager = spine.Manager;
        // With no panel to offer a choice, game over goes straight on to deleting the save and
        // resetting.
        manager.panelGame = null;
        var save = GameManagerCore.getFileName(manager.fileName);
        AtomicFile.WriteAllText(save, "old save");
        var scene = SceneManager.ActiveScene;
        spine.Actor.life = 0;

        spine.Actor.death();

        Assert.False(TextFile.Exists(save));
        Assert.False(staGame.isGameStarted);
        // Until the new scene is in place the old objects still run, so the manager and camera
        // references must remain; they are cleared only after the swap.
        Assert.Same(manager, staGame.currentGameManager);
        Assert.NotNull(staGame.CameraControl);
        // The reloaded scene has the same name, so the swap is noticed by reference.
        Assert.True(spine.Host.StepUntil(() => !ReferenceEquals(SceneManager.ActiveScene, scene), 2));
        Assert.Equal(TestSpineScene.Name, SceneManager.ActiveScene.Name);
        Assert.Null(staGame.currentGameManager);
        Assert.Null(staGame.CameraControl);

        spine.StartGame();
        Assert.NotSame(manager, staGame.currentGameManager);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void resetGame_without_a_manager_still_reloads_the_active_scene_and_clears_the_flags()
    {
        using var spine = new SpineHost();
        var scene = SceneManager.ActiveScene;
        staGame.isGameOver = true;
        staGame.isGameStarted = true;
        // Starts from frozen time, since a reload that kept the scale at 0 would leave the new
        // match standing still.
        Time.TimeScale = 0f;

        staGame.resetGame(true);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(staGame.isGameOver);
        Assert.False(staGame.isGameStarted);
        Assert.True(spine.Host.StepUntil(() => !ReferenceEquals(SceneManager.ActiveScene, scene), 2));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Once open, the gate is not closed by a reset, in contrast to the started and game over
    /// flags.
    /// </summary>
    [Fact]
    public void The_trigger_gate_stays_open_through_a_reset()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        spine.Host.StepSeconds(3.1);

        staGame.resetGame(false);
        spine.Host.StepSeconds(0.5);

        Assert.True(staGame.isTriggerStarted);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Play_before_any_local_player_is_chosen_is_refused_and_an_actor_without_a_player_input_is_not_taken()
    {
        using var spine = new SpineHost(loadScene: false);
        var manager = new SceneObject("Manager").AddComponent<GameManagerCore>();
        var bot = new SceneObject("Bot", manager.Transform);
        bot.AddComponent<RobotInput>();
        var actor = bot.AddComponent<PlayerController>();

        var error = Assert.Throws<InvalidOperationException>(manager.play);
        Assert.Equal("localPlayer is null please setCurrentPlayer() First.", error.Message);
        // An unsuitable actor is refused by a returned message, not an exception, so callers have
        // to look at the result.
        Assert.Equal("No PlayerInput Script In Bot", manager.setCurrentPlayer(actor));
        // The refusal still leaves a localPlayer object behind, only without a controller, so a
        // null check on localPlayer alone does not prove that a player was chosen.
        Assert.NotNull(GameManagerCore.localPlayer);
        Assert.Null(GameManagerCore.localPlayer.getPlayerController());
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_manager_away_from_the_origin_refuses_to_be_created()
    {
        using var spine = new SpineHost(loadScene: false);
        var moved = new SceneObject("Moved");
        moved.Transform.Position = new Vector3(0, 1, 0);
        // Inactive, so the manager does not wake until it is activated below, where the position
        // check runs.
        moved.SetActive(false);
        moved.AddComponent<GameManagerCore>();

        moved.SetActive(true);

        // The refusal is thrown while waking; the loop counts and logs it, and the activating call
        // returns normally.
        Assert.Equal(1, spine.Host.ExceptionsLogged);
        Assert.True(Log.Contains("GameManager Moved is not Zero Transform!"));
    }

    [Fact]
    public void The_next_camera_man_is_the_next_live_team_mate_and_nothing_changes_without_one()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var manager = spine.Manager;

        // With nobody else in the team the camera stays on the same actor, at index 0.
        manager.findNextCameraMan();
        Assert.Same(spine.Actor, manager.playerCam);
        Assert.Equal(0, manager.indexPlayerCam);

        var mate = new SceneObject("Mate", manager.Transform);
        mate.AddComponent<RobotInput>();
        var mateActor = mate.AddComponent<PlayerController>();
        // Only actors of the same group are candidates, so the mate takes the group of the scene's
        // player.
        mateActor.gameGroup = "A";
        // The search goes through this array, so the new actor has to be put in it by hand.
        manager.players = [spine.Actor, mateActor];

        manager.findNextCameraMan();
        Assert.Same(mateActor, manager.playerCam);
        Assert.False(spine.Actor.isCameraMan);
        Assert.Same(mate.Transform, spine.Camera.Target);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Cross_hair_targets_must_be_strictly_nearer_than_the_limit_and_ahead()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var manager = spine.Manager;
        var you = spine.Actor;
        var enemy = new SceneObject("Enemy", manager.Transform);
        enemy.AddComponent<RobotInput>();
        var target = enemy.AddComponent<PlayerController>();
        target.gameGroup = "B";
        // Exactly 20 units ahead: a limit of 20 refuses it because the comparison is strict, and
        // 20.5 accepts it.
        enemy.Transform.Position = you.Transform.Position + new Vector3(0, 0, 20);

        Assert.False(manager.getTargetNearCrossHair(you, target, 20f));
        Assert.True(manager.getTargetNearCrossHair(you, target, 20.5f));
        // At 5 units it is well within the limit, so only its place behind the player can refuse
        // it.
        enemy.Transform.Position = you.Transform.Position + new Vector3(0, 0, -5);
        Assert.False(manager.getTargetNearCrossHair(you, target, 20f));
        Assert.False(manager.getTargetNearCrossHair(you, null, 20f));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Counts the start calls it receives; the stop call is part of the interface but has nothing
    /// to record here.
    /// </summary>
    private sealed class StartCounter : Behaviour, IStartGame
    {
        public int started;

        public void startGame() => started++;

        public void stopGame()
        {
        }
    }

    /// <summary>
    /// Builds the expected label as minutes, seconds and milliseconds, so 9.5 gives 00:09:500. The
    /// invariant culture keeps the text the same on any machine, and whole hours are dropped, so
    /// 3600 would read 00:00:000.
    /// </summary>
    private static string TimerText(float seconds) => TimeSpan.FromSeconds(seconds).ToString("mm\\:ss\\:fff", System.Globalization.CultureInfo.InvariantCulture);
}
