/*
 * Tests saving a customised object to a text file and loading it into new copies of the same
 * template. A save writes one line of parts and properties and then a hash line; loading checks
 * the hash before it applies the line. The tests write a good file, damage it or its surroundings,
 * make a copy with loadCustom set, and check both the copy and the file's fate. A refused file
 * must leave the copy with the template's values, such as health 95.
 */
using Rutfury.Engine;
using Rutfury.Engine.Storage;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Objects;

public sealed class CustomizeFileTests
{
    /// <summary>
    /// Each value changes one thing the hash is bound to: the line, the user or the file name.
    /// </summary>
    public enum Damage
    {
        Tampered,
        OtherUser,
        Renamed,
    }

    [Fact]
    public void hash256_is_the_upper_case_dash_joined_sha256_of_the_utf8_text()
    {
        Assert.Equal("BA-78-16-BF-8F-01-CF-EA-41-41-40-DE-5D-AE-22-23-B0-03-61-A3-96-17-7A-9C-B4-10-FF-61-F2-00-15-AD", staGame.hash256("abc"));
        Assert.Equal("BD-A1-FA-48-34-53-36-61-87-41-FD-2C-4B-C0-28-09-EB-09-9C-49-A9-B0-2F-B5-05-64-01-AB-6D-4D-C3-E6", staGame.hash256("سلام"));
        // 32 bytes give 64 hexadecimal digits with 31 dashes between them, so the length is 95
        // whatever the text.
        Assert.Equal(95, staGame.hash256("").Length);
    }

