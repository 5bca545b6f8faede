/*
 * Exercises the save point in the test scene by moving the local actor's body into it and out
 * again. The constructor steps the host until play has begun and the trigger is armed, because a
 * touch before that would not count. Touch then drives the physics, and the tests look at the
 * file, the log, the pause flag and the error box.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Storage;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Save;

public sealed class SaveTriggerTests : IDisposable
{
    private readonly SpineHost spine = new(loadScene: false);

    public SaveTriggerTests()
    {
        spine.Host.LoadScene(TestSaveScene.Name);
        Assert.True(spine.Host.StepUntil(() => staGame.isGameStarted, 3));

        // The gate opens 3 s after the first play; let the trigger arm and the bodies settle.
        Assert.True(spine.Host.StepUntil(() => staGame.isTriggerStarted, 5));
        spine.Host.Step(5);
    }

    public void Dispose() => spine.Dispose();

    private string FilePath => GameManagerCore.getFileName("TestSave");

    /// <summary>
    /// Searched for again on each use, because the trigger can be destroyed and a reload brings a
    /// new scene. After a destruction the result is null despite the "!".
    /// </summary>
    private SaveTriggerControl Trigger => SceneManager.FindObjectOfType<SaveTriggerControl>()!;

    private void Touch()
    {
        var actor = spine.Actor.GetComponent<RigidBody>()!;
        // The move needs physics steps to register as an entry. The actor is then taken away
        // again, so that the next Touch is a new entry and not a continued stay.
        actor.MovePosition(Trigger.Transform.Position);
        spine.Host.Step(3);
        actor.MovePosition(new Vector3(0, 0.5f, 0));
        spine.Host.Step(3);
    }

    [Fact]
    public void The_local_actor_saves_at_the_point_which_then_rests_for_ten_seconds()
    {
        Touch();
        Assert.True(spine.Host.StepUntil(() => TextFile.Exists(FilePath), 2));
        Assert.True(Trigger.isDeactive);
        // A successful save does not leave the game paused.
        Assert.False(spine.Manager.isPauseAll);
        Assert.Equal(1, Log.Entries.Count(e => e.Message == "Saved."));

        // With the file gone, its absence after the second touch shows that the resting point did
        // not save.
        File.Delete(FilePath);
        Touch();
        spine.Host.Step(10);
        Assert.False(TextFile.Exists(FilePath));

        // Ten more seconds on top of the frames already stepped carry the trigger past the end of
        // its rest.
        spine.Host.StepSeconds(10);
        Assert.False(Trigger.isDeactive);
        Touch();
        Assert.True(spine.Host.StepUntil(() => TextFile.Exists(FilePath), 2));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_trigger_destroyed_for_the_save_is_listed_as_destroyed_and_stays_gone_after_a_load()
    {
        // The trigger now removes itself as part of the save it causes, so its own path must be in
        // the destroyed list and not among the object lines.
        Trigger.destroyTrigger = true;
        Touch();
        Assert.True(spine.Host.StepUntil(() => TextFile.Exists(FilePath), 2));
        var lines = TextFile.ReadAllText(FilePath).Split('\n');
        Assert.Contains("SavePoint", lines.SkipWhile(l => l != "->Destroy_Start").TakeWhile(l => l != "->Destroy_End"));
        Assert.DoesNotContain(lines, l => l.Contains(";SavePoint;", StringComparison.Ordinal));
        Assert.Null(SceneManager.FindObjectOfType<SaveTriggerControl>());

        // Kept so that the wait ends only with the new manager and not with the one being
        // replaced.
        var before = staGame.currentGameManager;
        staGame.resetGame(false);
        Assert.True(spine.Host.StepUntil(() => staGame.isGameStarted && !ReferenceEquals(before, staGame.currentGameManager), 5));
        spine.Host.Step(5);
        Assert.Null(SceneManager.FindObjectOfType<SaveTriggerControl>());
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_refused_save_shows_its_reason_and_the_game_resumes_when_the_box_is_closed()
    {
        // Standing on an elevator: the elevator component on the actor itself counts as well as on an ancestor.
        spine.Actor.SceneObject.AddComponent<ElevatorCore>();
        Touch();
        // No wait is needed beyond the steps in Touch, since a refusal does not go through the
        // writing of a file.
        Assert.True(BossCore.instance!.panelError!.SceneObject.ActiveSelf);
        Assert.Equal("Can Not Save On Elevator!", BossCore.instance.panelError.txtShow!.text);
        Assert.True(spine.Manager.isPauseAll);

        spine.Host.Step();
        BossCore.instance.panelError.btnOk!.Click();
        // The pause lasts as long as the box is open, and the click on OK ends it.
        Assert.False(spine.Manager.isPauseAll);
        Assert.False(TextFile.Exists(FilePath));
    }
}
