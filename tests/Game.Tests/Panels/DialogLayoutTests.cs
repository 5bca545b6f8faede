/*
 * Checks the look of the error and question dialogs after real layout, in Persian (0) and English
 * (1). OpenDialogs loads the dialogs scene in the chosen language, AnswerCentres measures the
 * three answer buttons, and the tests compare positions, sizes, fonts and colours. The
 * measurements depend on the fixed 1280 by 720 screen set there.
 */
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Panels;

public sealed class DialogLayoutTests
{
    /// <summary>
    /// Screen size and language are set before the scene loads, so that the first layout already
    /// uses them. It waits for the question to become active and then runs one more frame before
    /// anything is measured. The caller owns the returned host and must dispose it.
    /// </summary>
    private static SpineHost OpenDialogs(int language)
    {
        Screen.SetSize(1280, 720);
        var spine = new SpineHost(loadScene: false);
        Preferences.SetInt(LocalizationRTL.LanguageKey, language);
        spine.Host.LoadScene(DialogsScene.Name);
        Assert.True(spine.Host.StepUntil(() => spine.Boss.panelYesNo!.SceneObject.ActiveSelf, 1));
        spine.Host.Step();
        return spine;
    }

    /// <summary>
    /// The order is yes, no, ignore whatever the layout, so rising values mean left to right and
    /// falling values right to left.
    /// </summary>
    private static float[] AnswerCentres(BossCore boss)
    {
        var question = boss.panelYesNo!;
        return [Centre(question.btnYes!), Centre(question.btnNo!), Centre(question.btnIgnor!)];

        static float Centre(Button b) => ((RectTransform)b.Transform).WorldRect.Center.X;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_answers_run_in_the_reading_direction_of_the_language_and_follow_a_change_of_language(int language, bool leftToRight)
    {
        using var spine = OpenDialogs(language);
        var centres = AnswerCentres(spine.Boss);

        // Yes is the first answer: at the right in Persian, at the left in English, with no between the two.
        Assert.Equal(leftToRight, centres[0] < centres[1] && centres[1] < centres[2]);
        // Not rising is not the same as falling: a jumbled row would pass the first check in
        // Persian, and only this one rejects it.
        Assert.Equal(!leftToRight, centres[0] > centres[1] && centres[1] > centres[2]);
        var yes = (RectTransform)spine.Boss.panelYesNo!.btnYes!.Transform;
        var panel = ((RectTransform)spine.Boss.panelYesNo.Transform).WorldRect;
        // The midpoint of the two outer answers must be the panel's centre to two decimals, so the
        // row is centred as a whole.
        Assert.Equal(panel.Center.X, (centres[0] + centres[2]) / 2f, 2);
        Assert.True(panel.XMin < yes.WorldRect.XMin && yes.WorldRect.XMax < panel.XMax);

        // Switching the language while the question is open turns the row round.
        LocalizationRTL.instance!.setCurrnetLanguage(1 - language);
        spine.Host.Step();
        var turned = AnswerCentres(spine.Boss);
        Assert.Equal(centres.Reverse(), turned, new ToleranceComparer(0.01f));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_dialogs_are_readable_at_the_reference_size_and_their_buttons_show_every_state()
    {
        using var spine = OpenDialogs(0);
        var dialogs = new PanelBase[] { spine.Boss.panelError!, spine.Boss.panelYesNo! };
        var buttons = new[] { spine.Boss.panelError!.btnOk!, spine.Boss.panelYesNo!.btnYes!, spine.Boss.panelYesNo.btnNo!, spine.Boss.panelYesNo.btnIgnor! };
        foreach (var dialog in dialogs)
        {
            var panelImage = dialog.SceneObject.GetComponent<Image>()!;
            Assert.True(panelImage.CornerRadius >= 8f, $"{dialog.Name} has square corners");
            Assert.True(dialog.SceneObject.GetComponent<Shadow>() is { IsActiveAndEnabled: true }, $"{dialog.Name} casts no shadow");
            var labels = dialog.SceneObject.GetComponentsInChildren<RtlTextLabel>();
            // Single also fails when the label is missing or occurs twice, so the object names
            // Title and TxtShow are part of what the dialogs must keep.
            var title = labels.Single(l => l.SceneObject.Name == "Title");
            Assert.Equal(28, title.FontSize);
            Assert.False(string.IsNullOrEmpty(title.Text));
            Assert.True(labels.Single(l => l.SceneObject.Name == "TxtShow").FontSize >= 20);
        }

        foreach (var button in buttons)
        {
            Assert.True(((RectTransform)button.Transform).WorldRect.Height >= 48f, $"{button.Name} is too low");
            Assert.True(button.GetComponentInChildren<RtlTextLabel>()!.FontSize >= 20);
            var states = new[] { button.Colors.Normal, button.Colors.Highlighted, button.Colors.Pressed, button.Colors.Disabled };
            Assert.Equal(4, states.Distinct().Count());
            // Brightness is judged by the red channel alone, so a new palette has to keep red
            // rising on hover and falling on press.
            Assert.True(button.Colors.Highlighted.R > button.Colors.Normal.R, "hovering does not light the button");
            Assert.True(button.Colors.Pressed.R < button.Colors.Normal.R, "pressing does not darken the button");
            Assert.True(button.Colors.Disabled.A < 1f, "a disabled button does not fade");
        }

        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Equality within a tolerance is not transitive, so no useful hash can match it. A
        /// constant keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
