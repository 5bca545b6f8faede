/*
 * Builds the reward, level-up and toast interfaces as trees of elements in code, then returns the
 * component that drives each one with its public fields filled in. The two full-screen panels
 * start from Dimmed, which makes an inactive, stretched root, so nothing added below it shows
 * until that root is activated. Children are added in drawing order, later ones lying over earlier
 * ones, so moving a block changes what covers what. Text goes through Label, where a text index
 * picks a fixed caption and -1 marks a label that is handed to a component instead.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The panels that follow a won match, in the look of <see cref="InterfaceTheme"/>: the victory reward (title 373, a heap
/// of silver that grows, shakes and flies to the money counter with a whoosh and a clink, the amount with its caption 374,
/// claim 375) and the level-up panel (title 377, the new level over a turning sunburst, the unlocks 378 to 381, next
/// battle 382, main menu 383, a saving notice 384). Both are built closed.
/// </summary>
public static class RewardPanels
{
    /// <summary>Texts of the panels.</summary>
    public const int VictoryTitle = 373, SilverCaption = 374, ClaimText = 375, LevelUpTitle = 377, UnlocksText = 378,
        FreezText = 379, WeaponText = 380, ShieldText = 381, NextText = 382, MainMenuText = 383, SavingText = 384;

    /// <summary>
    /// The victory reward under <paramref name="canvas"/>, its image flying to <paramref name="moneyTarget"/>, or, without
    /// one, to a silver counter of its own at the top corner that counts the reward in when it lands.
    /// </summary>
    public static PanelAchivment BuildAchivment(RectTransform canvas, RectTransform? moneyTarget)
    {
        var root = Dimmed("PanelAchivment", canvas);
        // The fallback counter hangs under this panel's root, so it appears and disappears with
        // the panel. It is made before the card and so lies beneath it.
        moneyTarget ??= MoneyPad(root);
        var card = InterfaceTheme.Panel("Card", root, new Vector2(0.5f, 0.5f), new Vector2(620f, 470f), VictoryTitle);
        // The card itself is switched on, so the root's active state alone decides whether the
        // panel shows.
        card.SceneObject.SetActive(true);
        var image = FrameworkDialogs.Element("ImgReward", card, new Vector2(0.5f, 0.6f), new Vector2(200f, 150f));
        var picture = image.SceneObject.AddComponent<Image>();
        picture.Sprite = RewardArt.Heap;
        // The heap is moved about by the panel, so it must not catch presses meant for the claim
        // button.
        picture.RaycastTarget = false;

        var amountRow = FrameworkDialogs.Element("Amount", card, new Vector2(0.5f, 0.33f), new Vector2(420f, 70f));
        amountRow.SceneObject.AddComponent<RtlRow>();
        var coin = FrameworkDialogs.Element("Coin", amountRow, new Vector2(0.2f, 0.5f), new Vector2(48f, 48f)).SceneObject.AddComponent<Image>();
        coin.Sprite = RewardArt.Coin;
        coin.RaycastTarget = false;
        // No text index here: the label is passed to the panel below as txtSilver, which holds the
        // changing amount.
        var amount = Label(amountRow, "TxtSilver", new Vector2(0.42f, 0.5f), new Vector2(140f, 70f), 52, -1);
        amount.Color = new Color(1f, 0.85f, 0.5f, 1f);
        Label(amountRow, "Caption", new Vector2(0.76f, 0.5f), new Vector2(200f, 50f), 26, SilverCaption);

        // The component is added while the root is still inactive, which leaves time to fill in
        // its fields before the panel is opened.
        var panel = root.SceneObject.AddComponent<PanelAchivment>();
        panel.imageTransform = image;
        panel.targetPosition = moneyTarget;
        panel.txtSilver = amount;
        panel.btnClaim = InterfaceTheme.Button("BtnClaim", card, new Vector2(0.5f, 0.11f), 240f, ClaimText, main: true);
        panel.impactSound = RewardSounds.Impact;
        panel.shakeSound = RewardSounds.Shake;
        panel.moveSound = RewardSounds.Move;
        // A template rather than a child of the panel. UiSparkBurst creates its sparks as its own
        // children in OnCreate and places them relative to its centre, so the holder needs no size
        // of its own.
        var burst = SceneObject.CreateTemplate<RectTransform>("ImpactSparks");
        ((RectTransform)burst.Transform).SizeDelta = Vector2.Zero;
        burst.AddComponent<UiSparkBurst>();
        panel.particleEffect = burst;
        return panel;
    }

    /// <summary>The level-up panel under <paramref name="canvas"/>.</summary>
    public static PanelLevelUp BuildLevelUp(RectTransform canvas)
    {
        var root = Dimmed("PanelLevelUp", canvas);
        var card = InterfaceTheme.Panel("Card", root, new Vector2(0.5f, 0.5f), new Vector2(700f, 560f), LevelUpTitle);
        card.SceneObject.SetActive(true);
        // Made before the level number at the same anchor, so the number is drawn over the glow.
        // As a separate object the glow can turn without turning the number.
        var glow = FrameworkDialogs.Element("SunGlow", card, new Vector2(0.5f, 0.64f), new Vector2(300f, 300f)).SceneObject.AddComponent<Image>();
        glow.Sprite = RewardArt.Glow;
        glow.RaycastTarget = false;
        var level = Label(card, "LvlUp", new Vector2(0.5f, 0.64f), new Vector2(220f, 140f), 110, -1);
        level.Color = new Color(1f, 0.8f, 0.35f, 1f);
        var outline = level.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.35f, 0.15f, 0f, 0.8f);
        outline.EffectDistance = new Vector2(2f, -2f);

        Label(card, "TxtUnlocks", new Vector2(0.5f, 0.4f), new Vector2(500f, 40f), 24, UnlocksText);
        var icons = FrameworkDialogs.Element("Unlocks", card, new Vector2(0.5f, 0.27f), new Vector2(480f, 110f));
        icons.SceneObject.AddComponent<RtlRow>();
        var panel = root.SceneObject.AddComponent<PanelLevelUp>();
        // The anchors run from 0.8 down to 0.2, so the first unlock stands at the right. In a row
        // 480 wide the centres are 144 apart, which leaves 4 between cells 140 wide. Each field
        // receives the whole cell, icon and caption together.
        panel.freez = Unlock(icons, "Freez", 0.8f, RewardArt.Freez, FreezText);
        panel.weapon = Unlock(icons, "Weapon", 0.5f, RewardArt.Weapon, WeaponText);
        panel.shield = Unlock(icons, "Shield", 0.2f, RewardArt.Shield, ShieldText);
        panel.lvlUp = level;
        panel.sunGlow = glow;

        var buttons = InterfaceTheme.ButtonRow(card);
        panel.btnNext = InterfaceTheme.Button("BtnNext", buttons, new Vector2(0.72f, 0.09f), 250f, NextText, main: true);
        panel.btnBackMainMenu = InterfaceTheme.Button("BtnBackMainMenu", buttons, new Vector2(0.28f, 0.09f), 250f, MainMenuText, main: false);

        // Added last so that it covers the whole card, buttons included. Its image stays a raycast
        // target, unlike the decorative ones, so the buttons cannot be pressed while it is shown.
        // The zero size is only a starting value, as Stretch fits it to the card.
        var waiting = FrameworkDialogs.Element("PanelWaiting", card, new Vector2(0.5f, 0.5f), Vector2.Zero);
        waiting.Stretch();
        var shade = waiting.SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.02f, 0.03f, 0.07f, 0.8f);
        // The same radius as the theme's panels, so the shade does not stick out at the card's
        // rounded corners.
        shade.CornerRadius = InterfaceTheme.PanelRadius;
        Label(waiting, "Text", new Vector2(0.5f, 0.5f), new Vector2(500f, 60f), 30, SavingText);
        waiting.SceneObject.SetActive(false);
        panel.panelWaiting = waiting.SceneObject;
        return panel;
    }

    /// <summary>The match's message toast at the top of <paramref name="canvas"/>: an icon (0 a crate, then freeze, weapon, shield) and a line of text.</summary>
    public static PanelMessageUi BuildToast(RectTransform canvas)
    {
        // Unlike the two panels, the toast has no dimmed root, and its background, icon and text
        // all ignore the pointer, so it does not block the controls beneath it.
        var r = FrameworkDialogs.Element("PanelMessageUi", canvas, new Vector2(0.5f, 0.8f), new Vector2(620f, 72f));
        var back = r.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.06f, 0.08f, 0.15f, 0.88f);
        // Half the height of 72, which makes the ends full half circles.
        back.CornerRadius = 36f;
        back.RaycastTarget = false;
        r.SceneObject.AddComponent<RtlRow>();
        var icon = FrameworkDialogs.Element("ImgIcon", r, new Vector2(0.93f, 0.5f), new Vector2(56f, 56f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        var toast = r.SceneObject.AddComponent<PanelMessageUi>();
        toast.imgIcon = icon;
        // In the width of 620 the text spans about 29 to 529 and the icon starts near 549, so a
        // wider text box would soon run under the icon.
        toast.txtMessage = Label(r, "TxtMessage", new Vector2(0.45f, 0.5f), new Vector2(500f, 60f), 24, -1);
        toast.icons = [RewardArt.Crate, RewardArt.Freez, RewardArt.Weapon, RewardArt.Shield];
        return toast;
    }

    /// <summary>
    /// Returns the coin's transform, not the pad's, so the flying reward lands on the coin at the
    /// left of the counter. The pad still carries the components that handle the amount.
    /// </summary>
    private static RectTransform MoneyPad(RectTransform root)
    {
        var pad = FrameworkDialogs.Element("MoneyPad", root, new Vector2(0.85f, 0.93f), new Vector2(230f, 56f));
        var back = pad.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.1f, 0.18f, 0.9f);
        back.CornerRadius = 28f;
        back.RaycastTarget = false;
        var coin = FrameworkDialogs.Element("Coin", pad, new Vector2(0.16f, 0.5f), new Vector2(40f, 40f));
        var coinImage = coin.SceneObject.AddComponent<Image>();
        coinImage.Sprite = RewardArt.Coin;
        coinImage.RaycastTarget = false;
        var amount = Label(pad, "Amount", new Vector2(0.6f, 0.5f), new Vector2(150f, 48f), 28, -1);
        amount.Color = new Color(1f, 0.85f, 0.5f, 1f);
        pad.SceneObject.AddComponent<ChangeUiMoney>().txtValue1 = amount;
        pad.SceneObject.AddComponent<RewardMoneyPad>();
        return coin;
    }

    private static RectTransform Dimmed(string name, RectTransform canvas)
    {
        var root = (RectTransform)SceneObject.Create<RectTransform>(name, canvas).Transform;
        // Switched off before anything is attached, so callers can add children and components to
        // a panel that is not yet live.
        root.SceneObject.SetActive(false);
        root.Stretch();
        // This image is left as a raycast target, so besides darkening the screen it keeps presses
        // from reaching what lies behind the panel.
        root.SceneObject.AddComponent<Image>().Color = new Color(0.01f, 0.02f, 0.05f, 0.7f);
        return root;
    }

    /// <summary>
    /// Builds one cell of the unlock row, with x as its centre in fractions of the row's width. In
    /// the height of 110 the caption's box ends at 28 and the icon starts near 34, so the two stay
    /// apart.
    /// </summary>
    private static SceneObject Unlock(RectTransform row, string name, float x, Sprite icon, int caption)
    {
        var cell = FrameworkDialogs.Element(name, row, new Vector2(x, 0.5f), new Vector2(140f, 110f));
        var image = FrameworkDialogs.Element("Icon", cell, new Vector2(0.5f, 0.64f), new Vector2(72f, 72f)).SceneObject.AddComponent<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        Label(cell, "Caption", new Vector2(0.5f, 0.1f), new Vector2(140f, 34f), 22, caption);
        return cell.SceneObject;
    }

    /// <summary>
    /// Sets the theme's text colour as a default, so a caller that wants another colour must set it
    /// after this returns. Labels made here ignore the pointer, which lets presses through to the
    /// graphic underneath.
    /// </summary>
    private static RtlTextLabel Label(Transform parent, string name, Vector2 anchor, Vector2 size, int fontSize, int ar)
    {
        var label = FrameworkDialogs.Element(name, parent, anchor, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = InterfaceTheme.TextColor;
        label.RaycastTarget = false;
        label.ar = ar;
        return label;
    }
}
