/*
 * Exercises the text-driven properties of scene objects, mostly through the Gauge component.
 * translateDNA takes a whole text of "field;value" pairs joined by "|", while
 * translateCustomProperty and updateProperty write one property at a time. findCallback returns
 * the registered property, through which the tests read its value, range, kind and need. A
 * SpineHost is opened before any object is created, and the using declaration closes it at the end
 * of the test.
 */
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Objects;

/// <summary>
/// Two values are in play for a property: the field on the object and the property's own
/// currentValue. A direct write to the field does not update currentValue, and clamping by the
/// object can make them differ, so several tests look at one or the other on purpose.
/// </summary>
public sealed class MainPropertyTests
{
    /// <summary>
    /// Pairs are applied from left to right, and a leading + or - makes a number a step from the
    /// current value. With health at 95, "+10" gives 105 and is clamped to 100; "50" then "-200"
    /// gives -150 and is clamped to 0. A third part is ignored, a step that is no number changes
    /// nothing, and in a text field such as nick the sign is plain text.
    /// </summary>
    [Theory]
    [InlineData("health;+10", "health", "100")]
    [InlineData("health;50|health;-200", "health", "0")]
    [InlineData("health;0|health;-1", "health", "0")]
    [InlineData("health;+0", "health", "95")]
    [InlineData("health;+abc", "health", "95")]
    [InlineData("health;7;ignored", "health", "7")]
    [InlineData("health|;5", "health", "95")]
    [InlineData("score;0|score;-1", "score", "0")]
    [InlineData("score;2000", "score", "1000")]
    [InlineData("score;+40|score;+2", "score", "42")]
    [InlineData("speed;+2.5", "speed", "12.5")]
    [InlineData("speed;-20", "speed", "0")]
    [InlineData("speed;7.25", "speed", "7.25")]
    [InlineData("isOn;Switch", "isOn", "True")]
    [InlineData("isOn;Switch|isOn;Switch", "isOn", "False")]
    [InlineData("isOn;tRuE", "isOn", "True")]
    [InlineData("distance;+5000000000", "distance", "5000000000")]
    [InlineData("nick;Sara", "nick", "Sara")]
    [InlineData("nick;+1", "nick", "+1")]
    public void Property_texts_set_relative_switched_and_clamped_values(string text, string field, string expected)
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();

        gauge.translateDNA(text);

        Assert.Equal(expected, gauge.findCallback(field)!.getValueString(gauge));
        // The malformed rows must be passed over quietly: a logged exception fails the test even
        // when the value is right.
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Unlike a bad pair in translateDNA, a direct write lets the conversion error reach the
    /// caller. Conversion comes before clamping: 300 overflows the type of health and raises, while
    /// 2000 fits score and is merely cut to 1000 in the theory above.
    /// </summary>
    [Theory]
    [InlineData("health", "300", typeof(OverflowException))]
    [InlineData("health", "abc", typeof(FormatException))]
    [InlineData("isOn", "1", typeof(FormatException))]
    [InlineData("score", "12.5", typeof(FormatException))]
    [InlineData("health", "", typeof(FormatException))]
    public void A_value_that_does_not_convert_raises_and_leaves_the_field_and_the_current_value_unchanged(string key, string value, Type error)
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();
        var property = gauge.findCallback(key)!;
        var before = property.getValue(gauge);

        Assert.Throws(error, () => gauge.translateCustomProperty(key, value, true));

