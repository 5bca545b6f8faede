/*
 * Tests how parts are fitted to an owning object, dropped, destroyed and switched with play. Most
 * tests build a DropScene, send the owner orders as text such as "Setup;Bumper", and then compare
 * its enviroments list, the manager's destroylist and the copies on the ground. Drops and pickups
 * finish over several frames, so the tests call Host.Step and check the state between steps. Where
 * ExceptionsLogged is compared with 0, it catches errors that the host logged instead of throwing.
 */
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Objects;

public sealed class AttachAndDropTests
{
    /// <summary>
    /// An empty list admits any owner. Otherwise the name must match a listed one exactly: "jeep"
    /// fails on case, and "Jeep2" fails although it starts with "Jeep".
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Jeep", true)]
    [InlineData(new[] { "Jeep", "Bus" }, "Bus", true)]
    [InlineData(new[] { "Jeep" }, "jeep", false)]
    [InlineData(new[] { "Jeep" }, "Jeep2", false)]
    public void A_part_fits_every_owner_or_only_the_listed_templates(string[] supported, string owner, bool fits)
    {
        using var spine = new SpineHost(loadScene: false);
        var part = new SceneObject("Part").AddComponent<ObjSupport>();
        part.supported = supported;

        Assert.Equal(fits, part.isSupport(owner));
    }

