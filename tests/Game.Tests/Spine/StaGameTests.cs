/*
 * Tests the static helpers of staGame: text conversion, rounding, clamping, paths, arrays,
 * hierarchy searches, copying of templates, closing panels and the camera move. The pure helpers
 * are called directly, while the rest need a SpineHost, which supplies the headless engine the
 * objects live in. With loadScene false a test builds its own objects; otherwise it loads the
 * scene and calls StartGame before it uses the manager or the camera. Those tests end by asserting
 * that no exception was logged, because one thrown inside the engine loop might not reach the
 * test.
 */
using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Spine;

public sealed class StaGameTests
{
    /// <summary>
    /// Null and bad text take different paths: null gives 0 even though the fallback is 7, while an
    /// empty string gives the fallback. "99999999999" is all digits but exceeds the int maximum of
    /// 2147483647, so it gives 3.
    /// </summary>
    [Theory]
    [InlineData("12a", 5, 5)]
    [InlineData("42", 5, 42)]
    [InlineData("", 7, 7)]
    [InlineData(null, 7, 0)]
    [InlineData("99999999999", 3, 3)]
    public void toInt_falls_back_to_the_default_on_any_error_but_reads_nothing_as_zero(string? text, int fallback, int expected) =>
        Assert.Equal(expected, staGame.toInt(text, fallback));

