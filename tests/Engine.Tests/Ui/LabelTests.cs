/*
 * Drives labels through a headless interface and checks the text they show, the direction and line
 * breaks of their layout, and the quads and atlas glyphs they produce. Each test builds its own
 * UiFixture, adds one label, sets properties and steps a frame, since layout and drawing results
 * are read only after a step. Disposing the fixture also asserts that no unexpected exception was
 * logged, so a label that throws during a frame fails its test even when the other assertions
 * hold.
 */
using System.Numerics;
using Rutfury.Engine.Text;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>Plain and right-to-left labels: detection, digits, alignment, tags, rebuilding and where the ink goes.</summary>
public class LabelTests
{
    /// <summary>
    /// The rows pair each switch with its effect. Persian text turns right-to-left and converts
    /// 1,250 digit by digit, leaving the comma; KeepNumbers stops only the conversion; ForceFix
    /// makes Latin text right-to-left too; with PersianLetters off, even Persian text stays
    /// left-to-right and unconverted.
    /// </summary>
    [Theory]
    [InlineData("امتیاز: 1,250", false, false, true, true, "امتیاز: ۱,۲۵۰")]
    [InlineData("امتیاز: 1,250", true, false, true, true, "امتیاز: 1,250")]
    [InlineData("Guest 2", false, false, true, false, "Guest 2")]
    [InlineData("Guest 2", false, true, true, true, "Guest ۲")]
    [InlineData("سطح 3", false, false, false, false, "سطح 3")]
    public void RightToLeftLabelDetectsDirectionAndConvertsDigits(string text, bool keepNumbers, bool force, bool persian, bool rtl, string shown)
    {
        using var f = new UiFixture();
        var label = f.With<RightToLeftLabel>(f.Element("l", 0, 0, 600, 50));
        label.KeepNumbers = keepNumbers;
        label.ForceFix = force;
        label.PersianLetters = persian;
        label.Text = text;
        f.Step();
        Assert.Equal(rtl, label.IsRightToLeft);
        Assert.Equal(shown, label.ShownText.ToString());
        Assert.Equal(rtl, label.Layout.RightToLeft);
    }

    /// <summary>
    /// Alignment is mirrored for right-to-left text: UpperLeft means the start of the line, which
    /// is the right edge for Persian, and UpperRight then means the left edge.
    /// </summary>
    [Theory]
    [InlineData("سلام دنیا", TextAnchor.UpperLeft, 1f)]
    [InlineData("سلام دنیا", TextAnchor.UpperRight, 0f)]
    [InlineData("Hello", TextAnchor.UpperLeft, 0f)]
    public void RightToLeftTextStartsAtTheRightForStartAlignment(string text, TextAnchor alignment, float side)
    {
        using var f = new UiFixture();
        var r = f.Element("l", 100, 100, 600, 50);
        var label = f.With<RightToLeftLabel>(r);
        label.Alignment = alignment;
        label.FontSize = 24;
        label.Text = text;
        f.Step();
        var ink = f.Ui.DrawList.Bounds(0, 1);
        // The label spans x from 100 to 700, so the gap is measured from 700 when the ink should
        // touch the right side and from 100 otherwise. Up to 4 pixels are allowed, because ink
        // need not begin exactly at the edge.
        var gap = side == 1f ? 700 - ink.XMax : ink.XMin - 100;
        Assert.InRange(gap, 0f, 4f);
        Assert.True(ink.YMax <= 150.5f && ink.YMin >= 100f);
    }

