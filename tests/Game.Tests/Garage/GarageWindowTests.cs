/*
 * Renders the garage through the real window host and saves a picture of each of three stages: the
 * stand, the part lists and the purchase dialog. The stages build on each other, as the lists must
 * be open before a row can be clicked. Most checks read scene objects; one samples a pixel to
 * prove the dialog was drawn.
 */
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Game.Tests.Profile;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Garage;

/// <summary>The garage in a real window (under Xvfb), in Persian: the car on its stand, the part lists and the purchase dialog.</summary>
public sealed class GarageWindowTests
{
    [MenuWindowFact]
    public void The_garage_shows_the_car_the_part_lists_and_the_purchase_dialog()
    {
        // Statics are reset before and after, so neither earlier tests nor this one leak state.
        SpineHost.ResetStatics();
        Log.Clear();
        ContentRegistry.RegisterAll();
        staZelmo.emailOrMobile = "ali@example.com";
        try
        {
            using var loop = new EngineLoop();
            // Without vertical sync or a frame limit the frames run as fast as they can.
            using var host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, Resizable = false });
            RaylibInterface.Install(host);
            loop.LoadSceneNow(GarageScene.Name);
            var boss = (BossGarage)BossCore.instance!;
            boss.FTP!.createDataBase();
            // Level and money are set before the first frames, so the captured picture shows them.
            boss.setLevel(2);
            boss.setSilver(240);
            boss.setCoin(8);
            Frames(host, 30);
            var garage = boss.garageManager!;
            Assert.True(garage.currentCar.Exists());
            var stand = host.CaptureFrame();
            WindowHost.SavePng(stand, Path.Combine(MenuWindowTests.Folder, "garage.png"));

            garage.btnOpenCustomizePanel();
            Frames(host, 10);
            var lists = host.CaptureFrame();
            WindowHost.SavePng(lists, Path.Combine(MenuWindowTests.Folder, "garage-lists.png"));
            var rows = SceneManager.FindObjectsOfType<ItemCustomize>().ToArray();
            Assert.True(rows.Length > 8, $"only {rows.Length} rows");

            // A locked row is needed, because clicking an owned part would fit it and open no
            // dialog.
            rows.First(r => r.objSupport!.typeGroup == "Color" && r.isLock).btnItemCustomizeClick();
            Frames(host, 5);
            var buy = host.CaptureFrame();
            WindowHost.SavePng(buy, Path.Combine(MenuWindowTests.Folder, "garage-buy.png"));
            var button = buy.GetPixel(700, 560);
            // Accepts an orange range instead of one exact colour: strong red, middling green,
            // little blue.
            Assert.True(button.R > 0.8f && button.G is > 0.3f and < 0.65f && button.B < 0.3f, $"buy button {button}");
            Assert.Equal(LocalizationRTL.instance!.getAr(PanelBuyItem.SilverText), SceneManager.FindObjectOfType<PanelBuyItem>()!.dropdown!.CaptionText!.Text);
            Assert.Equal(0, host.ExceptionsLogged);
        }
        finally
        {
            SpineHost.ResetStatics();
        }
    }

    /// <summary>
    /// Runs whole frames, giving the interface time to settle before a capture.
    /// </summary>
    private static void Frames(WindowHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.RunFrame();
        }
    }
}