    [Fact]
    public void Text_conversions_read_the_same_whatever_the_device_language()
    {
        // The culture is shared with whatever runs next on this thread, so the finally block puts
        // it back even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as decimal separator and the dot for grouping, so a conversion
            // that followed the culture would not read "2.5" as 2.5.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(2.5f, staGame.toFloat("2.5", 0f));
            Assert.Equal(1.5f, staGame.toFloat("", 1.5f));
            Assert.Equal(0f, staGame.toFloat(null, 1.5f));
            // 300 is a number but above the byte maximum of 255, so the fallback 7 comes back
            // rather than a wrapped value.
            Assert.Equal((byte)7, staGame.toByte("300", 7));
            Assert.Equal(12345678901L, staGame.toLong("12345678901", 0));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// 2.5 and 3.5 separate this rule from rounding halves up, which would give 3 and 4; rounding
    /// to even gives 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void ToInt_rounds_halves_to_the_even_neighbour(float value, int expected) => Assert.Equal(expected, staGame.ToInt(value));

    /// <summary>
    /// The first row has its limits crossed, minimum 2 above maximum 1. The value -1 is below the
    /// minimum, so 2 is returned and not cut down to 1 afterwards; Math.Clamp would throw for such
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f, 1f, 2f)]
    [InlineData(5f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0f, 1f, 0.5f)]
    public void Clamp_tests_the_minimum_first(float value, float min, float max, float expected) =>
        Assert.Equal(expected, staGame.Clamp(value, min, max));

    [Fact]
    public void Combine_gives_forward_slashes_only()
    {
        var path = staGame.Combine("/data/Rutfury", "cars\\Jeep.txt");
        Assert.DoesNotContain('\\', path);
        Assert.EndsWith("/cars/Jeep.txt", path, StringComparison.Ordinal);
        Assert.Equal("", staGame.CorrectPath(null));
    }

    [Fact]
    public void Add_appends_and_makes_an_array_from_nothing()
    {
        Assert.Equal([1, 2, 3], staGame.Add([1, 2], 3));
        Assert.Equal([9], staGame.Add<int>(null, 9));
    }

    /// <summary>
    /// The chain is Root, Middle, Leaf, Hidden, each the parent of the next, with the last one
    /// inactive. The three loose objects serve only the nearest-point search.
    /// </summary>
    [Fact]
    public void Transform_utilities_walk_the_hierarchy()
    {
        using var spine = new SpineHost(loadScene: false);
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root.Transform);
        var leaf = new SceneObject("Leaf", middle.Transform);
        var hidden = new SceneObject("Hidden", leaf.Transform);
        hidden.SetActive(false);
        var near = new SceneObject("Near");
        near.Transform.Position = new Vector3(1, 0, 0);
        var far = new SceneObject("Far");
        far.Transform.Position = new Vector3(5, 0, 0);
        var twin = new SceneObject("Twin");
        twin.Transform.Position = new Vector3(-1, 0, 0);

        // Hidden is three levels down and inactive, so the search has to recurse and must not skip
        // inactive objects. The root-only search below stops at direct children and therefore
        // misses Leaf.
        Assert.Same(hidden.Transform, staGame.findTransformAllChild(root.Transform, "Hidden"));
        Assert.Null(staGame.findTransformJustRoot(root.Transform, "Leaf"));
        Assert.True(staGame.CheckParent(leaf.Transform, root.Transform));
        Assert.False(staGame.CheckParent(root.Transform, leaf.Transform));
        // Near and Twin both lie 1 unit from the origin. Near comes first in the list and wins, so
        // a tie keeps the earlier entry.
        Assert.Same(near.Transform, staGame.findNearestPoint(Vector3.Zero, [far.Transform, near.Transform, twin.Transform]));
        Assert.Null(staGame.findNearestPoint(Vector3.Zero, []));

        // The layer has to travel through every level to the inactive Hidden, where "Water" reads
        // back as layer 4.
        staGame.changeLayer(root, "Water", children: true);
        Assert.Equal(4, hidden.Layer);

        // No frame is stepped before the check, so the children must be gone as soon as the call
        // returns.
        staGame.clearChild(middle.Transform);
        Assert.False(leaf.Exists());
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_copy_of_an_actor_template_starts_disabled_with_both_inputs_disabled_and_its_template_name()
    {
        using var spine = new SpineHost(loadScene: false);
        var template = SceneObject.CreateTemplate("Jeep");
        var actorTemplate = template.AddComponent<PlayerController>();
        template.AddComponent<PlayerInput>();
        template.AddComponent<RobotInput>();

        // The copy is made from a component, and the same component on the new object comes back.
        // Its name must equal the template's exactly, with no suffix for a copy.
        var copy = staGame.Instantiate(actorTemplate, Vector3.One, Quaternion.Identity, loadCustom: false);

        Assert.Equal("Jeep", copy.SceneObject.Name);
        Assert.False(copy.Enabled);
        Assert.False(copy.GetComponent<PlayerInput>()!.Enabled);
        Assert.False(copy.GetComponent<RobotInput>()!.Enabled);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_copy_without_a_game_object_is_left_as_the_engine_made_it()
    {
        using var spine = new SpineHost(loadScene: false);
        var template = SceneObject.CreateTemplate("Crate");
        // A template without an Obj component must also pass through loadCustom without an error.
        // The second template carries one, and it must be initialised before any frame is stepped.
        var copy = staGame.Instantiate(template, loadCustom: true);
        var plain = SceneObject.CreateTemplate("Barrel");
        plain.AddComponent<Obj>();
        var obj = staGame.Instantiate(plain, loadCustom: true);

        Assert.Equal("Crate", copy.Name);
        Assert.Equal("Barrel", obj.Name);
        Assert.True(obj.GetComponent<Obj>()!.isInited);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Copies_by_key_land_under_the_working_manager_and_trigger_copies_join_its_registry()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var manager = spine.Manager;
        var triggerTemplate = SceneObject.CreateTemplate("Gate").AddComponent<TriggerControlCore>();

        // No parent is passed here, yet the car must end up under the current manager. An unknown
        // key such as "Tank" returns null and logs no exception.
        var car = staGame.InstantiateByKey("Jeep", true)!;
        var trigger = staGame.Instantiate(triggerTemplate, Vector3.Zero, Quaternion.Identity, manager.Transform, loadCustom: false);

        Assert.Equal("Jeep", car.SceneObject.Name);
        Assert.Same(manager.Transform, car.Transform.Parent);
        Assert.False(car.Enabled);
        Assert.Null(staGame.InstantiateByKey("Tank", true));
        Assert.Contains(trigger, manager.getExistsTriggers());
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Closing_the_last_panel_with_none_open_gives_the_escape_order_to_the_manager()
    {
        using var spine = new SpineHost(loadScene: false);
        var manager = new SceneObject("Manager").AddComponent<EscapeCountingManager>();
        // CloseLastPanel takes no argument and finds its manager through this static field, so it
        // has to be set before the call.
        staGame.currentGameManager = manager;

        staGame.CloseLastPanel();

        Assert.Equal(1, manager.escapeOrders);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_camera_move_uses_its_default_speeds_and_finishes_at_once_when_already_there()
    {
        using var spine = new SpineHost();
        spine.StartGame();
        var camera = spine.Camera;
        camera.pause();
        var target = new SceneObject("Target");
        // The target is 6 units away with the same rotation, so only the distance has to be
        // covered.
        target.Transform.Position = camera.Transform.Position + new Vector3(0, 0, 6);
        target.Transform.Rotation = camera.Transform.Rotation;
        var host = spine.Manager;

        // Zeros passed as speeds select the defaults. About 3 units are covered in the first
        // second, so the 6 units are done well within the 3 seconds stepped in all.
        host.StartRoutine(staGame.cameraMove_Coro(target.Transform, 0f, 0f, 0f));
        spine.Host.StepSeconds(1);
        var travelled = Vector3.Distance(camera.Transform.Position, target.Transform.Position);
        Assert.InRange(6f - travelled, 2.9f, 3.1f);

        spine.Host.StepSeconds(2);
        Assert.True(Log.Contains("Finish Camera Target"));

        // Clearing the log ensures that the finish message found next comes from the second
        // routine. It is looked for before any step, so the routine must reach it during
        // StartRoutine itself.
        Log.Clear();
        var done = host.StartRoutine(staGame.cameraMove_Coro(target.Transform, 0f, 0f, 0f));
        Assert.True(Log.Contains("Finish Camera Target"));
        spine.Host.Step();
        Assert.False(done.IsRunning);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Overrides the escape order without calling the base, so the order is only counted and has no
    /// other effect.
    /// </summary>
    private sealed class EscapeCountingManager : GameManagerCore
    {
        public int escapeOrders;

        protected internal override void OnEscapeOrder() => escapeOrders++;
    }
}
