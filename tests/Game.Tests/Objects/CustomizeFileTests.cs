using Rutfury.Engine;
using Rutfury.Engine.Storage;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Objects;

public sealed class CustomizeFileTests
{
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
        Assert.Equal(staGame.hash256("سلام"), staGame.hash256("سلام"));
        Assert.Equal(95, staGame.hash256("").Length);
    }

    [Fact]
    public void A_customised_copy_saves_its_parts_and_properties_and_a_new_copy_of_the_template_takes_them_back()
    {
        using var spine = new SpineHost();
        var template = RoverTemplate();
        var first = staGame.Instantiate(template, loadCustom: false);
        first.translateDNA("Setup;Bumper|Setup;Spoiler|health;40|speed;+1.5|distance;7");

        Assert.Equal("", first.saveCustomize());

        const string line = "Setup;Bumper|Setup;Spoiler|health;40|score;0|speed;11.5|isOn;False|nick;|empty;0";
        Assert.Equal(line, first._dna);
        var path = staGame.Combine(Application.PersistentDataPath, "Rover.txt");
        var lines = TextFile.ReadAllLines(path);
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
                AtomicFile.WriteAllText(path, TextFile.ReadAllText(path).Replace("health;40", "health;41", StringComparison.Ordinal));
                break;
            case Damage.OtherUser:
                staGame.lastUser = "sara";
                break;
            case Damage.Renamed:
                template.SceneObject.Name = "Buggy";
                var renamed = staGame.Combine(Application.PersistentDataPath, "Buggy.txt");
                AtomicFile.WriteAllText(renamed, TextFile.ReadAllText(path));
                TextFile.Delete(path);
                path = renamed;
                break;
        }

        var copy = staGame.Instantiate(template, loadCustom: true);

        Assert.False(TextFile.Exists(path));
        Assert.Empty(copy.enviroments);
        Assert.Equal(95, copy.health);
        Assert.True(Log.Contains("Secure hash type mismatch " + path));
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
        AtomicFile.BeforeReplace = _ => throw new IOException("power lost");
        string result;
        try
        {
            result = saved.saveCustomize();
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal("power lost", result);
        Assert.Equal(good, TextFile.ReadAllText(path));
        Assert.DoesNotContain(Directory.GetFiles(Application.PersistentDataPath), f => f.Contains(".tmp-", StringComparison.Ordinal));
        Assert.Equal(40, staGame.Instantiate(template, loadCustom: true).health);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_object_without_a_name_cannot_take_a_customisation_file()
    {
        using var spine = new SpineHost(loadScene: false);
        var gauge = new SceneObject("").AddComponent<Gauge>();

        var error = Assert.Throws<InvalidOperationException>(() => gauge.loadCustom(false));
        Assert.Equal("TemplateKey is null, use staGame.Instantiate instead of SceneObject.Instantiate", error.Message);
    }

    private static Gauge RoverTemplate() => SceneObject.CreateTemplate("Rover").AddComponent<Gauge>();
}