    [Fact]
    public void ColourTagsSurviveReorderingAndShowAsTextWithoutFixing()
    {
        using var f = new UiFixture();
        var label = f.With<RightToLeftLabel>(f.Element("l", 0, 0, 800, 60));
        label.Text = "<color=#ff0000>لا</color> گچ <b>GO</b>";
        f.Step();
        // The tags are gone and the characters keep their typed order: reordering affects where
        // glyphs are placed, not ShownText.
        Assert.Equal("لا گچ GO", label.ShownText.ToString());
        // One quad takes six vertices, so two separately drawn red letters would give 12.
        var red = f.Ui.DrawList.Vertices.ToArray().Count(v => v.Color == new Color(1, 0, 0, 1));
        // The lam-alef ligature is one glyph: one quad.
        Assert.Equal(6, red);
        label.FixTags = false;
        f.Step();
        Assert.StartsWith("<color", label.ShownText.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void LabelRebuildsAfterTheFrameWhenTextOrSizeChanged()
    {
        using var f = new UiFixture();
        var r = f.Element("l", 0, 0, 1000, 100);
        var label = f.With<Label>(r);
        label.FontSize = 20;
        label.Text = "one two three four";
        f.Step();
        Assert.Single(label.Layout.Lines.ToArray());
        // Only the size changes here, from 1000 to 60 wide, so the new line breaks prove that a
        // resize alone triggers a new layout.
        r.SizeDelta = new Vector2(60, 100);
        f.Step();
        var lines = label.Layout.Lines.Length;
        Assert.True(lines >= 3);
        label.Text = "one";
        f.Step();
        Assert.Single(label.Layout.Lines.ToArray());
        // With AutoSize on, 80 acts as an upper limit: the layout must pick a smaller size for the
        // text to fit the 60 by 100 rectangle.
        label.AutoSize = true;
        label.FontSize = 80;
        label.Text = "a long line of text";
        f.Step();
        Assert.True(label.Layout.Fits);
        Assert.True(label.Layout.FontSize < 80);
    }

    [Fact]
    public void GlyphsAreRasterisedAtTheirScreenSize()
    {
        using var f = new UiFixture();
        // A 640 by 360 reference on the 1280 by 720 screen gives a scale of 2, so font size 20
        // must be rasterised at 40 pixels.
        f.Canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(640, 360);
        var label = f.With<Label>(f.Element("l", 0, 0, 300, 60));
        label.FontSize = 20;
        label.Text = "H";
        f.Step();
        var gid = Font.Default.GlyphOf('H');
        // Taken before the lookup: an unchanged version afterwards shows that the size 40 glyph
        // was already in the atlas and was not added by asking for it.
        var version = f.Ui.Atlas.Version;
        Assert.True(f.Ui.Atlas.TryGet(Font.Default, gid, 40, out var big));
        Assert.Equal(version, f.Ui.Atlas.Version);
        var quad = f.Ui.DrawList.Bounds(0, 1);
        Assert.Equal(big.Height, quad.Height, 1);
    }
    [Fact]
    public void TextSetFromCharactersShowsLikeAStringLaysOutOnlyOnChangeAndCostsNothingOnceWarm()
    {
        using var f = new UiFixture();
        var label = f.With<Label>(f.Element("l", 0, 0, 400, 50));
        label.FontSize = 24;
        // One buffer is reused for all frames, so the test adds no allocations of its own to the
        // measurement.
        var clock = new char[8];

        // Writes at least two digits and a colon, so 5 becomes "05:", and passes only the filled
        // part of the buffer.
        void Show(int seconds)
        {
            seconds.TryFormat(clock, out var n, "00", System.Globalization.CultureInfo.InvariantCulture);
            clock[n] = ':';
            label.SetText(clock.AsSpan(0, n + 1));
            f.Step();
        }

        // Warm-up: seconds 0 to 29 use all ten digits and the colon, so no new glyph is needed in
        // the measured frames.
        for (var s = 0; s < 30; s++)
        {
            Show(s);
        }

        var laidOut = label.Layout;
        var glyphs = laidOut.Glyphs.Length;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var s = 30; s < 90; s++)
        {
            Show(s);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("89:", label.ShownText.ToString());
        Assert.Equal(glyphs, label.Layout.Glyphs.Length);

        // Reading the text makes its string once; the same characters again change nothing; a copy keeps them.
        Assert.Equal("89:", label.Text);
        Assert.Same(label.Text, label.Text);
        label.SetText("89:");
        Assert.Equal("89:", label.Text);
        // Text is not read between this call and the copy, so the copy must carry over characters
        // that have not been read back as a string.
        label.SetText("90:");
        var copy = SceneObject.Instantiate(label.SceneObject, f.Root.Transform).GetComponent<Label>()!;
        Assert.Equal("90:", copy.Text);
        label.Text = "plain";
        f.Step();
        Assert.Equal("plain", label.ShownText.ToString());
        Assert.Equal(0, f.Host.ExceptionsLogged);
    }
}
