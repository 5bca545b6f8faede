using Rutfury.Engine;
using VavIrivuz;

namespace Rutfury.Content;

/// <summary>Registers every scene, layer and resource the game ships with. Runs once at start, before the first scene loads.</summary>
public static class ContentRegistry
{
    private static bool registered;

    /// <summary>The scene the executable opens when no other is asked for.</summary>
    public const string FirstScene = MainMenuScene.Name;

    /// <summary>Registers all content (again after <see cref="SceneRegistry.Clear"/> or <see cref="Resources.Clear"/>).</summary>
    public static void RegisterAll()
    {
        if (registered && SceneRegistry.Count > 0 && Resources.Exists(SettingsAsset.Path))
        {
            return;
        }

        registered = true;
        // The menu is build index 0: the settings panel's sign-out and account switch load index 0.
        SceneRegistry.Register(MainMenuScene.Name, MainMenuScene.Build);
        SceneRegistry.Register(DemoScene.Name, DemoScene.Build);
        SceneRegistry.Register(TestSpineScene.Name, TestSpineScene.Build);
        SceneRegistry.Register(TestSaveScene.Name, TestSaveScene.Build);
        SceneRegistry.Register(DialogsScene.Name, DialogsScene.Build);
        SceneRegistry.Register(TestMapScene.Name, TestMapScene.Build);
        SceneRegistry.Register(TestCarScene.Name, TestCarScene.Build);
        SceneRegistry.Register(CombatScene.Name, CombatScene.Build);
        SceneRegistry.Register(TestBattleScene.Name, TestBattleScene.Build);
        SceneRegistry.Register(TestLoadingScene.Name, TestLoadingScene.Build);
        SceneRegistry.Register(TestSettingsScene.Name, TestSettingsScene.Build);
        SceneRegistry.Register(TestRewardScene.Name, TestRewardScene.Build);
        SceneRegistry.Register(TestRewardScene.LevelUpName, TestRewardScene.BuildLevelUp);
        Resources.Register(SettingsAsset.Path, SettingsAsset.Create);
        Resources.Register(TestSpinePool.Path, TestSpinePool.Create);
        PanelSettingsTemplate.Register();
        FrameworkSounds.Register();
        PathMaterial.Register();
        HudSprites.Register();
        LanguageTables.Register();
        LoadingArt.Register();
        RewardSounds.Register();
        ArenaCar.Register();
        ArenaGround.Register();
        MinigunTemplate.Register();
        MatchEndUi.Register();
        CombatSounds.Register();
        SupplyDrops.Register();
        Resources.Register(CombatPartPool.Path, CombatPartPool.Create);
        SceneRegistry.Register(GarageScene.Name, GarageScene.Build);
        foreach (var (group, _) in GarageScene.Lists)
        {
            Resources.Register("Icons/" + group, () => GarageScene.GroupIcon(group));
        }
        Resources.Register(GameManagerBattle1.BoxPath, CombatPartPool.CreateBox);
    }
}
