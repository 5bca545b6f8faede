/*
 * Tests the language table and the labels that draw their text from it. Each test builds its own
 * headless host through the private fixture, adds labels, and runs frames with Step, because
 * start-up and the relabelling after a language change happen inside a frame. The chosen language
 * travels through the preference store, so the tests check both what a label shows and what was
 * stored. The last test works on the language data alone and needs no host.
 */
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Localization;

public sealed class LocalizationTableTests
{
    /// <summary>A loop with a table of two languages of 30 texts: language 0 says "fa N", language 1 "en N".</summary>
    private sealed class TableFixture : IDisposable
    {
        /// <summary>
        /// The order matters. The host must exist before a preference can be set, and the
        /// preference must be set before the component is added, because the table reads the stored
        /// language when it is created. The languages are assigned only afterwards, so a stored
        /// number can be checked against the table no sooner than the first frame.
        /// </summary>
        public TableFixture(int? storedLanguage = null)
        {
            Spine = new SpineHost(loadScene: false);
            if (storedLanguage is { } stored)
            {
                Preferences.SetInt("currnetLanguage", stored);
            }

            Table = new SceneObject("Localization").AddComponent<LocalizationRTL>();
            Table.dataCountries = [Language("fa", true), Language("en", false)];
        }

        public SpineHost Spine { get; }

        public LocalizationRTL Table { get; }

        /// <summary>
        /// Fills indices 0 to 29 in rising order, so each set extends the list by one and leaves no
        /// gap. Index 30 is therefore the first one outside the table, which the failure tests rely
        /// on.
        /// </summary>
        public static DataCountryInfo Language(string prefix, bool rtl)
        {
            var language = new DataCountryInfo { languageName = prefix, isRtoL = rtl };
            for (var i = 0; i < 30; i++)
            {
                language.set(i, prefix + " " + i);
            }

            return language;
        }

        /// <summary>
        /// A language of -1 makes the label follow the table's current language; 0 or higher pins
        /// it to that language. The text arrives with a later frame, so callers run Step before
        /// they read it.
        /// </summary>
        public RtlTextLabel Label(string name, int ar, int language = -1)
        {
            var label = new SceneObject(name).AddComponent<RtlTextLabel>();
            label.ar = ar;
            label.language = language;
            return label;
        }

        /// <summary>
        /// Checks that no exception was logged during the frames, so an error swallowed by the loop
        /// still fails the test that caused it.
        /// </summary>
        public void Dispose()
        {
            Assert.Equal(0, Spine.Host.ExceptionsLogged);
            Spine.Dispose();
        }
    }

    [Fact]
    public void Choosing_a_language_stores_it_durably_and_relabels_after_the_frame_except_fixed_labels()
    {
        using var f = new TableFixture();
        var follows = f.Label("Title", 5);
        var fixedPersian = f.Label("Flag", 5, language: 0);
        var hidden = f.Label("Hidden", 6);
        // Deactivated before the first frame, so this label has not run when the language changes.
        hidden.SceneObject.SetActive(false);
        f.Spine.Host.Step();
        Assert.Equal("fa 5", follows.text);
        Assert.Equal("fa 5", follows.Text);

        f.Table.setCurrnetLanguage(1);

        Assert.Equal(1, Preferences.GetInt("currnetLanguage", -1));
        // A clean store right after the call shows that the choice was saved at once and not
        // merely set in memory.
        Assert.False(EngineLoop.Current.Preferences.IsDirty);
        Assert.True(follows.IsChanged);
        // The change only marks the label; it keeps the old Persian text until the next Step
        // rebuilds it.
        Assert.Equal("fa 5", follows.Text);
        f.Spine.Host.Step();
        Assert.Equal("en 5", follows.Text);
        Assert.Equal("fa 5", fixedPersian.Text);
        Assert.Equal(0, fixedPersian.currnetLanguage);

        // An inactive label gets its language and text at the refresh and rebuilds once it runs again.
        Assert.Equal(1, hidden.currnetLanguage);
        hidden.SceneObject.SetActive(true);
        f.Spine.Host.Step();
        Assert.Equal("en 6", hidden.Text);
    }

