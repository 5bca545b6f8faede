/*
 * Checks the car's lamps from orders, pedals and gears through to the material each lamp shows on
 * screen. A test takes the CarLighting of a CarRig, gives it an order or drives the car, lets time
 * pass and then judges the lamps by their renderers through Glows. Some lamps fade, so the waits
 * between order and check are part of what is tested. Where a test listens to OnSetActiveLight, it
 * also checks which changes are reported and in what order. The last two tests cover the
 * validation of lamp settings and a part that keeps turning toward a target.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class CarLightTests
{
    private static CarLighting Lighting(CarRig rig) => rig.Car.GetComponent<CarLighting>()!;

    /// <summary>
    /// Inactive lamps are searched too, and Single throws when a name is missing or occurs twice,
    /// so a test cannot go on with the wrong lamp.
    /// </summary>
    private static LightObject Lamp(CarRig rig, string name) =>
        rig.Car.GetComponentsInChildren<LightObject>(includeInactive: true).Single(l => l.SceneObject.Name == name);

    /// <summary>Whether a lamp glows on screen: its lit material in the glass slot, and for a soft lamp a lit emission.</summary>
    private static bool Glows(LightObject lamp)
    {
        var renderer = lamp.GetComponent<MeshRenderer>()!;
        // Compared by reference: a dark or broken lamp carries a different material object and is
        // ruled out here.
        if (!ReferenceEquals(renderer.SharedMaterial, lamp.OnLightMaterial))
        {
            return false;
        }

        // A lamp that switches without a fade has no brightness to check, so its material settles
        // the matter.
        if (!lamp.IsSoftSwitch)
        {
            return true;
        }

        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        // For a fading lamp the lit material is not enough. Its emission, set per renderer in the
        // property block, must have a red value above 1, so a lamp early in its fade still counts
        // as dark.
        return block.GetColor(Shader.PropertyToId("_EmissionColor")).R > 1f;
    }

    /// <summary>
    /// The names go through Lamp, so an unknown one throws instead of counting as dark.
    /// </summary>
    private static bool AllGlow(CarRig rig, params string[] names) => names.All(n => Glows(Lamp(rig, n)));

    /// <summary>
    /// Not the opposite of AllGlow: with one lamp of a pair lit, both return false. Tests therefore
    /// use this one to show that a whole group is dark.
    /// </summary>
    private static bool NoneGlow(CarRig rig, params string[] names) => names.All(n => !Glows(Lamp(rig, n)));

    /// <summary>
    /// These names must match the lamp objects on the rig's car exactly. Each group is the pair
    /// that lights together.
    /// </summary>
    private static readonly string[] Heads = ["Headlight Left", "Headlight Right"];
    private static readonly string[] Brakes = ["Brake Lamp Left", "Brake Lamp Right"];
    private static readonly string[] Reverses = ["Reverse Lamp Left", "Reverse Lamp Right"];
    private static readonly string[] Lefts = ["Front Turn Left", "Rear Turn Left"];
    private static readonly string[] Rights = ["Front Turn Right", "Rear Turn Right"];

    [Fact]
    public void The_lamps_are_sorted_by_kind_and_all_start_dark()
    {
        using var rig = new CarRig();
        var lighting = Lighting(rig);
        // Five kinds with two lamps each, the same ten that are named in the groups above, so a
        // lamp sorted into the wrong list would upset a count.
        Assert.Equal(2, lighting.MainLights.Count);
        Assert.Equal(2, lighting.BrakeLights.Count);
        Assert.Equal(2, lighting.ReverseLights.Count);
        Assert.Equal(2, lighting.LeftTurnLights.Count);
        Assert.Equal(2, lighting.RightTurnLights.Count);
        Assert.True(NoneGlow(rig, [.. Heads, .. Brakes, .. Reverses, .. Lefts, .. Rights]));
        // The beam is an object of its own beside the glowing glass, so it is checked separately.
        Assert.False(Lamp(rig, "Headlight Left").LightGO!.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Brake_lights_follow_the_pedal_and_reverse_lights_the_reverse_gear()
    {
        using var rig = new CarRig();
        rig.Settle();
        var lighting = Lighting(rig);
        var events = new List<(CarLightType, bool)>();
        lighting.OnSetActiveLight += (t, v) => events.Add((t, v));

        // Rolling forward, then braking: the brake lights come on with the pedal and go off when it is let go.
        rig.Driver.Set(1f, 0f, 0f);
        // The car needs some speed first: at a standstill the automatic box would answer the brake
        // pedal with the reverse gear.
        rig.Host.StepSeconds(1.5f);
        Assert.True(NoneGlow(rig, Brakes));
        rig.Driver.Set(0f, 1f, 0f);
        rig.Step(2);
        Assert.True(AllGlow(rig, Brakes));
        Assert.True(lighting.InBrake);
        Assert.True(NoneGlow(rig, Reverses));

        // Held at a standstill the automatic box takes the reverse gear: the pedal now drives, so the brake lights go off.
        Assert.True(rig.StepWhile(() => rig.Car.CurrentGear >= 0, 10f) * 0.02f < 10f);
        // Gives the reverse lamps time to fade in and the brake lamps time to go dark after the
        // gear has changed.
        rig.Host.StepSeconds(0.15f);
        Assert.True(AllGlow(rig, Reverses));
        Assert.True(NoneGlow(rig, Brakes));
        Assert.Contains((CarLightType.Reverse, true), events);

        // Throttle takes the first gear again: the reverse lights fade out within half a second.
        rig.Driver.Set(1f, 0f, 0f);
        // StepWhile returns the number of steps, and times 0.02 that is seconds. A result below
        // the limit of 10 means that the gear change ended the wait, not the limit.
        Assert.True(rig.StepWhile(() => rig.Car.CurrentGear < 0, 10f) * 0.02f < 10f);
        rig.Host.StepSeconds(0.6f);
        Assert.True(NoneGlow(rig, Reverses));
        Assert.Contains((CarLightType.Reverse, false), events);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Fading in and out take different times, so each direction is checked once during the fade
    /// and once after it.
    /// </summary>
    [Fact]
    public void The_light_key_fades_the_headlights_in_within_a_tenth_and_out_within_half_a_second()
    {
        using var rig = new CarRig();
        var lighting = Lighting(rig);
        var lamp = Lamp(rig, "Headlight Left");
        var beam = lamp.LightGO!.SceneObject;

        lighting.SwitchMainLights();
        Assert.True(lighting.MainLightsIsOn);
        // The switch is marked on at once, but after 2 steps, 0.04 seconds, neither glass nor beam
        // is lit. After 7 steps, 0.14 seconds, both are.
        rig.Step(2);
        Assert.False(Glows(lamp));
        Assert.False(beam.ActiveSelf);
        rig.Step(5);
        Assert.True(AllGlow(rig, Heads));
        Assert.True(beam.ActiveSelf);

        lighting.SwitchMainLights();
        // Switching off is uneven: the beam goes out with the order itself, while the glass fades
        // on.
        Assert.False(beam.ActiveSelf);
        // Ten steps make 0.2 seconds, still inside the fade; the next twenty bring it to 0.6
        // seconds, past its end.
        rig.Step(10);
        Assert.True(lamp.IsSoftSwitching);
        rig.Step(20);
        Assert.True(NoneGlow(rig, Heads));
        Assert.False(lamp.IsSoftSwitching);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_turn_signal_blinks_once_a_second_and_the_same_key_again_turns_it_off()
    {
        using var rig = new CarRig();
        var lighting = Lighting(rig);
        var events = new List<(CarLightType, bool)>();
        lighting.OnSetActiveLight += (t, v) => events.Add((t, v));

        lighting.TurnsEnable(TurnsStates.Left);
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Samples fall at 0, 0.25, 0.5 and 0.75 seconds of each period. The very first is
            // taken before any step, so the order itself lights the lamps.
            seen.Add(AllGlow(rig, Lefts));
            rig.Host.StepSeconds(0.25f);
            seen.Add(AllGlow(rig, Lefts));
            rig.Host.StepSeconds(0.25f);
        }

        // On for the first half of each period, off for the second.
        Assert.Equal([true, true, false, false, true, true, false, false], seen);
        Assert.True(NoneGlow(rig, Rights));

        lighting.TurnsEnable(TurnsStates.Left);
        Assert.Equal(TurnsStates.Off, lighting.CurrentTurnsState);
        // A blinker still running would be 0.2 seconds into a new period by now and therefore lit,
        // so dark lamps show that it has stopped.
        rig.Host.StepSeconds(1.2f);
        Assert.True(NoneGlow(rig, Lefts));
        // The events report the order, not the blinking: two full periods give a single on and a
        // single off.
        Assert.Equal([(CarLightType.TurnLeft, true), (CarLightType.TurnLeft, false)], events);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Left_then_right_moves_the_blinker_without_a_left_off_event_and_the_hazard_blinks_both_reporting_right()
    {
        using var rig = new CarRig();
        var lighting = Lighting(rig);
        var events = new List<(CarLightType, bool)>();
        lighting.OnSetActiveLight += (t, v) => events.Add((t, v));

        lighting.TurnsEnable(TurnsStates.Left);
        rig.Step();
        lighting.TurnsEnable(TurnsStates.Right);
        rig.Step();
        Assert.True(NoneGlow(rig, Lefts));
        Assert.True(AllGlow(rig, Rights));
        // Changing sides reports the new side only, so a listener has to take right on as the end
        // of left.
        Assert.Equal([(CarLightType.TurnLeft, true), (CarLightType.TurnRight, true)], events);

        // Emptied so that the list holds only what the hazard lights report.
        events.Clear();
        lighting.TurnsEnable(TurnsStates.Alarm);
        rig.Step();
        Assert.True(AllGlow(rig, [.. Lefts, .. Rights]));
        // The lamps are looked at 0.02, 0.62 and 1.12 seconds after the order: lit, dark, and lit
        // again in the second period.
        rig.Host.StepSeconds(0.6f);
        Assert.True(NoneGlow(rig, [.. Lefts, .. Rights]));
        rig.Host.StepSeconds(0.5f);
        Assert.True(AllGlow(rig, [.. Lefts, .. Rights]));
        // Both sides blink, but one event is raised, under the type for right, even though right
        // was already on.
        Assert.Equal([(CarLightType.TurnRight, true)], events);

        lighting.TurnsEnable(TurnsStates.Alarm);
        // Checked with no step in between: the off event and the dark lamps both come with the
        // order itself.
        Assert.Equal((CarLightType.TurnRight, false), events[^1]);
        Assert.True(NoneGlow(rig, [.. Lefts, .. Rights]));
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_lamp_broken_while_blinking_stays_dark_and_follows_the_blinker_again_after_the_repair()
    {
        using var rig = new CarRig();
        var lighting = Lighting(rig);
        var lamp = Lamp(rig, "Front Turn Left");
        lighting.TurnsEnable(TurnsStates.Left);
        rig.Step();
        Assert.True(Glows(lamp));

        // Damage equal to the remaining health is enough to break the lamp, and its glass then
        // shows the broken material.
        lamp.SetDamage(lamp.Health);
        Assert.Same(lamp.BrokenGlassMaterial, lamp.GetComponent<MeshRenderer>()!.SharedMaterial);
        // Six looks at quarter-second intervals span 1.5 periods, so they cover the lit half of
        // the blinker as well as the dark one.
        for (var i = 0; i < 6; i++)
        {
            rig.Host.StepSeconds(0.25f);
            Assert.False(Glows(lamp));
        }

        // Repaired, it blinks in step with its intact twin at the back.
        lamp.RestoreObject();
        var shown = new List<bool>();
        for (var i = 0; i < 8; i++)
        {
            rig.Host.StepSeconds(0.25f);
            Assert.Equal(AllGlow(rig, "Rear Turn Left"), Glows(lamp));
            shown.Add(Glows(lamp));
        }

        // Two lamps that both stayed dark would pass the comparison in the loop too, so the lamp
        // must also have been seen both lit and dark.
        Assert.Contains(true, shown);
        Assert.Contains(false, shown);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_all_off_order_darkens_every_lamp_but_leaves_the_headlights_marked_on()
    {
        using var rig = new CarRig();
        var lighting = Lighting(rig);
        lighting.SwitchMainLights();
        lighting.TurnsEnable(TurnsStates.Alarm);
        // Lets the headlights finish fading in, so that the all-off order has lit lamps to darken.
        rig.Host.StepSeconds(0.2f);

        lighting.SwithOffAllLights();
        // Longer than the half second a headlight takes to fade out.
        rig.Host.StepSeconds(0.6f);
        Assert.True(NoneGlow(rig, [.. Heads, .. Brakes, .. Reverses, .. Lefts, .. Rights]));
        Assert.True(lighting.MainLightsIsOn);

        // The light key then marks them off, so the headlights stay dark; only the next press lights them.
        lighting.SwitchMainLights();
        rig.Host.StepSeconds(0.3f);
        Assert.True(NoneGlow(rig, Heads));
        lighting.SwitchMainLights();
        rig.Host.StepSeconds(0.3f);
        Assert.True(AllGlow(rig, Heads));
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void Every_order_reaches_the_additional_lighting_set_down_its_chain()
    {
        using var rig = new CarRig();
        var trailer = new SceneObject("Trailer Lamps");
        // Inactive while the lamps are added, so that the lighting set wakes with all of them in
        // place.
        trailer.SetActive(false);
        CarLamps.Add(trailer);
        trailer.SetActive(true);
        rig.Step();
        var lighting = Lighting(rig);
        var extra = trailer.GetComponent<CarLighting>()!;
        // From here on the test gives orders only to the car's set, so whatever lights up on the
        // trailer came through this link.
        lighting.AdditionalLighting = extra;

        lighting.SetActiveBrake(true);
        lighting.TurnsEnable(TurnsStates.Right);
        rig.Step();
        Assert.All(extra.BrakeLights, l => Assert.True(Glows(l)));
        Assert.All(extra.RightTurnLights, l => Assert.True(Glows(l)));
        Assert.Equal(TurnsStates.Right, extra.CurrentTurnsState);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_lamp_without_its_lit_material_fails_naming_the_lamp_and_the_field()
    {
        var o = SceneObject.CreateTemplate("Bad Car");
        // A bare lamp has no lit material. The message must give its path from the root, Bad
        // Car/Tail, so that the lamp can be found in a larger car.
        var lamp = new SceneObject("Tail", o.Transform).AddComponent<LightObject>();
        var e = Assert.Throws<InvalidOperationException>(() => CarLamps.Validate(o));
        Assert.Contains("Bad Car/Tail", e.Message);
        Assert.Contains("OnLightMaterial", e.Message);
        // With the material in place validation gets as far as the next rule: a lamp that fades
        // may not have a switch-off speed of 0.
        lamp.OnLightMaterial = new Material();
        lamp.IsSoftSwitch = true;
        lamp.OffSwitchSpeed = 0f;
        Assert.Contains("OffSwitchSpeed", Assert.Throws<InvalidOperationException>(() => CarLamps.Validate(o)).Message);
    }

    [Fact]
    public void A_look_at_part_points_at_its_target_after_every_frame_in_a_turned_parent()
    {
        // The car plays no part here; the rig supplies the running host.
        using var rig = new CarRig(ground: false);
        var parent = new SceneObject("Arm");
        // The parent is turned by 0.7 radians, about 40 degrees, so a direction worked out in its
        // local space would miss the target.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var part = new SceneObject("Strut", parent.Transform);
        var target = new SceneObject("Hub");
        target.Transform.Position = new Vector3(3f, 1f, -2f);
        part.AddComponent<LookAtTransform>().TargetTransform = target.Transform;
        rig.Host.Step();
        var toTarget = Vector3.Normalize(target.Transform.Position - part.Transform.Position);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them:
        // above 0.9999 means within about 0.8 degrees.
        Assert.True(Vector3.Dot(part.Transform.Forward, toTarget) > 0.9999f);

        // Moves the target to another side, to show that the part follows it in later frames and
        // does not aim only once.
        target.Transform.Position = new Vector3(-1f, 0f, 4f);
        rig.Host.Step();
        Assert.True(Vector3.Dot(part.Transform.Forward, Vector3.Normalize(target.Transform.Position - part.Transform.Position)) > 0.9999f);
        Assert.Equal(0, rig.Host.ExceptionsLogged);
    }
}