        // Field and currentValue are both compared, because a half-finished write would give the
        // next relative step a wrong base. The empty call list shows that no callback ran,
        // although preview was true.
        Assert.Equal(before, property.getValue(gauge));
        Assert.Equal(before, property.currentValue);
        Assert.Empty(gauge.calls);
    }

    [Fact]
    public void The_value_text_reads_the_same_under_any_device_language()
    {
        using var spine = new SpineHost(loadScene: false);
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Persian number formatting differs from the invariant one, so a conversion that used
            // the current culture would misread "3.5" or write 4.75 differently. The finally block
            // restores the culture for whatever runs next on this thread.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fa-IR");
            var gauge = new SceneObject("Gauge").AddComponent<Gauge>();
            gauge.translateDNA("speed;3.5|speed;+1.25");
            Assert.Equal(4.75f, gauge.speed);
            // The saved text is the prefix followed by name;value pairs in the form translateDNA
            // reads. An empty text leaves nothing after its semicolon, as in "nick;". The
            // comparison is exact, so adding, removing or reordering Gauge's properties changes
            // this line.
            Assert.Equal("prefix|health;95|score;0|speed;4.75|isOn;False|distance;0|nick;|empty;0", gauge.getSaveStringProperties("prefix"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Switch_negates_the_last_value_written_through_the_property_not_the_field()
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();
        // Written straight to the field, so the property still remembers false. Switch turns that
        // false into true; had it negated the field, the result would be false.
        gauge.isOn = true;

        gauge.translateCustomProperty("isOn", "Switch", false);

        Assert.True(gauge.isOn);
    }

    [Fact]
    public void Callbacks_run_only_with_preview_registration_first_then_the_owner_then_the_preview_hook()
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();

        gauge.translateCustomProperty("health", "+1", false);
        Assert.Empty(gauge.calls);

        gauge.translateCustomProperty("health", "-5", true);
        // The step without preview had already moved health from 95 to 96, so -5 gives 91. The
        // first entry carries the resulting value, the second the text exactly as it was passed.
        Assert.Equal(["health=91", "preview health -5"], gauge.calls);

        var actorObject = new SceneObject("Actor");
        actorObject.AddComponent<RobotInput>();
        var actor = actorObject.AddComponent<PlayerController>();
        actor.canvasPlayer = actorObject.AddComponent<CanvasPlayer>();
        // No callback is given at registration, so the count on the canvas can only rise through
        // the player's own reaction to the change. It stays 0 without preview and reaches 1 with
        // it.
        actor.addMainProperty("health", "Health", 0, 100, NecceseryKinds.Relative, null, ObjCustom.PropertyFields);
        actor.translateCustomProperty("health", "5", false);
        Assert.Equal(0, actor.canvasPlayer.propertyUpdates);
        actor.translateCustomProperty("health", "6", true);
        Assert.Equal(1, actor.canvasPlayer.propertyUpdates);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Registration_finds_fields_of_the_type_and_the_protected_ones_of_its_bases_but_not_private_fields_of_a_base()
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();

        // Reflection on a derived type does not return private fields declared in a base class,
        // but it does return protected ones. That is why hiddenValue is refused while weight is
        // accepted. The messages are compared letter for letter, so rewording them breaks this
        // test.
        var error = Assert.Throws<InvalidOperationException>(() =>
            gauge.addMainProperty("hiddenValue", "Hidden", 0, 1, NecceseryKinds.Never, null, ObjCustom.PropertyFields));
        Assert.Equal("Can Not Add Main Property, hiddenValue Dose Not Exists In Current Or Not Protected.", error.Message);
        Assert.NotNull(gauge.addMainProperty("weight", "Weight", 0, 10, NecceseryKinds.Never, null, ObjCustom.PropertyFields));

        var missing = Assert.Throws<InvalidOperationException>(() => gauge.editMainProperty("nothing", "X"));
        Assert.Equal("Error editMainProperty : Property nothing Not Found!", missing.Message);
        gauge.editMainProperty("score", NecceseryKinds.Allways);
        Assert.Equal(NecceseryKinds.Allways, gauge.findCallback("score")!.necceseryKind);
    }

    [Fact]
    public void updateProperty_writes_the_value_s_text_so_a_negative_number_is_relative()
    {
        using var spine = new SpineHost(loadScene: false);
        var builder = new SceneObject("Stages").AddComponent<Gauge>();
        builder.score = 5;
        // The line above bypasses the property, so refreshUi0 is called before the update to have
        // the step start from 5.
        builder.findCallback("score")!.refreshUi0(builder);

        // The number becomes the text "-1" and is therefore read as a step: 5 - 1 = 4. An absolute
        // -1 cannot be expressed this way.
        builder.updateProperty("score", -1, false);

        Assert.Equal(4, builder.score);
    }

    [Fact]
    public void Writing_to_an_object_not_initialised_while_a_game_runs_is_refused()
    {
        using var spine = new SpineHost(loadScene: false);
        var sleeping = new SceneObject("Sleeping");
        // Deactivated before the component is added, so that the gauge's start-up does not run and
        // it stays uninitialised. The refusal is tested with isGameStarted set as well.
        sleeping.SetActive(false);
        var gauge = sleeping.AddComponent<Gauge>();
        staGame.isGameStarted = true;

        var error = Assert.Throws<InvalidOperationException>(() => gauge.updateProperty("score", 1, false));
        Assert.Equal("Obj Sleeping Not Init, Use Obj.Init()", error.Message);
        Assert.Throws<InvalidOperationException>(() => gauge.setPropertiesNewItems(new CustomProperties("score", "1"), false));
    }

    [Fact]
    public void The_share_and_the_need_checks_follow_the_kind_and_the_range()
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();
        gauge.translateCustomProperty("health", "50", false);
        gauge.translateCustomProperty("speed", "5", false);

        // nesbiat is the value's share of its range in percent: 50 of 0 to 100 gives 50, and a
        // speed of 5 gives 10, which fits a range of 0 to 50. The properties empty and nick yield
        // 0 instead of failing.
        Assert.Equal(50f, gauge.findCallback("health")!.nesbiat);
        Assert.Equal(10f, gauge.findCallback("speed")!.nesbiat);
        Assert.Equal(0f, gauge.findCallback("empty")!.nesbiat);
        Assert.Equal(0f, gauge.findCallback("nick")!.nesbiat);

        var health = gauge.findCallback("health")!;
        gauge.translateCustomProperty("health", "100", false);
        health.checkNeedByNecceseryKind(gauge);
        Assert.False(health.isNeeded);
        // Changing the kind is followed by a new check each time, since isNeeded is read as the
        // last check left it. Allways makes even a full property needed; Never clears it again.
        health.setNecceseryKind(NecceseryKinds.Allways);
        health.checkNeedByNecceseryKind(gauge);
        Assert.True(health.isNeeded);
        health.setNecceseryKind(NecceseryKinds.Never);
        health.checkNeedByNecceseryKind(gauge);
        Assert.False(health.isNeeded);
    }

    /// <summary>
    /// The need check compares the value with a random number from the shared simulation stream, so
    /// the test finds out the number beforehand and places the value next to it. If 40 is drawn, 39
    /// is needed and 40 is not: the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData("health", -1, true)]
    [InlineData("health", 0, false)]
    [InlineData("score", -1, true)]
    [InlineData("score", 0, false)]
    [InlineData("speed", -1, true)]
    [InlineData("speed", 0, false)]
    public void A_relative_property_is_needed_when_its_value_is_below_the_number_drawn(string key, int offset, bool needed)
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();
        var property = gauge.findCallback(key)!;
        var stream = GameRandom.Simulation;
        UInt128 state;
        double r;
        do
        {
            // The state is saved before each draw, so that restoring it after the loop makes the
            // check draw the same number again. Draws below 1 are rejected because r - 1 would
            // then fall under the minimum of 0.
            state = stream.State;
            // The same overload and bounds as in the check are required; a float draw where the
            // check makes an integer one would predict another number.
            r = property.fi.FieldType == typeof(float)
                ? stream.Range((float)property.minValue!, (float)property.maxValue!)
                : stream.Range(Convert.ToInt32(property.minValue, CultureInfo.InvariantCulture), Convert.ToInt32(property.maxValue, CultureInfo.InvariantCulture));
        }
        while (r < 1);

        stream.Restore(state);
        property.setValue(gauge, r + offset, false);

        property.checkNeedByNecceseryKind(gauge);

        Assert.Equal(needed, property.isNeeded);
        // A moved stream proves that the check really drew, and did not reach the expected answer
        // without the random number.
        Assert.NotEqual(state, stream.State);
    }

    /// <summary>
    /// Whether a check draws matters beyond its own result: each draw advances the shared stream
    /// and so shifts the numbers that later users get. An integer property at its maximum leaves
    /// the stream alone, a float one does not.
    /// </summary>
    [Theory]
    [InlineData("health", false)]
    [InlineData("score", false)]
    [InlineData("speed", true)]
    public void At_its_maximum_a_property_is_never_needed_and_the_float_check_still_draws(string key, bool draws)
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();
        var property = gauge.findCallback(key)!;
        property.setValue(gauge, property.maxValue, false);
        var stream = GameRandom.Simulation;
        var state = stream.State;

        // The float outcome depends on a random number, so one pass could succeed by luck; a
        // hundred make that unlikely.
        for (var i = 0; i < 100; i++)
        {
            property.checkNeedByNecceseryKind(gauge);
            Assert.False(property.isNeeded);
        }

        Assert.Equal(draws, state != stream.State);
    }

    [Fact]
    public void Init_runs_the_initialisation_once_and_the_property_hook_every_time()
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("Gauge").AddComponent<Gauge>();

        // Adding the component to an active object has already initialised it once, so this is the
        // second call: inits stays at 1 while propertyInits reaches 2.
        gauge.init();

        Assert.Equal(1, gauge.inits);
        Assert.Equal(2, gauge.propertyInits);
        Assert.Equal(7, gauge.getCallbackProperties()!.Count);
    }

    [Fact]
    public void A_builder_shows_its_stages_up_to_its_level_and_stops_at_the_last()
    {
        using var spine = new SpineHost(loadScene: false);
        var root = new SceneObject("Builder");
        // Kept inactive until the stages are assigned, so that the builder's start-up finds the
        // array filled.
        root.SetActive(false);
        var builder = root.AddComponent<BuilderObj>();
        builder.sceneObjects = Enumerable.Range(0, 4).Select(i => new SceneObject("Stage" + i, root.Transform)).ToArray();
        root.SetActive(true);

        builder.setLevel(1);
        Assert.Equal([true, true, false, false], builder.sceneObjects.Select(s => s.ActiveSelf));
        Assert.False(builder.isComplete);

        // Two limits apply. The property cuts 9 to 4, the number of stages, and the builder then
        // holds level at 3, the index of the last stage. A level is an index, so level 1 shows
        // stages 0 and 1.
        builder.setLevel(9);
        Assert.Equal(4, builder.findCallback("level")!.currentValue);
        Assert.Equal(3, builder.level);
        Assert.True(builder.isComplete);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
