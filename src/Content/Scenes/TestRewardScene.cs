using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using TextDbSecure;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The victory reward on its own, over a dusky backdrop with the money counter at the top: a showcase profile of level 4
/// with 120 silver wins 40 silver (43 with the tutorial finished). The showcase profile is its own file, "Showcase/profile.txt"
/// in the data folder, never the player's. With <see cref="LevelUpName"/> the level-up panel shows instead.
/// </summary>
public static class TestRewardScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "TestReward";

    /// <summary>The level-up variant's name in the build list.</summary>
    public const string LevelUpName = "TestLevelUp";

    /// <summary>Builds the reward variant.</summary>
    public static void Build(Scene scene) => Build(levelUp: false);

    /// <summary>Builds the level-up variant.</summary>
    public static void BuildLevelUp(Scene scene) => Build(levelUp: true);

    private static void Build(bool levelUp)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Rutfury.Engine.Rendering.Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.12f, 0.15f, 0.22f, 1f);
        LanguageTables.AddTable(new SceneObject("Localization"));

        // A profile of its own, so showing the reward never pays the player's profile.
        FtpConnection.textDb = new TextDbSecure.TextDb(Path.Combine(Application.PersistentDataPath, "Showcase", "profile.txt"), "showcase");
        FtpConnection.textDb.SetValue("Private", "level", "4");
        FtpConnection.textDb.SetValue("Private", "silver", "120");
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = (RectTransform)canvasObject.Transform;
        var backdrop = FrameworkDialogs.Element("Backdrop", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero);
        backdrop.Stretch();
        var image = backdrop.SceneObject.AddComponent<Image>();
        image.VerticalGradient = true;
        image.Color = new Color(0.2f, 0.29f, 0.38f, 1f);
        image.BottomColor = new Color(0.09f, 0.12f, 0.17f, 1f);

        var pad = FrameworkDialogs.Element("MoneyPad", canvas, new Vector2(0.85f, 0.93f), new Vector2(230f, 56f));
        var padImage = pad.SceneObject.AddComponent<Image>();
        padImage.Color = new Color(0.08f, 0.1f, 0.18f, 0.9f);
        padImage.CornerRadius = 28f;
        var coin = FrameworkDialogs.Element("Coin", pad, new Vector2(0.16f, 0.5f), new Vector2(40f, 40f));
        coin.SceneObject.AddComponent<Image>().Sprite = RewardArt.Coin;
        var amount = FrameworkDialogs.Element("Amount", pad, new Vector2(0.6f, 0.5f), new Vector2(150f, 48f)).SceneObject.AddComponent<RtlTextLabel>();
        amount.FontSize = 28;
        amount.Alignment = Rutfury.Engine.Text.TextAnchor.MiddleCenter;
        amount.Color = new Color(1f, 0.85f, 0.5f, 1f);
        var money = pad.SceneObject.AddComponent<ChangeUiMoney>();
        money.txtValue1 = amount;

        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        boss.changeUiMoney = money;
        var dialogs = FrameworkDialogs.Build(boss);
        dialogs.SortingOrder = 10;
        var opener = new SceneObject("Opener").AddComponent<RewardOpener>();
        opener.levelUp = levelUp;
        opener.achivment = RewardPanels.BuildAchivment(canvas, coin);
        opener.levelUpPanel = RewardPanels.BuildLevelUp(canvas);

        // In front of the panels' dimming, so the reward is seen landing on it.
        pad.SetAsLastSibling();
    }
}
