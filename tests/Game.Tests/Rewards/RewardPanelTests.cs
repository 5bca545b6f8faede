/*
 * Checks what the player sees and gains after a fight: the victory and level-up panels, the money
 * counter and the message toast. Each test builds its panel in code on a headless host and moves
 * game time by stepping it, so animations and delayed closes can be examined at chosen moments.
 * Saves go to a loopback FTP server shared by the tests of the class, and its recorded commands
 * show whether a profile was uploaded. Most tests end by checking that the host logged no
 * exception, since an error inside a stepped frame would otherwise not show.
 */
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Network;
using Rutfury.Game.Tests.Profile;
using Rutfury.Game.Tests.Spine;
using TextDbSecure;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Rewards;

public sealed class RewardPanelTests : IClassFixture<LoopbackServers>, IDisposable
{
    private const string Account = "winner@example.com";
    private readonly LoopbackServers servers;
    private readonly SpineHost spine;

    /// <summary>
    /// The order matters: Boss comes from the spine host, so that is made before the server
    /// settings are applied to Boss.FTP, and the account name is set before createDataBase runs.
    /// The server is cleared first because the fixture outlives a single test.
    /// </summary>
    public RewardPanelTests(LoopbackServers servers)
    {
        this.servers = servers;
        ProfileServer.Clear(servers);
        spine = new SpineHost();
        ProfileServer.Use(servers.Ftp);
        ProfileServer.Apply(Boss.FTP);
        staZelmo.emailOrMobile = Account;
        Boss.FTP!.createDataBase();
    }

    /// <summary>
    /// The account name is static and outlives the host, so it is emptied here for the tests that
    /// follow.
    /// </summary>
    public void Dispose()
    {
        spine.Dispose();
        staZelmo.emailOrMobile = "";
    }

    private BossCore Boss => spine.Boss;

    private HeadlessHost Host => spine.Host;

    /// <summary>
    /// Builds a panel on an object switched off beforehand, so the component joins it while hidden.
    /// Children are created in the order given, which callers rely on when they fetch them by
    /// index.
    /// </summary>
    private static T Panel<T>(params string[] children)
        where T : PanelShowBase, new()
    {
        var o = SceneObject.Create<RectTransform>(typeof(T).Name);
        o.SetActive(false);
        foreach (var child in children)
        {
            SceneObject.Create<RectTransform>(child, o.Transform);
        }

        return o.AddComponent<T>();
    }

    private static RtlTextLabel Label(Component parent, string name) =>
        SceneObject.Create<RectTransform>(name, parent.Transform).AddComponent<RtlTextLabel>();