    /// <summary>
    /// With 30 texts in the current language 0, index 5 gives "fa 5" and discards the assigned
    /// text. Index -1 means no table entry, so the assigned text stays. Index 40 lies past the end
    /// and shows "?" instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, "anything", "fa 5")]
    [InlineData(-1, "anything", "anything")]
    [InlineData(40, "anything", "?")]
    public void A_label_with_an_index_shows_its_table_text_whatever_is_assigned(int ar, string assigned, string shown)
    {
        using var f = new TableFixture();
        var label = f.Label("Label", ar);
        f.Spine.Host.Step();

        label.text = assigned;

        Assert.Equal(shown, label.Text);
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_text_set_through_the_engine_label_is_replaced_by_the_table_text_before_drawing()
    {
        using var f = new TableFixture();
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var label = SceneObject.Create<RectTransform>("Label", canvas.Transform).AddComponent<RtlTextLabel>();
        label.ar = 7;
        f.Spine.Host.Step();

        // Text belongs to the engine's label, while the lower-case text is the game's own
        // property. Writing the former gets past the index lookup, so the correction has to come
        // in the next frame.
        label.Text = "bypass";
        f.Spine.Host.Step();

        Assert.Equal("fa 7", label.Text);
    }

    [Fact]
    public void Persian_table_text_is_laid_out_right_to_left_and_english_left_to_right()
    {
        using var f = new TableFixture();
        // Replaced before the first frame, so the label picks up real Persian letters instead of
        // the fixture's "fa 3".
        f.Table.dataCountries[0].set(3, "سلام");
        var label = f.Label("Label", 3);
        f.Spine.Host.Step();
        // The value is discarded; the read is there to have the shown text worked out before its
        // direction is checked.
        _ = label.ShownText;
        Assert.True(label.IsRightToLeft);

        f.Table.setCurrnetLanguage(1);
        f.Spine.Host.Step();
        _ = label.ShownText;
        Assert.False(label.IsRightToLeft);
    }

    [Fact]
    public void Only_a_change_of_index_or_language_marks_a_label()
    {
        using var f = new TableFixture();
        var label = f.Label("Label", 5);
        f.Spine.Host.Step();
        Assert.False(label.IsChanged);

        // Both values equal what the label already holds, so assigning them must not cause a
        // rebuild. Only the different index 6 marks it, and the next frame clears the mark.
        label.Ar = 5;
        label.Language = -1;
        Assert.False(label.IsChanged);

        label.Ar = 6;
        Assert.True(label.IsChanged);
        f.Spine.Host.Step();
        Assert.False(label.IsChanged);
        Assert.Equal("fa 6", label.Text);
    }

    [Fact]
    public void The_stored_language_is_read_at_creation_written_back_at_start_and_a_newer_table_replaces_the_older()
    {
        using var f = new TableFixture(storedLanguage: 1);
        Assert.Equal(1, f.Table.currnetLanguage);
        // The language number is known at creation, but the language it points to is looked up at
        // start, so current stays null until the first Step.
        Assert.Null(f.Table.current);
        f.Spine.Host.Step();
        Assert.Same(f.Table.dataCountries[1], f.Table.current);
        Assert.Equal("en 2", f.Table.getAr(2));

        var newer = new SceneObject("Localization 2").AddComponent<LocalizationRTL>();
        Assert.Same(newer, LocalizationRTL.instance);
        // No frame runs in between: adding the second table takes over the instance and ends the
        // first one immediately.
        Assert.False(f.Table.Exists());
    }

    /// <summary>
    /// The table holds languages 0 and 1, so 2 is the first number past the end and -1 lies below
    /// the start. Both must end as 0 in the store, saved, with a log line naming the rejected
    /// number.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_language_outside_the_table_falls_back_to_language_0_and_is_rewritten(int stored)
    {
        using var f = new TableFixture(storedLanguage: stored);
        var label = f.Label("Title", 5);

        f.Spine.Host.Step();

        Assert.Same(f.Table.dataCountries[0], f.Table.current);
        Assert.Equal("fa 2", f.Table.getAr(2));
        Assert.Equal("fa 5", label.Text);
        Assert.Equal(0, Preferences.GetInt("currnetLanguage", -1));
        Assert.False(EngineLoop.Current.Preferences.IsDirty);
        Assert.True(Log.Contains("the stored language " + stored + " is not in the table"));
    }

    [Fact]
    public void Code_lookups_fail_loudly_and_the_language_lookup_fails_quietly()
    {
        using var f = new TableFixture();
        // No frame has run yet, so there is no current language and the lookup throws. After the
        // Step the same method throws only for an index outside the 30 texts.
        Assert.Throws<InvalidOperationException>(() => f.Table.getAr(1));
        f.Spine.Host.Step();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Table.getAr(30));

        // This overload takes the language first and the index second, and ignores the current
        // language. An unknown language gives an empty text, left-to-right and no font; an unknown
        // index also gives an empty text.
        Assert.Equal("en 4", f.Table.getAr(1, 4, out var rtl, out _));
        Assert.False(rtl);
        Assert.Equal("fa 4", f.Table.getAr(0, 4, out rtl, out _));
        Assert.True(rtl);
        Assert.Equal("", f.Table.getAr(2, 4, out rtl, out var font));
        Assert.False(rtl);
        Assert.Null(font);
        Assert.Equal("", f.Table.getAr(0, 99, out _, out _));

        // Unlike a bad stored number, a bad number passed in code does not fall back to language
        // 0: current becomes null and lookups throw again. The closing Step runs a frame in that
        // state, and the fixture then checks that nothing was logged.
        f.Table.setCurrnetLanguage(5);
        Assert.Null(f.Table.current);
        Assert.Throws<InvalidOperationException>(() => f.Table.getAr(1));
        f.Spine.Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refresh_gives_input_fields_the_input_font_and_labels_their_language_s_font(bool languageFont)
    {
        using var f = new TableFixture();
        var font = Rutfury.Engine.Text.Font.Default;
        f.Table.fontInput = font;
        if (languageFont)
        {
            // Set before the first Step, because the refresh that hands out fonts runs in that
            // frame.
            f.Table.dataCountries[0].font = font;
        }

        var field = new SceneObject("Name").AddComponent<InputField>();
        field.TextComponent = new SceneObject("Text", field.Transform).AddComponent<Label>();
        var label = f.Label("Title", 1);
        // The field is inactive during the refresh and must still receive the input font.
        field.SceneObject.SetActive(false);

        f.Spine.Host.Step();

        Assert.Same(font, field.Font);
        Assert.Equal(languageFont, ReferenceEquals(font, label.Font));
    }

    [Fact]
    public void Setting_a_text_past_the_end_fills_the_gap_with_empty_texts()
    {
        var language = new DataCountryInfo { dataList = ["a", "b"] };

        // The list holds indices 0 and 1, so setting 5 first adds empty texts at 2, 3 and 4 and
        // then "x" at 5. The count becomes 6, which is also the next free index.
        language.set(5, "x");

        Assert.Equal(["a", "b", "", "", "", "x"], language.dataList);
        Assert.Equal(6, language.getNextFreeIndex());
        Assert.Equal("?", language.get(6));
        Assert.Equal("?", language.get(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => language.set(-1, "y"));
        // A missing list counts as empty, so the first free index is 0.
        Assert.Equal(0, new DataCountryInfo { dataList = null }.getNextFreeIndex());
    }
}
