/*
 * Checks an animator controller by driving a small lamp state machine through a headless host.
 * Lamp builds the same controller for each test, with clips that write to a child called "Bulb" or
 * to the animated object itself. The tests set parameters by name or by hash, step the host so
 * that transitions are evaluated, then read the state name and the scene objects. A parameter
 * change shows up in the state after the next step.
 */
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>
    /// Declares the parameters and states before the transitions that name them. The on/off tracks
    /// turn a curve number into a flag by comparing with 0.5, so constants 1 and 0 mean active and
    /// inactive.
    /// </summary>
    private static AnimatorController Lamp()
    {
        var on = new AnimationClip("On", 0f).With(new AnimationTrack("Bulb", Curve.Constant(0, 1, 1), (o, v) => o.SetActive(v > 0.5f)));
        var off = new AnimationClip("Off", 0f).With(new AnimationTrack("Bulb", Curve.Constant(0, 1, 0), (o, v) => o.SetActive(v > 0.5f)));
        // The empty path targets the animator's own object, not a child. The scale runs from 0 to
        // 10 over one second.
        var flash = new AnimationClip("Flash", 1f, loop: true).With(new AnimationTrack("", Curve.Linear(0, 0, 1, 10), (o, v) => o.Transform.LocalScale = new System.Numerics.Vector3(v)));
        return new AnimatorController("Lamp")
            .Bool("LightIsOn")
            .Bool("IsBroken")
            .Trigger("Flash")
            .State("Off", off)
            .State("On", on)
            .State("Broken", off)
            .State("Flashing", flash)
            .Transition(null, "Broken", new AnimatorCondition("IsBroken"))
            .Transition("Off", "On", new AnimatorCondition("LightIsOn"))
            .Transition("On", "Off", new AnimatorCondition("LightIsOn", false))
            .Transition("Off", "Flashing", new AnimatorCondition("Flash"));
    }

    [Fact]
    public void Boolean_parameters_drive_the_states_and_their_clips_set_properties()
    {
        using var host = new HeadlessHost();
        var lamp = new SceneObject("Lamp");
        var bulb = new SceneObject("Bulb");
        bulb.Transform.SetParent(lamp.Transform);
        var animator = lamp.AddComponent<Animator>();
        animator.Controller = Lamp();
        host.Step();
        Assert.Equal("Off", animator.CurrentStateName);
        Assert.False(bulb.ActiveSelf);

        animator.SetBool(Animator.StringToHash("LightIsOn"), true);
        Assert.True(animator.GetBool("LightIsOn"));
        host.Step();
        Assert.Equal("On", animator.CurrentStateName);
        Assert.True(bulb.ActiveSelf);

        // LightIsOn is still true here, so the move to Broken comes from the transition with a
        // null source.
        animator.SetBool("IsBroken", true);
        host.Step();
        Assert.Equal("Broken", animator.CurrentStateName);
        Assert.False(bulb.ActiveSelf);

        // "Any state" does not re-enter the state it leads to.
        host.Step();
        Assert.True(animator.StateTime > 0f);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_resets_and_looped_clips_wrap()
    {
        using var host = new HeadlessHost();
        var lamp = new SceneObject("Lamp");
        var animator = lamp.AddComponent<Animator>();
        animator.Controller = Lamp();
        host.Step();
        animator.SetTrigger("Flash");
        host.Step();
        Assert.Equal("Flashing", animator.CurrentStateName);
        // Taking the transition uses the trigger up, and GetBool can read triggers too.
        Assert.False(animator.GetBool("Flash"));

        // Brings the state time to exactly 1.25 s. The one-second loop wraps that to 0.25, and
        // 0.25 of the way from 0 to 10 is 2.5.
        animator.Advance(1.25f - animator.StateTime);
        Assert.Equal(2.5f, lamp.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void An_unknown_parameter_is_ignored_with_one_warning()
    {
        using var host = new HeadlessHost();
        var animator = new SceneObject("Lamp").AddComponent<Animator>();
        animator.Controller = Lamp();
        var before = Log.Count(LogLevel.Warning);
        animator.SetBool("NoSuch", true);
        animator.SetBool("NoSuch", true);
        animator.SetTrigger("LightIsOn");
        Assert.False(animator.GetBool("NoSuch"));
        Assert.False(animator.GetBool("LightIsOn"));
        // The repeated "NoSuch" adds one warning, and setting a trigger on a Bool parameter adds
        // the other. The two reads add none.
        Assert.Equal(before + 2, Log.Count(LogLevel.Warning));
        Assert.Throws<ArgumentException>(() => new AnimatorController("Bad").State("A", null).Transition(null, "A", new AnimatorCondition("Missing")));
    }
}