    /// <summary>
    /// The panel shows 40 in both cases, while the amount credited differs: 43 with the tutorial
    /// finished (index -1), 40 during it (index 0). The upload is expected only in the second case.
    /// </summary>
    [Theory]
    [InlineData(true, 43, false)]
    [InlineData(false, 40, true)]
    public void A_victory_at_level_4_shows_40_and_credits_43_once_the_tutorial_is_finished_or_40_with_a_server_save(bool finished, int credited, bool serverSave)
    {
        Boss.setLevel(4);
        Boss.setSilver(0);
        staZelmo.helpButtonIndex = finished ? -1 : 0;
        var panel = Panel<PanelAchivment>();
        panel.txtSilver = Label(panel, "TxtSilver");

        panel.show(null);
        Assert.True(ProfileServer.StepUntil(Host, () => !Boss.isSaving && Log.Contains("File created at: ")));
        // Gives a save that follows the first one time to begin; the next wait then sees it
        // through before the file is read.
        Host.StepSeconds(0.2);
        Assert.True(ProfileServer.StepUntil(Host, () => !Boss.isSaving));

        Assert.Equal("40", panel.txtSilver.text);
        Assert.Equal(credited, Boss.getSilver());
        Assert.Contains("silver=" + credited, File.ReadAllText(FtpConnection.textDb!.fileName), StringComparison.Ordinal);
        // The upload is stored under a name ending in "_uploading", so that is the command to look
        // for. The comparison works both ways: a finished tutorial must leave no such command.
        Assert.Equal(serverSave, ProfileServer.Commands(servers).Contains("STOR " + Account + ".txt_uploading"));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// Follows one animation through its stages by stepping fractions of the panel's own durations,
    /// so the checks keep their place when a duration is tuned.
    /// </summary>
    [Fact]
    public void The_reward_image_grows_shakes_flies_to_the_money_counter_bursts_there_and_settles_at_its_own_size()
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var counter = Rutfury.Content.FrameworkDialogs.Element("Counter", canvas.Transform, new System.Numerics.Vector2(0.9f, 0.9f), new System.Numerics.Vector2(40f, 40f));
        var panel = Rutfury.Content.RewardPanels.BuildAchivment((RectTransform)canvas.Transform, counter);
        var image = panel.imageTransform!;
        var start = image.LocalPosition;
        panel.show(null);

        Host.StepSeconds(panel.expandDuration * 0.9);
        Assert.True(image.LocalScale.X > 1.5f, $"grown to {image.LocalScale.X}");
        // The remaining tenth of the growth plus half the shake lands in the middle of the shake,
        // where the rotation must differ from the one at rest.
        Host.StepSeconds(panel.expandDuration * 0.1 + panel.shakeDuration * 0.5);
        Assert.NotEqual(panel.initialRotation, image.LocalRotation);

        // The burst appears as a child of the counter, so the first child marks the moment of
        // landing.
        Assert.True(Host.StepUntil(() => counter.Transform.ChildCount > 0, 2), "no impact burst at the counter");
        // LocalPosition is measured in the parent's space, so the counter's world position is
        // converted to that space before the two are compared.
        var target = image.Parent!.InverseTransformPoint(counter.Position);
        Assert.True(System.Numerics.Vector3.Distance(target, image.LocalPosition) < 0.01f, $"landed at {image.LocalPosition}, not {target}");
        Assert.NotEqual(start, image.LocalPosition);
        Host.StepSeconds(0.4);
        Assert.Equal(panel.initialScale, image.LocalScale);
        Assert.Equal(panel.initialRotation, image.LocalRotation);
        Host.StepSeconds(2);
        Assert.Equal(0, counter.Transform.Children.Count(c => c.SceneObject.Exists()));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// Starts in the middle of the tutorial. Clean preferences after the click show that the new
    /// step was saved and not merely set, so it survives a restart.
    /// </summary>
    [Fact]
    public void Claiming_finishes_the_tutorial_durably_and_returns_to_the_main_menu()
    {
        staZelmo.helpButtonIndex = 2;
        var panel = Panel<PanelAchivment>();
        panel.show(null);
        panel.OnbtnClaimClick();

        Assert.Equal(-1, staZelmo.helpButtonIndex);
        Assert.False(EngineLoop.Current.Preferences.IsDirty);
        Assert.Equal(-1, Preferences.GetInt("helpButtonIndex"));
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 1));
    }

    /// <summary>
    /// Unlocks add up: freez from level 1, weapon from 2, shield from 3, and level 9 keeps all
    /// three. Level 0 is its own previous level, as 0 - 1 cast to a byte would wrap to 255.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(9, true, true, true)]
    public void The_level_up_panel_shows_the_unlocks_of_the_level_it_is_shown_at(byte level, bool freez, bool weapon, bool shield)
    {
        // Made with the combat scene, at the level before the win.
        Boss.setLevel(level == 0 ? (byte)0 : (byte)(level - 1));
        var panel = Panel<PanelLevelUp>("Freez", "Weapon", "Shield");
        panel.freez = panel.Transform.GetChild(0).SceneObject;
        panel.weapon = panel.Transform.GetChild(1).SceneObject;
        panel.shield = panel.Transform.GetChild(2).SceneObject;
        panel.lvlUp = Label(panel, "LvlUp");
        panel.SceneObject.SetActive(false);

        // Raised only after the panel exists: in the row for level 3 the panel is built at level 2
        // and must still show the shield, so the level has to be read when it is shown.
        Boss.setLevel(level);
        panel.show(null);
        Host.Step();

        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.lvlUp.text);
        Assert.Equal((freez, weapon, shield), (panel.freez.ActiveSelf, panel.weapon.ActiveSelf, panel.shield.ActiveSelf));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// A money counter with silent clips and named burst templates, plus a record of the texts it
    /// has shown.
    /// </summary>
    private sealed class CounterFixture
    {
        public CounterFixture(SceneObject parent)
        {
            var o = SceneObject.Create<RectTransform>("Money", parent.Transform);
            Counter = o.AddComponent<ChangeUiMoney>();
            Counter.txtValue1 = SceneObject.Create<RectTransform>("Silver", o.Transform).AddComponent<RtlTextLabel>();
            Counter.txtValue2 = SceneObject.Create<RectTransform>("Coin", o.Transform).AddComponent<RtlTextLabel>();
            // 44,100 zero samples at 22,050 a second: two seconds of silence.
            Counter.audioIncrease1 = new AudioClip("up", new float[22050 * 2], 1, 22050);
            Counter.audioDecrease1 = new AudioClip("down", new float[22050 * 2], 1, 22050);
            var up = SceneObject.CreateTemplate("UpBurst").AddComponent<ParticleSystem>();
            var down = SceneObject.CreateTemplate("DownBurst").AddComponent<ParticleSystem>();
            Counter.psIncrease1 = up;
            Counter.psDecrease1 = down;
        }

        public ChangeUiMoney Counter { get; }

        public List<string> Shown { get; } = [];

        /// <summary>
        /// Records the text only when it differs from the last one noted, so frames showing 100,
        /// 100, 101 give 100, 101. It must run on each step, or a number could be missed.
        /// </summary>
        public void Note()
        {
            var text = Counter.txtValue1!.text;
            if (Shown.Count == 0 || Shown[^1] != text)
            {
                Shown.Add(text);
            }
        }

        /// <summary>
        /// Counts live children of the counter by name, so the template names in the constructor
        /// must match those the tests ask for.
        /// </summary>
        public int Bursts(string name) => Counter.Transform.Children.Count(c => c.SceneObject.Name == name && c.SceneObject.Exists());
    }

    [Fact]
    public void The_counter_shows_a_rise_number_by_number_then_its_effect_a_fall_in_reverse_and_an_unchanged_amount_not_at_all()
    {
        var f = new CounterFixture(Boss.SceneObject);
        // The first amount appears at once, without a step; it is the base from which the next
        // change counts.
        f.Counter.changeMoney(100, 5);
        Assert.Equal(("100", "5"), (f.Counter.txtValue1!.text, f.Counter.txtValue2!.text));

        f.Counter.changeMoney(103, 5);
        Host.StepUntil(() => { f.Note(); return f.Bursts("UpBurst") > 0; }, 3);
        Assert.Equal(new[] { "100", "101", "102", "103" }, f.Shown);
        Assert.Equal(103, f.Counter._valueTemp1);

        f.Shown.Clear();
        f.Counter.changeMoney(101, 5);
        Host.StepUntil(() => { f.Note(); return f.Bursts("DownBurst") > 0; }, 3);
        Assert.Equal(new[] { "103", "102", "101" }, f.Shown);

        // Unchanged amounts: no number moves and no effect comes.
        Host.StepSeconds(2);
        // Bursts from the earlier changes may still be alive, so the check below allows as many as
        // there are now and fails only on an additional one.
        var bursts = f.Bursts("DownBurst") + f.Bursts("UpBurst");
        f.Shown.Clear();
        f.Counter.changeMoney(101, 5);
        // The condition returns false throughout, so the full second runs and both checks are made
        // on each step.
        Host.StepUntil(
            () =>
            {
                f.Note();
                Assert.True(f.Bursts("DownBurst") + f.Bursts("UpBurst") <= bursts, "an effect ran");
                return false;
            },
            1);
        Assert.Equal(new[] { "101" }, f.Shown);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// The count towards 110 is cut off at 104. The next change starts again from 100, the last
    /// amount reached in full, and not from 104, so the texts run 100, 99, 98.
    /// </summary>
    [Fact]
    public void A_second_change_during_a_count_restarts_from_the_amount_last_completed()
    {
        var f = new CounterFixture(Boss.SceneObject);
        f.Counter.changeMoney(100, 0);
        f.Counter.changeMoney(110, 0);
        Host.StepUntil(() => f.Counter.txtValue1!.text == "104", 2);

        f.Counter.changeMoney(98, 0);
        Host.StepUntil(() => { f.Note(); return f.Counter._valueTemp1 == 98; }, 3);

        Assert.Equal("100", f.Shown[0]);
        Assert.Equal(new[] { "100", "99", "98" }, f.Shown);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>
    /// A message closes about 3 s after it is set, and a later one does not cancel that. The
    /// second, set at 2 s, is still visible at 2.9 s and gone at 3.1 s, hidden by the close of the
    /// first.
    /// </summary>
    [Fact]
    public void Each_message_schedules_its_own_close_so_a_second_message_2s_after_the_first_is_hidden_1s_later()
    {
        var toast = SceneObject.Create<RectTransform>("Toast");
        toast.SetActive(false);
        var panel = toast.AddComponent<PanelMessageUi>();
        panel.txtMessage = SceneObject.Create<RectTransform>("Text", toast.Transform).AddComponent<RtlTextLabel>();

        panel.setMessage(0, "first");
        Host.StepSeconds(2);
        panel.setMessage(0, "second");
        Host.StepSeconds(0.9);
        Assert.True(toast.ActiveSelf);
        Host.StepSeconds(0.2);
        Assert.False(toast.ActiveSelf);
        Assert.Equal(0, Host.ExceptionsLogged);
    }
}
