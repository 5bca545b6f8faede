/*
 * Checks the message roll, the labels that turn with the camera and the hint text that fades away,
 * by stepping the host a known number of frames or seconds and reading the state in between. The
 * roll tests share RollFixture, whose Add puts a message at the end of Roll.list, so index 0 is
 * the oldest. While a slide runs, coroFinish is false. The other two tests use a SpineHost
 * directly and build their own scene.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Ui;

public sealed class MessageRollTests
{
    /// <summary>A roll 350 units high (three boxes of 100) hung from the top of a screen canvas, its origin at its top edge.</summary>
    private sealed class RollFixture : IDisposable
    {
        /// <summary>
        /// Builds the canvas, a box template and the roll. The roll hangs from the top centre with
        /// its pivot on its top edge, so boxes further down have more negative Y offsets. The
        /// height decides how many boxes fit: 350 / 100 gives 3 whole ones.
        /// </summary>
        public RollFixture(float height = 350f)
        {
            Spine = new SpineHost();
            var canvas = SceneObject.Create<RectTransform>("RollCanvas");
            canvas.AddComponent<Canvas>();
            var template = SceneObject.Create<RectTransform>("TemplateText", canvas.Transform);
            // The box is inactive until its text label is assigned, so it does not go live without
            // one.
            template.SetActive(false);
            var box = template.AddComponent<PanelInfoBox>();
            box.txt = SceneObject.Create<RectTransform>("Text", template.Transform).AddComponent<Label>();
            template.SetActive(true);
            var rollObject = SceneObject.Create<RectTransform>("Roll", canvas.Transform);
            var rect = (RectTransform)rollObject.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(400f, height);
            Roll = rollObject.AddComponent<PanelInfoRoll>();
            // The roll gets a copy of the finished box, which is then switched off so that the
            // template itself does not show; the first box is no longer needed after that.
            Roll.templateText = SceneObject.Instantiate(box, canvas.Transform);
            Roll.templateText.SceneObject.SetActive(false);
            SceneObject.Destroy(template);
            // Runs one frame so that the roll has started up and worked out tedad before a test
            // reads it.
            Spine.Host.Step();
        }

        public SpineHost Spine { get; }

        public PanelInfoRoll Roll { get; }

        public PanelInfoBox Box(int i) => Roll.list[i].GetComponent<PanelInfoBox>()!;

        /// <summary>
        /// The template is inactive, so the newest entry is switched on by hand after it is added;
        /// an inactive box would not run its fade.
        /// </summary>
        public void Add(string text)
        {
            Roll.OnAddTextRoll(text, Vector4.One);
            Roll.list[^1].SceneObject.SetActive(true);
        }

        /// <summary>
        /// Tests that use the fixture get their exception check here, so they need none of their
        /// own. The count is read before the host is disposed.
        /// </summary>
        public void Dispose()
        {
            Assert.Equal(0, Spine.Host.ExceptionsLogged);
            Spine.Dispose();
        }
    }

    [Fact]
    public void Three_boxes_fit_a_350_high_roll_each_below_the_last_and_a_fourth_slides_them_up_and_drops_the_oldest()
    {
        using var f = new RollFixture();
        Assert.Equal(3, f.Roll.tedad);
        f.Add("a");
        f.Add("b");
        f.Add("c");
        // OffsetMax.Y is a box's top edge and OffsetMin.Y its bottom edge. Box n covers -100n to
        // -100(n + 1), so the tops and bottoms meet without a gap.
        Assert.Equal([0f, -100f, -200f], f.Roll.list.Select(r => r.OffsetMax.Y));
        Assert.Equal([-100f, -200f, -300f], f.Roll.list.Select(r => r.OffsetMin.Y));
        Assert.True(f.Roll.coroFinish);

        f.Add("d");
        Assert.False(f.Roll.coroFinish);
        // The fourth box reaches down to -400, past the roll's 350, and that sets off the slide.
        Assert.Equal(-400f, f.Roll.list[3].OffsetMin.Y);

        // A message during the slide goes below the last box and starts no second slide.
        f.Spine.Host.Step(10);
        f.Add("e");
        // The boxes are moving by now, so the new box is checked against the edge of its neighbour
        // and not against a fixed number.
        Assert.Equal(f.Roll.list[3].OffsetMin.Y, f.Roll.list[4].OffsetMax.Y);
        var oldest = f.Roll.list[0].SceneObject;

        // Each slide lifts the boxes 5 units a frame for 100 frames; two run back to back down to three boxes.
        f.Spine.Host.Step(91);
        // 10 + 91 frames cover the first slide of 100. Box "b" had its bottom at -200 and rises
        // 100 × 5 = 500 to 300; the range up to 305 leaves room for one step of the second slide.
        Assert.False(oldest.Exists());
        Assert.Equal(4, f.Roll.list.Count);
        Assert.InRange(f.Roll.list[0].OffsetMin.Y, 300f, 305f);
        f.Spine.Host.Step(101);
        Assert.True(f.Roll.coroFinish);
        Assert.Equal(["c", "d", "e"], f.Roll.list.Select(r => r.GetComponent<PanelInfoBox>()!.txt!.Text));
    }

    [Fact]
    public void Boxes_fade_two_seconds_after_they_come_but_not_while_70_or_more_below_the_origin_and_a_faded_roll_starts_over()
    {
        using var f = new RollFixture();
        f.Add("a");
        f.Add("b");
        // 1.9 s is just short of the two-second wait, so the first box is still opaque. The next
        // 0.4 s brings the total to 2.3 s, enough for the wait and the whole fade.
        f.Spine.Host.StepSeconds(1.9f);
        Assert.Equal(1f, f.Box(0).txt!.Color.A);
        f.Spine.Host.StepSeconds(0.4f);
        Assert.True(f.Box(0).finish);
        Assert.True(f.Box(0).txt!.Color.A <= 0f);

        // The second box sits at -150: it waits, unfaded.
        Assert.False(f.Box(1).finish);
        Assert.Equal(1f, f.Box(1).txt!.Color.A);

        // Once the newest box has faded, the next message clears the roll and starts at the top.
        f.Roll.list.RemoveAt(1);
        f.Add("c");
        Assert.Single(f.Roll.list);
        Assert.Equal(0f, f.Roll.list[0].OffsetMax.Y);
    }

    [Fact]
    public void World_labels_lie_parallel_to_the_camera_view_plane_while_their_actor_plays()
    {
        using var spine = new SpineHost();
        var camera = new SceneObject("Camera").AddComponent<Rutfury.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(4f, 6f, -10f);
        camera.Transform.Rotation = Rotations.FromEuler(25f, 30f, 5f);
        var service = camera.SceneObject.AddComponent<Rutfury.Content.FollowCamera>();
        // The camera service is static state, so it is set before the labels look for it and
        // cleared at the end, or a later test would meet a camera from this one.
        staGame.setCameraControl(service);

        var plate = new SceneObject("Plate");
        plate.Transform.Position = new Vector3(-3f, 1f, 8f);
        var canvasPlayer = plate.AddComponent<CanvasPlayer>();
        canvasPlayer.lookAtCamera = true;
        canvasPlayer.checkLookDelegate(true);
        var sign = new SceneObject("Sign");
        sign.SetActive(false);
        var canvasObject = sign.AddComponent<CanvasObject>();
        canvasObject.lookAtCamera = true;
        sign.SetActive(true);
        spine.Host.Step();

        foreach (var t in new[] { plate.Transform, sign.Transform })
        {
            // A dot product above 0.9999 means less than about 0.8° apart. Forward alone would
            // miss a turn about the view axis, so up is compared as well.
            Assert.True(Vector3.Dot(Rotations.Forward(t.Rotation), Rotations.Forward(camera.Transform.Rotation)) > 0.9999f);
            Assert.True(Vector3.Dot(Rotations.Up(t.Rotation), Rotations.Up(camera.Transform.Rotation)) > 0.9999f);
        }

        // Paused, the plate stays as it is while the camera turns.
        canvasPlayer.checkLookDelegate(false);
        var held = plate.Transform.Rotation;
        camera.Transform.Rotation = Rotations.FromEuler(0f, -60f, 0f);
        spine.Host.Step();
        Assert.Equal(held, plate.Transform.Rotation);
        // The sign still follows, which proves that the camera turned and a frame ran; without it,
        // an unchanged plate would prove little.
        Assert.True(Vector3.Dot(Rotations.Forward(sign.Transform.Rotation), Rotations.Forward(camera.Transform.Rotation)) > 0.9999f);
        staGame.setCameraControl(null);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_hint_text_fades_over_its_time_when_a_body_enters_and_then_removes_itself()
    {
        using var spine = new SpineHost();
        var hint = new SceneObject("Hint");
        hint.Transform.Position = new Vector3(0f, 1f, 0f);
        hint.AddComponent<BoxCollider>().IsTrigger = true;
        var text = new SceneObject("Text", hint.Transform).AddComponent<Label>();
        var disappearing = hint.AddComponent<DisappearingText>();
        disappearing.Text = text;
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        ball.AddComponent<RigidBody>().UseGravity = false;
        spine.Host.Step();
        // Gravity is off, so the ball keeps 4 units a second and covers the 4 units to the hint's
        // centre in about 1 s, well within the 3 s limit.
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, -4f, 0f);
        spine.Host.StepUntil(() => disappearing.DisappearRoutine is not null, 3f);
        var routine = disappearing.DisappearRoutine;

        spine.Host.StepSeconds(1.5f);
        // Half the alpha is gone after 1.5 s, which fits an even fade over 3 s. The further 1.6 s
        // passes that end, and the hint object is gone.
        Assert.InRange(text.Color.A, 0.45f, 0.55f);
        // The same routine must still be running: the ball's passage may not start the fade again.
        Assert.Same(routine, disappearing.DisappearRoutine);
        spine.Host.StepSeconds(1.6f);
        Assert.False(hint.Exists());
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
