/*
 * Checks how templates are looked up in a Pool, directly and through staGame, and how long the
 * settings asset behind B lives. Pool.init stamps each template with its name as templateKey, and
 * lookups by key or index follow. The first test uses the loaded spine scene, the others build
 * what they need.
 */
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Objects;

public sealed class PoolAndSettingsTests
{
    [Fact]
    public void The_scene_pool_finds_templates_by_key_and_index_and_stamps_their_names_as_keys()
    {
        using var spine = new SpineHost();

        Assert.Equal("Jeep", staGame.getTemplateByIndex(0, true)!.templateKey);
        Assert.Equal(1, staGame.getIndexTemplateByKey("Spoiler", false));
        Assert.Equal("Spoiler", staGame.getTemplateByKey("Spoiler", false)!.templateKey);
        // The flag is part of the lookup: Spoiler is found with false but not with true. Keys are
        // case-sensitive, and the -1 of a failed search gives null when passed on as an index.
        Assert.Null(staGame.getTemplateByKey("Spoiler", true));
        Assert.Equal(-1, staGame.getIndexTemplateByKey("spoiler", false));
        Assert.Null(staGame.getTemplateByIndex(-1, true));
        Assert.Null(staGame.getTemplateByIndex(1, true));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Of_two_templates_with_one_name_the_first_is_found_and_keys_are_names_at_stamping_time()
    {
        using var spine = new SpineHost(loadScene: false);
        var first = SceneObject.CreateTemplate("Wheel").AddComponent<ObjSupport>();
        var second = SceneObject.CreateTemplate("Wheel").AddComponent<ObjSupport>();
        var pool = new Pool { objTemplates = [first, second] };

        pool.init();
        Assert.Same(first, pool.getTemplateByKey("Wheel", false));
        // Renaming after init separates the two notions: the search follows the current name and
        // so skips to the second template, while the stamped templateKey stays "Wheel".
        first.SceneObject.Name = "Tyre";

        Assert.Same(second, pool.getTemplateByKey("Wheel", false));
        Assert.Equal("Wheel", first.templateKey);
        Assert.Equal("Wheel", second.templateKey);
    }

    [Fact]
    public void An_empty_pool_entry_fails_at_once_naming_the_array_and_the_index()
    {
        var pool = new Pool { objTemplates = [null!] };

        var error = Assert.Throws<InvalidOperationException>(pool.init);
        Assert.Equal("Pool: objTemplates[0] is empty.", error.Message);
    }

    [Fact]
    public void The_settings_accessor_keeps_one_asset_until_the_resource_is_unloaded()
    {
        // No SpineHost is opened in this test, so it registers the content itself before the first
        // access to B.
        ContentRegistry.RegisterAll();
        var settings = B.Settings;

        Assert.Same(settings, B.Settings);
        Assert.Same(settings.GameSettings, B.GameSettings);
        Assert.Equal(MeasurementSystem.KM, B.GameSettings.EnumMeasurementSystem);
        Assert.Empty(B.GameSettings.AvailableVehicles);
        Assert.Equal(GroundType.Asphalt, B.ResourcesSettings.DefaultGroundDetection!.DefaultGroundType);

        // Unloading ends the life of the shared asset: the next access must load a new one, so a
        // reference kept from before no longer matches.
        Resources.Unload(SettingsAsset.Path);
        Assert.NotSame(settings, B.Settings);
    }
}
