/*
 * Checks what SceneObject.Instantiate copies, what it shares and where it places the result. A
 * Holder on a template is filled with references that point inside the tree, references that leave
 * it, and plain serializable data, and the tests then compare template and copy field by field.
 * Holder derives from Probe, so the journal also shows which hooks ran, and TakeJournal empties it
 * between checks.
 */
using System.Numerics;

namespace Rutfury.Engine.Tests.Core;

[Serializable]
public sealed class Clip
{
    public string Name = "";

    public float Volume = 1;
}

public sealed class Holder : Probe
{
    public Holder? Partner;

    public Transform? ChildRef;

    public SceneObject? Outside;

    public Clip Music = new();

    public LooseRecord Loose = new();

    public List<Clip> Clips = new();

    public int[] Numbers = Array.Empty<int>();

    public Action? Callback;

    public Rutfury.Engine.Mathematics.Curve Torque = Rutfury.Engine.Mathematics.Curve.Linear(0, 0, 1, 1);

    /// <summary>
    /// Public, but the attribute takes it out of the copy: the template holds 5 and the copy reads
    /// 0.
    /// </summary>
    [NonSerialized]
    public int NotCopied;

    /// <summary>
    /// Private, yet copied because of the attribute: the 9 set on the template arrives in the copy.
    /// </summary>
    [EditorField]
    private int secret;

    /// <summary>
    /// Private without the attribute, so a copy starts from the initializer: the template's 3 is
    /// left behind and the copy reads 7.
    /// </summary>
    private int runTime = 7;

    public int Secret
    {
        get => secret;
        set => secret = value;
    }

    public int RunTime
    {
        get => runTime;
        set => runTime = value;
    }

    public void Called() => Journal.Add(Label + ":called");
}

public sealed class CopyTests : EngineTest
{
    [Fact]
    public void A_template_copy_keeps_names_and_editor_data_and_remaps_references_inside_the_tree()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("Car");
        var root = template.AddComponent<Holder>();
        var wheel = new SceneObject("Wheel", template.Transform);
        var wheelHolder = wheel.AddComponent<Holder>();
        wheel.SetActive(false);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 2);
        root.Label = "root";
        root.Partner = wheelHolder;
        root.ChildRef = wheel.Transform;
        root.Outside = outside;
        root.Music = new Clip { Name = "theme", Volume = 0.5f };
        // The same Clip is now reachable through two fields, and the copy must keep that sharing:
        // one new Clip seen from both places, not two.
        root.Clips.Add(root.Music);
        root.Numbers = new[] { 1, 2 };
        root.Callback = root.Called;
        root.NotCopied = 5;
        root.Secret = 9;
        root.RunTime = 3;
        template.Tag = "Player";
        // Components were added to the template and its child, yet no hook has run on either.
        Assert.Empty(TakeJournal());

        var copy = SceneObject.Instantiate(root, new Vector3(5, 0, 0), Quaternion.Identity);
        // The create line already carries "root", so the fields are filled in before OnCreate
        // runs. The wheel's Holder is silent because its object was copied as inactive.
        Assert.Equal(new[] { "root:create", "root:enable" }, TakeJournal());

        Assert.Equal("Car", copy.Name);
        Assert.Equal("Player", copy.Tag);
        var wheelCopy = copy.Transform.Find("Wheel")!;
        Assert.False(wheelCopy.SceneObject.ActiveSelf);
        // The root was placed at (5, 0, 0) and the wheel keeps its local (1, 0, 2), which gives
        // (6, 0, 2).
        Assert.Equal(new Vector3(6, 0, 2), wheelCopy.Position);
        Assert.Same(wheelCopy.SceneObject.GetComponent<Holder>(), copy.Partner);
        Assert.Same(wheelCopy, copy.ChildRef);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(root.Music, copy.Music);
        Assert.Equal("theme", copy.Music.Name);
        Assert.Same(copy.Music, copy.Clips[0]);
        Assert.NotSame(root.Numbers, copy.Numbers);
        Assert.Equal(new[] { 1, 2 }, copy.Numbers);
        Assert.NotSame(root.Torque, copy.Torque);
        Assert.Equal(0.5f, copy.Torque.Evaluate(0.5f), 4);
        Assert.Equal(0, copy.NotCopied);
        Assert.Equal(9, copy.Secret);
        Assert.Equal(7, copy.RunTime);
        copy.Callback!();
        Assert.Equal(new[] { "root:called" }, TakeJournal());
        // Label is copied too, so the journal line would read the same if the delegate still
        // pointed at the template. Only its target tells the two apart.
        Assert.Same(copy, copy.Callback.Target);
        Assert.True(template.IsTemplate);
        Assert.False(copy.SceneObject.IsTemplate);
    }

    [Fact]
    public void Copies_under_a_parent_keep_the_local_pose_unless_asked_to_keep_the_world_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var template = SceneObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);

        var local = SceneObject.Instantiate(template, parent.Transform);
        var world = SceneObject.Instantiate(template, parent.Transform, worldPositionStays: true);
        // The template's (1, 0, 0) is taken as local under a parent at (0, 10, 0), hence (1, 10,
        // 0). The second copy keeps (1, 0, 0) as its world position instead.
        Assert.Equal(new Vector3(1, 10, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), world.Transform.Position);
        Assert.Same(parent.Transform, world.Transform.Parent);
    }

    [Fact]
    public void A_record_declared_outside_any_namespace_is_copied_like_any_other()
    {
        var template = SceneObject.CreateTemplate("t");
        var holder = template.AddComponent<Holder>();
        holder.Loose = new LooseRecord { Name = "loose", Levels = new[] { 3, 4 } };

        var copy = SceneObject.Instantiate(holder);
        Assert.NotSame(holder.Loose, copy.Loose);
        Assert.Equal("loose", copy.Loose.Name);
        Assert.Equal(new[] { 3, 4 }, copy.Loose.Levels);
        Assert.NotSame(holder.Loose.Levels, copy.Loose.Levels);
    }
}
