/*
 * Pins down the order in which a Behaviour's hooks run when objects are activated, enabled,
 * stepped, moved to another parent and destroyed. Probe and StepProbe write each hook to the
 * shared journal, and the tests compare it with the exact expected sequence. TakeJournal is called
 * between steps so that each assertion sees just the hooks of the last action.
 */
namespace Rutfury.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Hooks_run_inside_activation_enable_and_destruction_calls()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var a = child.AddComponent<Probe>();
        a.Label = "a";
        var b = child.AddComponent<Probe>();
        b.Label = "b";
        b.Enabled = false;
        // Under an inactive parent, adding components and switching one off runs no hook. All of
        // it waits for the activation below.
        Assert.Empty(TakeJournal());

        parent.SetActive(true);
        // A disabled component on an active object is created but not enabled, so b stops after
        // its create line.
        Assert.Equal(new[] { "a:create", "a:enable", "b:create" }, TakeJournal());

        b.Enabled = true;
        Assert.Equal(new[] { "b:enable" }, TakeJournal());

        // The start hook doesn't run inside SetActive or Enabled. It waits for the next step of
        // the loop.
        Host.Step();
        Assert.Equal(new[] { "a:start", "b:start" }, TakeJournal());

        parent.SetActive(false);
        Assert.Equal(new[] { "a:disable", "b:disable" }, TakeJournal());
        parent.SetActive(true);
        Assert.Equal(new[] { "a:enable", "b:enable" }, TakeJournal());

        SceneObject.Destroy(parent);
        // Disable hooks run for the whole tree before the first destroy hook, so a component being
        // destroyed finds its siblings already disabled.
        Assert.Equal(new[] { "a:disable", "b:disable", "a:destroy", "b:destroy" }, TakeJournal());
        Assert.False(child.Exists());
        Assert.False(a.Exists());
        // The managed object stays readable after destruction; only Exists reports it gone.
        Assert.Equal("a", a.Label);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void Destroyed_object_is_missing_at_once_and_leaves_its_parent_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = Add<StepProbe>("child", "c", parent.Transform);
        Host.Step();
        TakeJournal();

        SceneObject.Destroy(child.SceneObject);
        // The child still counts in the hierarchy until the frame ends, while the two lookups
        // below already miss it.
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Null(parent.GetComponentInChildren<StepProbe>());
        Assert.Null(parent.Transform.Find("child"));
        Host.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.DoesNotContain("c:frame", Journal);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_activation_stands()
    {
        var o = new SceneObject("o");
        // The object is inactive while the probe is added, so OnEnableAction is in place before
        // the first enable hook runs.
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        p.OnEnableAction = () => throw new InvalidOperationException("boom");
        o.SetActive(true);

        Assert.True(p.IsActiveAndEnabled);
        Assert.Equal(1, Host.ExceptionsLogged);
        Assert.True(Log.Contains("boom", LogLevel.Exception));
    }

    [Fact]
    public void Start_runs_once_before_the_first_frame_even_when_enabled_twice()
    {
        var p = Add<StepProbe>("o", "p");
        p.Enabled = false;
        p.Enabled = true;
        Host.Step(2);
        // The first two lines carry the default label because Add sets Label after AddComponent
        // has run those hooks. Physics lines are filtered out so that the result doesn't depend on
        // how many physics steps each frame holds.
        Assert.Equal(new[] { "probe:create", "probe:enable", "p:disable", "p:enable", "p:start", "p:frame", "p:after", "p:frame", "p:after" },
            Journal.Where(j => !j.EndsWith(":physics", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void Frame_order_runs_physics_first_and_the_physics_delta_is_the_step()
    {
        var p = Add<StepProbe>("o", "p");
        var routineSteps = new List<string>();
        Host.Step();
        TakeJournal();
        p.StartRoutine(Recorder(routineSteps));
        Time.FixedDeltaTime = 0.01f;
        Host.Step();

        var frame = TakeJournal();
        Assert.Equal("p:physics", frame[0]);
        // Skipping the leading physics lines allows for more than one physics step in the frame,
        // and still fails if one came after the frame hooks.
        Assert.Equal(new[] { "p:frame", "p:after" }, frame.SkipWhile(x => x == "p:physics").ToArray());
        Assert.Equal(0.01f, p.DeltaSeenInPhysics);
        // "first" was written inside StartRoutine and "end-of-frame" at the close of this one
        // step. The physics wait began after that frame's physics, so it resumes in a later step.
        Assert.Equal(new[] { "first", "end-of-frame" }, routineSteps);
        Host.Step(2);
        Assert.Equal(new[] { "first", "end-of-frame", "physics", "frame" }, routineSteps);

        static System.Collections.IEnumerator Recorder(List<string> steps)
        {
            steps.Add("first");
            yield return Wait.EndOfFrame;
            steps.Add("end-of-frame");
            yield return Wait.PhysicsStep;
            steps.Add("physics");
            yield return null;
            steps.Add("frame");
        }
    }

    [Fact]
    public void Time_scale_zero_runs_frames_but_no_physics()
    {
        var p = Add<StepProbe>("o", "p");
        Host.Step();
        Time.TimeScale = 0f;
        TakeJournal();
        var physicsSteps = Host.Loop.Time.PhysicsStepCount;
        Host.StepSeconds(1);
        Assert.Equal(physicsSteps, Host.Loop.Time.PhysicsStepCount);
        Assert.Contains("p:frame", Journal);
        Assert.DoesNotContain("p:physics", Journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_keeps_world_pose()
    {
        var inactive = new SceneObject("inactive");
        inactive.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        inactive.SetActive(false);
        var p = Add<Probe>("o", "p");
        p.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        TakeJournal();

        p.Transform.SetParent(inactive.Transform, worldPositionStays: true);
        Assert.Equal(new[] { "p:disable" }, TakeJournal());
        // World (1, 2, 3) minus the parent's (10, 0, 0) gives a local position of (-9, 2, 3),
        // while the world position stays as it was.
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), p.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), p.Transform.Position);
    }
}