    [Fact]
    public void Setup_orders_fit_object_templates_and_pass_over_unknown_or_unfitting_ones()
    {
        using var scene = new DropScene();
        var owner = scene.Owner;
        var fitted = new List<ObjSupport>();

        // Orders are separated by "|" and each is a key and a value split by ";". "Nothing" is not
        // in the pool and "Crate" has no ObjSupport, so both are passed over, while the score
        // order after them must still apply.
        owner.translateDNA("Setup;Bumper|Setup;Nothing|Setup;Crate|score;3");

        var part = Assert.Single(owner.enviroments);
        Assert.Equal("Bumper", part.SceneObject.Name);
        Assert.Equal("Bumper", part.templateKey);
        Assert.Same(owner.Transform, part.Transform.Parent);
        Assert.Same(owner, part.ownner);
        Assert.Equal(3, owner.score);

        // The part is already fitted: it must not be listed twice, yet the callback still has to
        // run with it.
        owner.setuped(part, false, fitted.Add);
        Assert.Single(owner.enviroments);
        Assert.Equal([part], fitted);

        // Unlike an unknown part name, an unknown order throws, and the message names the order.
        var error = Assert.Throws<InvalidOperationException>(() => owner.translateCustomProperty("Paint", "red", false));
        Assert.Equal("special order Not Found Paint", error.Message);
        Assert.Equal(0, scene.Spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Drop_destroys_the_part_for_the_save_and_puts_a_pickable_copy_at_the_local_player()
    {
        using var scene = new DropScene();
        var owner = scene.Owner;
        owner.translateDNA("Setup;Bumper");
        var part = owner.enviroments[0];

        owner.translateCustomProperty("Drop", "Bumper", false);

        // The part leaves the list and dies within the call, but isDroping stays true on the dead
        // object until the second step.
        Assert.Empty(owner.enviroments);
        Assert.True(part.isDroping);
        Assert.False(part.Exists());
        // The entry joins the owner's name and the part's name with ";".
        Assert.Equal(["Owner;Bumper"], scene.Manager.destroylist);
        // The copy must not exist yet; it appears during the next frame.
        Assert.Empty(scene.GroundCopies());

        scene.Spine.Host.Step();
        var copy = Assert.Single(scene.GroundCopies());
        Assert.Equal(scene.Spine.Actor.Transform.Position, copy.Transform.Position);
        Assert.True(part.isDroping);

        scene.Spine.Host.Step();
        Assert.False(part.isDroping);
        Assert.Equal(0, scene.Spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Destroy_removes_the_part_without_putting_anything_on_the_ground()
    {
        using var scene = new DropScene();
        var owner = scene.Owner;
        owner.translateDNA("Setup;Bumper");

        owner.translateCustomProperty("Destroy", "Bumper", false);
        // Three steps go past the two that a drop takes, so a late copy on the ground would show
        // up here.
        scene.Spine.Host.Step(3);

        Assert.Empty(owner.enviroments);
        Assert.Empty(scene.GroundCopies());
        Assert.Single(scene.Manager.destroylist);
        Assert.Equal(0, scene.Spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Dropping_ALL_asks_for_every_part_and_the_list_empties_only_as_the_drops_complete()
    {
        using var scene = new DropScene();
        var owner = scene.Owner;
        owner.translateDNA("Setup;Bumper|Setup;Bumper|Setup;Bumper");
        // Copied to an array because the owner's list shrinks as the drops complete.
        var parts = owner.enviroments.ToArray();

        owner.dropByKey("ALL", false, false);

        // Straight after the call the three parts are flagged and recorded for the save, but still
        // listed. Two frames later the list is empty.
        Assert.All(parts, p => Assert.True(p.isDroping));
        Assert.Equal(3, owner.enviroments.Count);
        Assert.Equal(3, scene.Manager.destroylist.Count);
        scene.Spine.Host.Step(2);
        Assert.Empty(owner.enviroments);
        Assert.Equal(0, scene.Spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_key_held_by_two_parts_drops_only_the_later_listed_one()
    {
        using var scene = new DropScene();
        var owner = scene.Owner;
        owner.translateDNA("Setup;Bumper|Setup;Bumper");
        var (first, second) = (owner.enviroments[0], owner.enviroments[1]);

        owner.dropByKey("Bumper", false, false);
        // Completes the drop directly instead of waiting for frames, so the result can be checked
        // at once.
        owner.drop2(second, false);

        // The second part is gone and the first untouched. The single destroylist entry shows that
        // the two calls together record one loss.
        Assert.Equal([first], owner.enviroments);
        Assert.False(second.Exists());
        Assert.True(first.Exists());
        Assert.Single(scene.Manager.destroylist);
        Assert.Equal(0, scene.Spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_part_destroyed_while_owned_leaves_its_owner_s_list()
    {
        using var scene = new DropScene();
        var owner = scene.Owner;
        owner.translateDNA("Setup;Bumper");
        var part = owner.enviroments[0];

        SceneObject.Destroy(part.SceneObject);

        // Checked without a step: the list has to be right as soon as Destroy returns.
        Assert.Empty(owner.enviroments);
        Assert.Equal(0, scene.Spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Pickup_pairs_apply_one_per_frame_after_a_frame()
    {
        using var scene = new DropScene();
        var owner = scene.Owner;
        // Three pairs take three frames. The score goes 0, 1, 2 over the first two, and the third
        // frame turns isOn from false to true.
        var routine = owner.calculatePickupResponce([new("score", "+1"), new("score", "+1"), new("isOn", "Switch")]);

        Assert.Equal(0, owner.score);
        scene.Spine.Host.Step();
        Assert.Equal(1, owner.score);
        scene.Spine.Host.Step();
        Assert.Equal(2, owner.score);
        Assert.False(owner.isOn);
        scene.Spine.Host.Step();
        Assert.True(owner.isOn);
        // The routine ends in the same frame that applies the last pair, with no idle frame after
        // it.
        Assert.False(routine.IsRunning);
        Assert.Contains("preview isOn Switch", owner.calls);
        Assert.Equal(0, scene.Spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Preparing_for_play_attaches_the_parts_below_and_switches_them_with_play()
    {
        using var scene = new DropScene();
        var owner = scene.Owner;
        var wheel = new SceneObject("Wheel", owner.Transform).AddComponent<ObjSupport>();
        var key = new SceneObject("Key", owner.Transform).AddComponent<KeyMatchSlave>();
        key.keyMatch = "red";

        // Children are attached in their order under the owner, and the KeyMatchSlave counts as a
        // part beside the plain ObjSupport.
        owner.setAllSupportAndProperties(false);
        Assert.Equal([wheel, key], owner.enviroments);
        Assert.False(wheel.Enabled);
        Assert.False(owner.Enabled);

        owner.setAllSupportAndProperties(true);
        Assert.True(wheel.Enabled);
        Assert.True(owner.Enabled);
        // The second call must not attach the same children again, so the count stays at two.
        Assert.Equal(2, owner.enviroments.Count);
        Assert.Same(key, staGame.findKeyMatch("red", owner.SceneObject));
        Assert.Null(staGame.findKeyMatch("blue", owner.SceneObject));
        Assert.Equal(0, scene.Spine.Host.ExceptionsLogged);
    }

    /// <summary>The spine scene started, with a "Bumper" part template and a plain "Crate" object in the pool and an owner under the manager.</summary>
    private sealed class DropScene : IDisposable
    {
        public DropScene()
        {
            Spine = new SpineHost();
            Spine.StartGame();
            // The templates exist before the pool is built, because init runs on the list that
            // already holds them. "Bumper" is an ObjSupport and can be fitted; "Crate" is a plain
            // Obj, there to be refused.
            var bumper = SceneObject.CreateTemplate("Bumper").AddComponent<ObjSupport>();
            var crate = SceneObject.CreateTemplate("Crate").AddComponent<Obj>();
            Spine.Boss.pool = new Pool { objTemplates = [bumper, crate] };
            Spine.Boss.pool.init();
            Owner = new SceneObject("Owner", Manager.Transform).AddComponent<Gauge>();
        }

        public SpineHost Spine { get; }

        public Gauge Owner { get; }

        public GameManagerCore Manager => Spine.Manager;

        /// <summary>
        /// Looks just at direct children of the manager. A fitted "Bumper" is a child of the owner,
        /// so it is not mistaken for a copy on the ground, and destroyed objects are left out.
        /// </summary>
        public List<Transform> GroundCopies() =>
            Manager.Transform.Children.Where(c => c.SceneObject.Name == "Bumper" && c.SceneObject.IsAlive).ToList();

        public void Dispose() => Spine.Dispose();
    }
}