    [Fact]
    public void A_customised_copy_saves_its_parts_and_properties_and_a_new_copy_of_the_template_takes_them_back()
    {
        using var spine = new SpineHost();
        var template = RoverTemplate();
        var first = staGame.Instantiate(template, loadCustom: false);
        // A plus sign adds to the current value: speed starts at 10, so "+1.5" makes 11.5, while
        // "health;40" replaces the 95.
        first.translateDNA("Setup;Bumper|Setup;Spoiler|health;40|speed;+1.5|distance;7");

        // An empty result means success; a failed save returns its error message.
        Assert.Equal("", first.saveCustomize());

        // Parts come first, then the properties in the order Gauge registers them. distance is
        // absent because it is registered as Never, so the second copy below has 0 and not 7.
        const string line = "Setup;Bumper|Setup;Spoiler|health;40|score;0|speed;11.5|isOn;False|nick;|empty;0";
        Assert.Equal(line, first._dna);
        var path = staGame.Combine(Application.PersistentDataPath, "Rover.txt");
        var lines = TextFile.ReadAllLines(path);
        // The hash line is compared with itself, which checks just that it exists; another test
        // pins its value. The last empty entry comes from the line break that ends the file.
        Assert.Equal([line, lines[1], ""], lines);
        Assert.True(Log.Contains("Secure Save : " + path));

        var second = staGame.Instantiate(template, loadCustom: true);

        Assert.Equal(["Bumper", "Spoiler"], second.enviroments.Select(p => p.SceneObject.Name));
        Assert.All(second.enviroments, p => Assert.Same(second.Transform, p.Transform.Parent));
        Assert.Equal(40, second.health);
        Assert.Equal(11.5f, second.speed);
        Assert.Equal(0L, second.distance);
        Assert.Equal(line, second._dna);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData(Damage.Tampered)]
    [InlineData(Damage.OtherUser)]
    [InlineData(Damage.Renamed)]
    public void A_file_that_fails_its_check_is_deleted_and_the_copy_keeps_its_template_s_values(Damage damage)
    {
        using var spine = new SpineHost();
        var template = RoverTemplate();
        var saved = staGame.Instantiate(template, loadCustom: false);
        saved.translateDNA("Setup;Bumper|health;40");
        Assert.Equal("", saved.saveCustomize());
        var path = saved.getCustomizePath();
        switch (damage)
        {
            case Damage.Tampered:
                // Just the value changes and the stored hash stays, so the two no longer agree.
                AtomicFile.WriteAllText(path, TextFile.ReadAllText(path).Replace("health;40", "health;41", StringComparison.Ordinal));
                break;
            case Damage.OtherUser:
                staGame.lastUser = "sara";
                break;
            case Damage.Renamed:
                // The template and the file both move to "Buggy", so the copy does find the file.
                // Its hash was made with "Rover.txt" and must fail. path follows the rename so
                // that the checks below look at the new file.
                template.SceneObject.Name = "Buggy";
                var renamed = staGame.Combine(Application.PersistentDataPath, "Buggy.txt");
                AtomicFile.WriteAllText(renamed, TextFile.ReadAllText(path));
                TextFile.Delete(path);
                path = renamed;
                break;
        }

        var copy = staGame.Instantiate(template, loadCustom: true);

        Assert.False(TextFile.Exists(path));
        // The file's line also fits a Bumper, so an empty list shows that none of it was applied.
        Assert.Empty(copy.enviroments);
        Assert.Equal(95, copy.health);
        Assert.True(Log.Contains("Secure hash type mismatch " + path));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_hash_line_binds_the_line_to_the_integrity_text_the_file_name_and_the_user()
    {
        using var spine = new SpineHost();
        var saved = staGame.Instantiate(RoverTemplate(), loadCustom: false);
        saved.translateDNA("health;40");

        Assert.Equal("", saved.saveCustomize());

        // Worked out apart from the game (sha256sum): hash256(hash256(line) + "RfCustomize" + "Rover.txt" + "Guest").
        Assert.Equal("RfCustomize", BuildSettings.CustomizeIntegrityText);
        Assert.Equal(
            [
                "health;40|score;0|speed;10|isOn;False|nick;|empty;0",
                "75-7D-70-3A-EC-F6-06-64-43-13-2D-BE-DA-29-DA-C1-06-1C-B0-B0-00-C0-3C-1C-A2-1A-AD-60-07-90-DC-A3",
                "",
            ],
            TextFile.ReadAllLines(saved.getCustomizePath()));
    }

    /// <summary>
    /// UnknownKey, BadValue and EmptyValue are saved with a correct hash and must be refused for
    /// their content; Truncated and BitFlipped no longer match their hash.
    /// </summary>
    public enum Unusable
    {
        LineBreakInserted,
        ExtraLine,
        UnknownKey,
        BadValue,
        EmptyValue,
        Truncated,
        BitFlipped,
        Empty,
    }

    /// <summary>
    /// The second argument says whether the file must be deleted. An empty file is the one case
    /// that is left in place.
    /// </summary>
    [Theory]
    [InlineData(Unusable.LineBreakInserted, true)]
    [InlineData(Unusable.ExtraLine, true)]
    [InlineData(Unusable.UnknownKey, true)]
    [InlineData(Unusable.BadValue, true)]
    [InlineData(Unusable.EmptyValue, true)]
    [InlineData(Unusable.Truncated, true)]
    [InlineData(Unusable.BitFlipped, true)]
    [InlineData(Unusable.Empty, false)]
    public void A_file_that_cannot_be_applied_whole_is_refused_and_every_copy_keeps_its_template_s_values(Unusable damage, bool deleted)
    {
        using var spine = new SpineHost();
        var template = RoverTemplate();
        var path = staGame.Combine(Application.PersistentDataPath, "Rover.txt");
        // Saves the lines with a valid hash through the game's own code and returns the file's
        // text, so that a case can reach the checks that come after the hash.
        string Secure(params string[] lines)
        {
            Assert.Equal("", staGame.saveSecure(path, lines, BuildSettings.CustomizeIntegrityText));
            return TextFile.ReadAllText(path);
        }

        var good = Secure("Setup;Bumper|health;40");
        var text = damage switch
        {
            // The hash joins the lines without a separator, so these two pass it.
            Unusable.LineBreakInserted => good.Replace("|health", "\n|health", StringComparison.Ordinal),
            Unusable.ExtraLine => Secure("Setup;Bumper|health;40", "health;10"),
            Unusable.UnknownKey => Secure("Setup;Bumper|e;"),
            Unusable.BadValue => Secure("Setup;Bumper|health;256"),
            Unusable.EmptyValue => Secure("Setup;Bumper|health;"),
            Unusable.Truncated => good[..^20],
            Unusable.BitFlipped => good[..2] + (char)(good[2] ^ 0x04) + good[3..],
            _ => "",
        };
        // Written last, because the Secure calls above have already put their own versions at this
        // path.
        AtomicFile.WriteAllText(path, text);

        var copy = staGame.Instantiate(template, loadCustom: true);
        // A second copy shows that refusing the file for the first one leaves nothing behind for
        // later ones, whether the file was deleted or is still there.
        var later = staGame.Instantiate(template, loadCustom: true);

        foreach (var car in new[] { copy, later })
        {
            // "Setup;Bumper" is valid and stands before the bad part, so an empty list proves that
            // the line is not applied halfway.
            Assert.Empty(car.enviroments);
            Assert.Equal(95, car.health);
            Assert.Equal("", car._dna);
        }

        Assert.Equal(!deleted, TextFile.Exists(path));
        // Either message will do, because a file may fail on its hash or on its content. One of
        // them must be logged exactly when the file is deleted.
        Assert.Equal(deleted, Log.Contains("Customize file refused " + path) || Log.Contains("Secure hash type mismatch " + path));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_file_of_one_line_is_neither_accepted_nor_deleted()
    {
        using var spine = new SpineHost();
        var template = RoverTemplate();
        var saved = staGame.Instantiate(template, loadCustom: false);
        saved.translateDNA("health;40");
        saved.saveCustomize();
        var path = saved.getCustomizePath();
        // Keeps the property line and drops the hash, so there is nothing to check the line
        // against.
        AtomicFile.WriteAllText(path, TextFile.ReadAllLines(path)[0] + "\n");

        var copy = staGame.Instantiate(template, loadCustom: true);

        Assert.True(TextFile.Exists(path));
        Assert.Equal(95, copy.health);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_interrupted_save_reports_its_error_and_leaves_the_good_file_in_place()
    {
        using var spine = new SpineHost();
        var template = RoverTemplate();
        var saved = staGame.Instantiate(template, loadCustom: false);
        saved.translateDNA("health;40");
        saved.saveCustomize();
        var path = saved.getCustomizePath();
        var good = TextFile.ReadAllText(path);

        saved.translateDNA("health;10");
        // The hook throws before the new file replaces the old one, which stands in for a crash at
        // that moment.
        AtomicFile.BeforeReplace = _ => throw new IOException("power lost");
        string result;
        try
        {
            result = saved.saveCustomize();
        }
        finally
        {
            // The hook is static, so leaving it set would make saves in later tests fail too.
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal("power lost", result);
        Assert.Equal(good, TextFile.ReadAllText(path));
        // The temporary file must be cleaned up after the failure as well.
        Assert.DoesNotContain(Directory.GetFiles(Application.PersistentDataPath), f => f.Contains(".tmp-", StringComparison.Ordinal));
        // The saved object already has health 10 in memory, but a new copy reads the file, which
        // still says 40.
        Assert.Equal(40, staGame.Instantiate(template, loadCustom: true).health);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_object_without_a_name_cannot_take_a_customisation_file()
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("").AddComponent<Gauge>();

        // The template's name gives the file name, so an object with an empty name must fail here.
        var error = Assert.Throws<InvalidOperationException>(() => gauge.loadCustom(false));
        Assert.Equal("TemplateKey is null, use staGame.Instantiate instead of SceneObject.Instantiate", error.Message);
    }

    /// <summary>
    /// The name "Rover" leads to the file Rover.txt, and Gauge supplies the default values that the
    /// tests compare with.
    /// </summary>
    private static Gauge RoverTemplate() => SceneObject.CreateTemplate("Rover").AddComponent<Gauge>();
}
