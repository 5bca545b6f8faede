/*
 * Checks the one-line text record that a savable object writes of itself: segments split by "|",
 * the first of them holding fields split by ";". The tests build objects under a bare manager,
 * take a line from getSaveStringBase or write one by hand, and pass it to loadStringObj, which
 * returns "" on success and an error text otherwise. The vector, rotation, flag and parent path
 * helpers behind the line are also tested directly. The constructor puts the manager in the static
 * staGame.currentGameManager before a test body runs, and xUnit builds a new instance for each
 * case.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Game.Tests.Objects;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Save;

/// <summary>An actor-like customisable object, as a car is.</summary>
public sealed class TestCar : ObjCustom, IPlayerController
{
    /// <summary>
    /// Returns null past the nullable check, so a test using this type must not rely on a
    /// controller being there.
    /// </summary>
    public PlayerController getPlayerController() => null!;
}

public sealed class RecordLineTests : IDisposable
{
    /// <summary>
    /// With loadScene false, the constructor below has to supply the game manager itself.
    /// </summary>
    private readonly SpineHost spine = new(loadScene: false);
    private readonly Transform manager;

    public RecordLineTests()
    {
        var managerObject = new SceneObject("GameManager");
        staGame.currentGameManager = managerObject.AddComponent<GameManagerTest>();
        manager = managerObject.Transform;
    }

    public void Dispose() => spine.Dispose();

    [Fact]
    public void A_renamed_car_under_the_manager_writes_its_fields_and_reads_its_name_back()
    {
        var template = SceneObject.CreateTemplate("Jeep");
        template.AddComponent<TestCar>().templateKey = "Jeep";
        var car = SceneObject.Instantiate(template.GetComponent<TestCar>()!, manager);
        // The new name differs from the template key, so the two fields cannot be mistaken for
        // each other in the line.
        car.SceneObject.Name = "LocalPlayer";

        var line = car.getSaveStringBase(false, staGame.getAllParentsToString(car.Transform));
        // The part before the first "|" has seven fields: kind, template key, flag digits, name,
        // position, rotation and scale. This type gets the kind "P", where the Gauge lines further
        // down start with "O". Positions and scales carry two decimals, rotations five.
        var fields = line.Split('|')[0].Split(';');
        Assert.Equal(["P", "Jeep", "0100000", "LocalPlayer", "(0.00, 0.00, 0.00)", "(0.00000, 0.00000, 0.00000, 1.00000)", "(1.00, 1.00, 1.00)"], fields);
        // The car hangs directly under the manager and has no parts, so the later segments are
        // empty and only their four separators remain.
        Assert.EndsWith("|||" + "|", line);

        // Name and position are changed first, so the values found afterwards can only have come
        // from the line.
        car.SceneObject.Name = "Renamed";
        car.Transform.Position = new Vector3(5, 5, 5);
        Assert.Equal("", car.loadStringObj(manager, line));
        Assert.Equal("LocalPlayer", car.SceneObject.Name);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
    }

    [Theory]
    [InlineData(1f, -2.5f, 0f, "(1.00, -2.50, 0.00)")]
    [InlineData(0.126f, 1234.5f, -0.5f, "(0.13, 1234.50, -0.50)")]
    public void Vectors_are_written_with_a_point_and_two_decimals_whatever_the_culture(float x, float y, float z, string expected)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // This culture does not use "." as its decimal separator, so formatting or parsing that
        // followed the current culture would show up here.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fa-IR");
        try
        {
            Assert.Equal(expected, staGame.Vector3ToString(new Vector3(x, y, z)));
            // Two decimals lose up to 0.005 per component: 0.126 is written as 0.13 and comes back
            // 0.004 off, which the 0.006 tolerance accepts.
            Assert.Equal(new Vector3(x, y, z), staGame.StringToVector3(expected), new VectorNear(0.006f));
        }
        finally
        {
            // The culture outlives the test on this thread, so it is put back even when an
            // assertion throws.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("(1, 2)", false)]
    [InlineData("(1, x, 3)", false)]
    [InlineData("no parentheses", true)]
    [InlineData(null, true)]
    public void Vector_texts_without_parentheses_are_zero_and_short_or_bad_ones_fail(string? text, bool zero)
    {
        // Text without parentheses, null included, counts as no vector and gives zero. Text with
        // parentheses must hold three readable numbers, or a FormatException is thrown.
        if (zero)
        {
            Assert.Equal(Vector3.Zero, staGame.StringToVector3(text));
        }
        else
        {
            Assert.Throws<FormatException>(() => staGame.StringToVector3(text));
        }
    }

    [Fact]
    public void Rotation_texts_need_four_numbers_but_two_or_fewer_give_the_identity()
    {
        // Two numbers give the identity while three throw, so the count decides between a silent
        // default and an error.
        Assert.Equal(Quaternion.Identity, staGame.StringToQuaternion("(1, 2)"));
        Assert.Throws<FormatException>(() => staGame.StringToQuaternion("(1, 2, 3)"));
        Assert.Equal(new Quaternion(0, 0.70711f, 0, 0.70711f), staGame.StringToQuaternion("(0.00000, 0.70711, 0.00000, 0.70711)"));

        var plain = new SceneObject("Box", manager).AddComponent<Gauge>();
        var line = plain.getSaveStringBase(false, "");
        // Dropping one zero leaves three numbers in the rotation field. The FormatException this
        // causes does not escape loadStringObj, which reports it as a returned text.
        var broken = line.Replace("(0.00000, 0.00000, 0.00000, 1.00000)", "(0.00000, 0.00000, 1.00000)", StringComparison.Ordinal);
        Assert.Equal("Error version load", plain.loadStringObj(manager, broken));
        // Without separators the line lacks its segments and gets the version message. With all
        // four "|" but only three fields, the message repeats the line instead.
        Assert.Equal("Error version load", plain.loadStringObj(manager, "O;x;0100000"));
        Assert.Equal("Load Problem : O;x;0100000", plain.loadStringObj(manager, "O;x;0100000||||"));
    }

    /// <summary>
    /// Each case spoils one value. 1e39 lies beyond the float range and is read as infinity, and
    /// "no scale" has no parentheses, so it is read as zero and refused like the 0.00 scale. The
    /// last case pairs an empty name with flags that would switch the object off.
    /// </summary>
    [Theory]
    [InlineData("O;;0100000;Box;(NaN, 0.00, 0.00);(0.00000, 0.00000, 0.00000, 1.00000);(1.00, 1.00, 1.00)")]
    [InlineData("O;;0100000;Box;(0.00, -Infinity, 0.00);(0.00000, 0.00000, 0.00000, 1.00000);(1.00, 1.00, 1.00)")]
    [InlineData("O;;0100000;Box;(0.00, 0.00, 1e39);(0.00000, 0.00000, 0.00000, 1.00000);(1.00, 1.00, 1.00)")]
    [InlineData("O;;0100000;Box;(0.00, 0.00, 0.00);(0.00000, 0.00000, NaN, 1.00000);(1.00, 1.00, 1.00)")]
    [InlineData("O;;0100000;Box;(0.00, 0.00, 0.00);(0.00000, 0.00000, 0.00000, 0.00000);(1.00, 1.00, 1.00)")]
    [InlineData("O;;0100000;Box;(0.00, 0.00, 0.00);(0.00000, 0.00000, 0.00000, 1.00000);(1.00, 0.00, 1.00)")]
    [InlineData("O;;0100000;Box;(0.00, 0.00, 0.00);(0.00000, 0.00000, 0.00000, 1.00000);no scale")]
    [InlineData("O;;0100000;Box;(0.00, 0.00, 0.00);(0.00000, 0.00000, 0.00000, 1.00000);(1.00, Infinity, 1.00)")]
    [InlineData("O;;0000000;;(0.00, 0.00, 0.00);(0.00000, 0.00000, 0.00000, 1.00000);(1.00, 1.00, 1.00)")]
    public void A_line_whose_pose_or_name_cannot_be_applied_is_refused_with_a_log_and_changes_nothing(string segment)
    {
        var box = new SceneObject("Before", manager).AddComponent<Gauge>();
        box.Transform.Position = new Vector3(1, 2, 3);
        // The test compares against a count taken beforehand, so warnings logged earlier do not
        // matter and exactly one new one is required.
        var logged = Rutfury.Engine.Log.Count(Rutfury.Engine.LogLevel.Warning);

        Assert.Equal("Error version load", box.loadStringObj(manager, segment + "|||" + "|"));
        Assert.Equal("Before", box.SceneObject.Name);
        // Fails if the flags were applied before the name was checked, because the last case
        // carries 0 in the active digit.
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), box.Transform.Position);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Equal(logged + 1, Rutfury.Engine.Log.Count(Rutfury.Engine.LogLevel.Warning));
    }

    [Fact]
    public void Parent_paths_name_the_ancestors_below_the_manager_and_a_missing_one_stops_the_hanging()
    {
        var a = new SceneObject("A", manager);
        var b = new SceneObject("B", a.Transform);
        var item = new SceneObject("Item", b.Transform).AddComponent<Gauge>();
        Assert.Equal("A;B", staGame.getAllParentsToString(item.Transform));
        Assert.Same(b.Transform, staGame.findTransformByStrings(manager, "A;B"));
        // A is found but has no child C, and a partial match gives null rather than A.
        Assert.Null(staGame.findTransformByStrings(manager, "A;C"));

        var line = item.getSaveStringBase(false, "A;B");
        // The item is detached before B goes, otherwise it would be destroyed together with its
        // parent. The step lets the destruction take effect.
        item.Transform.SetParent(null);
        SceneObject.Destroy(b);
        spine.Host.Step();
        Assert.Equal("", item.loadStringObj(manager, line));
        // The path still says "A;B", but with B gone the item is hung on A, the last ancestor that
        // was found.
        Assert.Same(a.Transform, item.Transform.Parent);
    }

    [Fact]
    public void A_handler_in_the_path_makes_the_collider_a_trigger()
    {
        new SceneObject("HANDLER", manager);
        // The item starts outside the manager, so it reaches HANDLER only through the path in the
        // line.
        var item = new SceneObject("Key").AddComponent<Gauge>();
        var collider = item.SceneObject.AddComponent<BoxCollider>();
        Assert.Equal("", item.loadStringObj(manager, item.getSaveStringBase(false, "HANDLER")));
        Assert.True(collider.IsTrigger);
    }

    [Fact]
    public void Flags_apply_their_digits_and_short_flags_change_nothing()
    {
        var o = new SceneObject("Body", manager);
        var item = o.AddComponent<Gauge>();
        var body = o.AddComponent<RigidBody>();
        Assert.StartsWith("0", item.getMainEnabels());

        // Counting from 0, digit 1 is the active state and digit 5 the body's kinematic state, so
        // this keeps the object active and makes the body kinematic.
        item.setMainEnables("0100010");
        Assert.True(body.IsKinematic);
        // Five digits are too few. Digit 1 is 0 here, yet the object stays active, so the text was
        // ignored as a whole.
        item.setMainEnables("00000");
        Assert.True(o.ActiveSelf);
        item.setMainEnables("0000000");
        Assert.False(o.ActiveSelf);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void Parts_list_their_keys_and_an_empty_key_leaves_only_its_separator()
    {
        var owner = new SceneObject("Owner", manager).AddComponent<Gauge>();
        var first = new SceneObject("Gun").AddComponent<ObjSupport>();
        first.templateKey = "Gun";
        first.inUse = true;
        // This part gets no template key. It adds no text of its own, so the list reads
        // "Gun,True", then the separator, then nothing.
        var second = new SceneObject("Nameless").AddComponent<ObjSupport>();
        owner.enviroments.Add(first);
        owner.enviroments.Add(second);
        Assert.Equal("Gun,True;", owner.getEnvirometAsString());
        // The part list stands between the third and the fourth "|".
        Assert.Contains("|||Gun,True;|", owner.getSaveStringBase(false, ""), StringComparison.Ordinal);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearness within a tolerance cannot be matched by a hash of the components, so one
        /// constant keeps equal vectors in the same bucket.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
