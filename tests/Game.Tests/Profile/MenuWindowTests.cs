using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Profile;

/// <summary>The menu scene in a real window (under Xvfb): the onboarding panel and the main menu in Persian, saved as screenshots.</summary>
public sealed class MenuWindowTests
{
    /// <summary>Where the screenshots go: beside the test assembly, in "screenshots".</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [MenuWindowFact]
    public void The_onboarding_panel_and_the_main_menu_draw_in_persian()
    {
        SpineHost.ResetStatics();
        Log.Clear();
        ContentRegistry.RegisterAll();
        using var loop = new EngineLoop();
        using var host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, Resizable = false });
        RaylibInterface.Install(host);
        loop.LoadSceneNow(MainMenuScene.Name);
        Frames(host, 10);

        var privacy = SceneManager.FindObjectOfType<PanelPrivacyPolicy>()!;
        var consent = host.CaptureFrame();
        WindowHost.SavePng(consent, Path.Combine(Folder, "privacy.png"));
        privacy.btnOk!.Click();
        Frames(host, 10);

        // No account yet: the sign-in panel asks first; the player goes on as a guest.
        var boss = (BossMenu)BossCore.instance!;
        Assert.True(boss.panelLogin!.SceneObject.ActiveSelf);
        WindowHost.SavePng(host.CaptureFrame(), Path.Combine(Folder, "sign-in.png"));
        boss.panelLogin.btnGuset!.Click();
        Frames(host, 10);
        Assert.True(boss.skipVideo!.SceneObject.ActiveSelf);
        Frames(host, 12);
        WindowHost.SavePng(host.CaptureFrame(), Path.Combine(Folder, "intro.png"));
        boss.skipVideo.ok();
        Frames(host, 5);
        boss.panelHelpCharacter!.btnSkip!.Click();
        Frames(host, 5);

        var personal = boss.panelPersonalData!;
        Assert.True(personal.SceneObject.ActiveSelf);
        personal.inputFieldNikname!.Text = "شاهین";
        personal.chooseImageProfile!.btnNextClicked();
        personal.chooseImageProfile.btnNextClicked();
        Frames(host, 5);
        var onboarding = host.CaptureFrame();
        WindowHost.SavePng(onboarding, Path.Combine(Folder, "onboarding.png"));

        personal.btnSave!.Click();
        Frames(host, 90);
        var menu = host.CaptureFrame();
        WindowHost.SavePng(menu, Path.Combine(Folder, "main-menu.png"));

        // The battle button is orange at the lower right, the profile card dark at the upper right (rows run from the top).
        var battle = menu.GetPixel(945, 720 - 40);
        Assert.True(battle.R > 0.8f && battle.G is > 0.3f and < 0.65f && battle.B < 0.3f, $"battle button {battle}");
        var card = menu.GetPixel(1000, 720 - 665);
        Assert.True(card.R < 0.2f && card.B < 0.3f, $"profile card {card}");
        // The 3D garage behind: many shades, not a flat fill.
        var shades = new HashSet<int>();
        for (var y = 200; y < 560; y += 12)
        {
            for (var x = 300; x < 980; x += 12)
            {
                var c = menu.GetPixel(x, y);
                shades.Add(((int)(c.R * 15)) | ((int)(c.G * 15) << 4) | ((int)(c.B * 15) << 8));
            }
        }

        Assert.True(shades.Count > 30, $"only {shades.Count} shades behind the menu");
        Assert.True(boss.mainMenu!.SceneObject.ActiveSelf);

        // A paint saved with the car, as the garage saves it, is on the car when the menu comes back.
        var car = boss.mainMenu.currentCar!;
        car.setup((ObjSupport)boss.getTemplateByKey("Paint Sand", false)!, null, false);
        Frames(host, 2);
        Assert.Equal("", car.saveCustomize());

        // Skipping the tutorial loads the menu again, now as a returning player's: no pointer, no overlay.
        boss.fingerHelper!.btnSkipTutorial!.Click();
        Frames(host, 60);
        var again = (BossMenu)BossCore.instance!;
        Assert.False(again.fingerHelper!.finger.Exists());
        var shown = Assert.IsType<VavIrivuzController>(again.mainMenu!.currentCar);
        Assert.Equal(CombatPartPool.Paints.Single(p => p.Name == "Paint Sand").Color, shown.meshRenderer!.SharedMaterial!.Color);
        WindowHost.SavePng(host.CaptureFrame(), Path.Combine(Folder, "main-menu-returning.png"));
        Assert.Equal(0, host.ExceptionsLogged);
    }

    private static void Frames(WindowHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.RunFrame();
        }
    }
}
