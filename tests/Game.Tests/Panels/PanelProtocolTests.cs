/*
 * Runs the panel classes in a headless host and checks how they open, close and share the back
 * key. A test creates a SpineHost, opens panels through show, showError, yesNo or plain
 * activation, then presses Escape or taps a button. Callbacks write to a local list or counter,
 * which is compared with staGame.panels, the shared list of open panels. Tests that use the boss's
 * own panels step the host once before reading spine.Boss, while those passing loadScene: false
 * build what they need. Most end by checking that no exception was logged.
 */
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Panels;

public sealed class PanelProtocolTests
{
    /// <summary>A show-panel that can be opened again through its show hook alone, as subclasses do.</summary>
    private sealed class ReopenablePanel : PanelShowBase
    {
        /// <summary>
        /// Passes no close callback, so the one stored by the last show stays in force.
        /// </summary>
        public void Reopen() => OnShow();
    }

    /// <summary>
    /// The object is switched off before the component is added, so the panel begins closed and a
    /// later show or SetActive(true) is a real opening.
    /// </summary>
    private static T Closed<T>(string name)
        where T : Component, new()
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o.AddComponent<T>();
    }

    /// <summary>Taps the middle of a control on the screen through the event system.</summary>
    private static void Tap(SpineHost spine, Component control)
    {
        // The control must sit on a RectTransform, otherwise this cast throws.
        var point = UiGeometry.ScreenCenter((RectTransform)control.Transform);
        spine.Keys.TouchAt(1, point);
        // A frame runs between touch and lift so that the press and the release are seen
        // separately; both use touch id 1.
        spine.Host.Step();
        spine.Keys.Lift(1);
        spine.Host.Step();
    }

    [Fact]
    public void The_back_key_walks_down_the_open_panels_each_by_its_kind_then_reaches_the_quit_order()
    {
        using var spine = new SpineHost();
        spine.Host.Step();
        var boss = spine.Boss;
        var seen = new List<string>();
        var menu = Closed<PanelShowBase>("Menu");
        var help = Closed<PanelKeyboard>("Help");
        var plain = Closed<PanelBase>("Plain");

        // A PanelShowBase has to be opened with show: direct activation logs an exception and
        // would break the zero count at the end. The other two kinds accept SetActive.
        menu.show(() => seen.Add("menu closed"));
        help.SceneObject.SetActive(true);
        plain.SceneObject.SetActive(true);
        boss.showError("broken", () => seen.Add("ok"));
        boss.yesNo("sure?", () => seen.Add("yes"), () => seen.Add("no"), () => seen.Add("ignore"));
        // The list is in opening order with the newest panel last, and Escape works from that end
        // backwards.
        Assert.Equal([menu, help, plain, boss.panelError!, (PanelBase)boss.panelYesNo!], staGame.panels);

        // For a question the back key counts as "no", not as "ignore".
        spine.Press(KeyCode.Escape);
        Assert.Equal(["no"], seen);
        spine.Press(KeyCode.Escape);
        Assert.Equal(["no", "ok"], seen);
        // The plain and keyboard panels have no callback to record, so their closing is checked on
        // the objects themselves.
        spine.Press(KeyCode.Escape);
        Assert.False(plain.SceneObject.ActiveSelf);
        spine.Press(KeyCode.Escape);
        Assert.False(help.SceneObject.ActiveSelf);
        Assert.Equal([menu], staGame.panels);
        spine.Press(KeyCode.Escape);
        Assert.Equal(["no", "ok", "menu closed"], seen);
        Assert.Empty(staGame.panels);
        // Closing the last panel uses up that key press. The quit request needs another press,
        // made while the list is already empty.
        Assert.False(spine.Host.Loop.QuitRequested);

        spine.Press(KeyCode.Escape);
        Assert.True(spine.Host.Loop.QuitRequested);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_OK_callback_that_shows_the_error_box_again_keeps_the_new_message_and_callback(bool backKey)
    {
        using var spine = new SpineHost();
        spine.Host.Step();
        var boss = spine.Boss;
        var error = boss.panelError!;
        var seen = new List<string>();
        // The callback reopens the box while the first OK is still being handled. If ok() hid the
        // box or cleared its callback after calling back, the second message would be lost.
        boss.showError("first", () =>
        {
            seen.Add("first ok");
            boss.showError("second", () => seen.Add("second ok"));
        });
        spine.Host.Step();

        if (backKey)
        {
            spine.Press(KeyCode.Escape);
        }
        else
        {
            Tap(spine, error.btnOk!);
        }

        // One key press or tap may run one callback only; the second must wait for its own OK.
        Assert.Equal(["first ok"], seen);
        Assert.True(error.SceneObject.ActiveSelf);
        Assert.Equal("second", error.txtShow!.text);
        // Showing the box twice leaves a single entry in the list, so one close is enough to
        // remove it.
        Assert.Equal([(PanelBase)error], staGame.panels);

        Tap(spine, error.btnOk!);
        Assert.Equal(["first ok", "second ok"], seen);
        Assert.False(error.SceneObject.ActiveSelf);

        // The callback ran once and was cleared: OK again on a reopened box runs nothing.
        error.show(null);
        error.ok();
        Assert.Equal(["first ok", "second ok"], seen);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_question_s_buttons_close_it_before_their_callbacks_and_keep_the_callbacks_until_the_next_question()
    {
        using var spine = new SpineHost();
        spine.Host.Step();
        var question = spine.Boss.panelYesNo!;
        var seen = new List<string>();
        // Records whether the box was still active at the moment of the call, so a bare "yes" or
        // "ignore" shows that it had closed first.
        void Answer(string what) => seen.Add(what + (question.SceneObject.ActiveSelf ? " while open" : ""));

        spine.Boss.yesNo(LocalizationRTL.instance!.getAr(39), () => Answer("yes"), () => Answer("no"), () => Answer("ignore"));
        spine.Host.Step();
        Assert.Equal(LocalizationRTL.instance.getAr(39), question.txtShow!.text);
        Tap(spine, question.btnIgnor!);
        // Reopened without yesNo, so the "yes" below can come only from the callbacks stored with
        // the first question.
        question.SceneObject.SetActive(true);
        spine.Host.Step();
        Tap(spine, question.btnYes!);

        Assert.Equal(["ignore", "yes"], seen);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_show_panel_runs_its_close_callback_at_every_close_until_a_new_show_replaces_it()
    {
        using var spine = new SpineHost(loadScene: false);
        var panel = Closed<ReopenablePanel>("Panel");
        var closes = 0;

        panel.show(() => closes++);
        Assert.True(panel.isShowing);
        panel.SceneObject.SetActive(false);
        Assert.Equal(1, closes);
        Assert.False(panel.isShowing);

        // Opens without a new callback; the counter going from 1 to 2 shows that closing does not
        // clear the stored one.
        panel.Reopen();
        panel.SceneObject.SetActive(false);
        Assert.Equal(2, closes);

        // A null callback replaces the counter too, so this close leaves it at 2.
        panel.show(null);
        panel.SceneObject.SetActive(false);
        Assert.Equal(2, closes);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_show_panel_activated_directly_complains_but_stays_open_and_the_back_key_closes_it()
    {
        using var spine = new SpineHost();
        spine.Host.Step();
        var panel = Closed<PanelShowBase>("Shop");

        panel.SceneObject.SetActive(true);

        // The complaint is logged as an exception but does not undo the opening: the panel is
        // still listed and can be closed normally.
        Assert.Equal(1, spine.Host.ExceptionsLogged);
        Assert.True(Log.Contains("Panel Shop Must Open with .Show() instead of .setActive(True)!"));
        Assert.Equal([(PanelBase)panel], staGame.panels);
        spine.Press(KeyCode.Escape);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Empty(staGame.panels);
    }

    [Fact]
    public void Muting_plays_the_music_again_only_when_the_flag_changes()
    {
        using var spine = new SpineHost(loadScene: false);
        var panel = Closed<PanelBase>("Panel");
        panel.music = new AudioClipClass { clip = Resources.Load<Rutfury.Engine.Audio.AudioClip>("Audio/MenuMusic"), lerpPlay = 0f };
        panel.SceneObject.SetActive(true);
        var source = panel.audioSourceClass!.audioSource!;
        Assert.True(source.IsPlaying);

        panel.setIsMute(true);
        Assert.True(source.Mute);
        // Unmutes the source behind the panel's back. Had the repeated setIsMute(true) been
        // applied, Mute would be true again; it stays false because the flag did not change.
        source.Mute = false;
        panel.setIsMute(true);
        Assert.False(source.Mute);
        panel.setIsMute(false);
        Assert.False(source.Mute);
        Assert.True(source.IsPlaying);

        panel.setVolume(0.25f);
        Assert.Equal(0.25f, panel.music.volume);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_message_box_without_a_label_logs_the_message_and_a_progress_panel_reports_its_steps()
    {
        using var spine = new SpineHost(loadScene: false);
        var box = Closed<PanelButtonText>("Box");
        // With no label assigned the text goes to the log, and the box still opens.
        box.show("saved", null);
        Assert.True(Log.Contains("saved"));
        Assert.True(box.SceneObject.ActiveSelf);

        var progress = Closed<PanelProgress>("Progress");
        progress.mainText = new SceneObject("Message", progress.Transform).AddComponent<RtlTextLabel>();
        progress.txtSlider = new SceneObject("Value", progress.Transform).AddComponent<RtlTextLabel>();
        progress.slider = SceneObject.Create<RectTransform>("Bar", progress.Transform).AddComponent<Slider>();
        var closed = 0;
        // Leaves a used close callback behind, so that the progress run below has something to
        // drop.
        progress.show(() => closed++);
        progress.SceneObject.SetActive(false);
        Assert.Equal(1, closed);

        progress.startProgress("Unpack", 10f);
        Assert.Equal("Unpack", progress.mainText.text);
        Assert.Equal(10f, progress.slider.MaxValue);
        // The value is given in the units of the maximum, not as a fraction: 2.5 of 10 moves the
        // slider to 2.5 and prints "2.5".
        progress.progress(2.5f);
        Assert.Equal(2.5f, progress.slider.Value);
        Assert.Equal("2.5", progress.txtSlider.text);
        progress.endProgress();
        Assert.False(progress.SceneObject.ActiveSelf);

        // Starting a progress run dropped the earlier close callback.
        Assert.Equal(1, closed);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }
}
