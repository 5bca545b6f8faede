/*
 * Builds three overlay panels on the menu canvas and stores their components on the BossMenu
 * passed to Build. Each builder follows the same path: Screen makes an inactive full-canvas root,
 * the panel's component goes on that root, and a card with its title, labels and buttons is filled
 * in and assigned to the component's fields. The sign-in panel also stacks three step cards in one
 * place, each inactive at first. Only layout and references are set here; no click handlers are
 * attached, so the panel components must act on the buttons they are given.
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
/// The menu scene's start-up gates: the update popup, the network-error panel of a failed check, and the sign-in panel
/// (choice, address and code steps) with its mail sender. Each is a card over a dimmed screen, hidden until the launch
/// road opens it; the menu controller is given all three.
/// </summary>
public static class StartGates
{
    /// <summary>Texts of the panels' titles, prompts and buttons.</summary>
    public const int SignInTitleText = 172, GuestText = 173, AccountText = 174, AddressPromptText = 175, SendCodeText = 176, BackText = 177,
        CodePromptText = 178, ConfirmText = 179, RetryText = 180, UpdateTitleText = 181, UpdateText = 182, LaterText = 183,
        NetworkTitleText = 184, ContinueText = 185;

    /// <summary>
    /// Backs the sign-in steps, slightly lighter than the outer card so that a step stands out
    /// against it.
    /// </summary>
    private static readonly Color StepColor = new(0.12f, 0.15f, 0.25f, 0.95f);
    private static readonly Color TitleColor = new(1f, 0.82f, 0.45f, 1f);
    /// <summary>
    /// Kept faint, so the menu stays visible around an open card.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.35f);

    /// <summary>Builds the three panels on <paramref name="canvas"/> and hands them to the controller.</summary>
    public static void Build(BossMenu boss, RectTransform canvas)
    {
        // The three panels become siblings under the canvas in this order, and each is still
        // inactive when the controller receives it.
        boss.panelLogin = SignIn(canvas);
        boss.panelPopupUpdate = Popup(canvas);
        boss.panelErrorNetwork = NetworkError(canvas);
    }

    /// <summary>
    /// Builds the sign-in panel with all of its steps at once. The panel's fields keep each step's
    /// object, so moving between steps means switching those objects on and off.
    /// </summary>
    private static PanelLogin SignIn(RectTransform canvas)
    {
        // The root comes back inactive, so the components added below are in place and their
        // fields filled before the panel is first opened.
        var root = Screen("PanelLogin", canvas);
        var login = root.SceneObject.AddComponent<PanelLogin>();
        login.audioBtnClick = FrameworkSounds.Click;
        // The mail sender sits on the same object as the panel and shares its active state.
        login.emailVerification = root.SceneObject.AddComponent<EmailVerification>();
        var card = MenuWidgets.Card("Card", root, new Vector2(0.5f, 0.5f), new Vector2(720f, 440f), MenuWidgets.CardColor).Transform;
        Title(card, new Vector2(0.5f, 0.88f), SignInTitleText);

        // Every step starts off, so opening the root alone shows just the title; one of the steps
        // has to be switched on as well.
        var kind = Step("PanelLoginKind", card);
        login.panelLoginKind = kind.SceneObject;
        login.btnGuset = MenuWidgets.Button("BtnGuset", kind, new Vector2(0.5f, 0.68f), new Vector2(420f, 72f), MenuWidgets.QuietColor, GuestText, 28);
        login.btnAccount = MenuWidgets.Button("BtnAccount", kind, new Vector2(0.5f, 0.3f), new Vector2(420f, 72f), MenuWidgets.ActionColor, AccountText, 28);

        var email = Step("PanelEnterEmail", card);
        login.panelEnterEmail = email.SceneObject;
        // The prompt is not kept in a field, because its text is fixed when it is built.
        MenuWidgets.Label("TxtPrompt", email, new Vector2(0.5f, 0.84f), new Vector2(640f, 70f), 24).ar = AddressPromptText;
        login.inputFieldEmail = Field("InputFieldEmail", email, "name@example.com");
        login.inputFieldEmail.ContentType = ContentType.EmailAddress;
        // The step is 680 wide, so the buttons centre at 476 and 204 and leave 12 units between
        // them.
        login.btnSendCode = MenuWidgets.Button("BtnSendCode", email, new Vector2(0.7f, 0.18f), new Vector2(260f, 64f), MenuWidgets.ActionColor, SendCodeText, 26);
        login.btnIgnore = MenuWidgets.Button("BtnIgnore", email, new Vector2(0.3f, 0.18f), new Vector2(260f, 64f), MenuWidgets.QuietColor, BackText, 26);

        var code = Step("PanelFinalConfirm", card);
        login.panelFinalConfirm = code.SceneObject;
        MenuWidgets.Label("TxtPrompt", code, new Vector2(0.5f, 0.84f), new Vector2(640f, 70f), 24).ar = CodePromptText;
        login.inputConfirmCode = Field("InputConfirmCode", code, "000000");
        login.inputConfirmCode.ContentType = ContentType.IntegerNumber;
        // Three buttons share this row, so they are 200 wide instead of 260: centred at 544, 340
        // and 136 of 680, they sit 4 units apart.
        login.btnAcceptConfirmCode = MenuWidgets.Button("BtnAcceptConfirmCode", code, new Vector2(0.8f, 0.18f), new Vector2(200f, 64f), MenuWidgets.ActionColor, ConfirmText, 26);
        login.btnRetry = MenuWidgets.Button("BtnRetry", code, new Vector2(0.5f, 0.18f), new Vector2(200f, 64f), MenuWidgets.QuietColor, RetryText, 24);
        login.btnIgnoreAccept = MenuWidgets.Button("BtnIgnoreAccept", code, new Vector2(0.2f, 0.18f), new Vector2(200f, 64f), MenuWidgets.QuietColor, BackText, 26);
        return login;
    }

    private static PanelPopupUpdate Popup(RectTransform canvas)
    {
        var root = Screen("PanelPopupUpdate", canvas);
        var popup = root.SceneObject.AddComponent<PanelPopupUpdate>();
        var card = MenuWidgets.Card("Card", root, new Vector2(0.5f, 0.5f), new Vector2(720f, 360f), MenuWidgets.CardColor).Transform;
        Title(card, new Vector2(0.5f, 0.85f), UpdateTitleText);
        popup.updateKind = MenuWidgets.Label("TxtUpdateKind", card, new Vector2(0.5f, 0.56f), new Vector2(640f, 110f), 27);
        // The required-update text is the starting wording; the label is kept in a field so the
        // popup can replace it.
        popup.updateKind.ar = PanelPopupUpdate.RequiredText;
        popup.btnUpdate = MenuWidgets.Button("BtnUpdate", card, new Vector2(0.7f, 0.18f), new Vector2(260f, 68f), MenuWidgets.ActionColor, UpdateText, 28);
        popup.btnLater = MenuWidgets.Button("BtnLater", card, new Vector2(0.3f, 0.18f), new Vector2(260f, 68f), MenuWidgets.QuietColor, LaterText, 28);
        return popup;
    }

    private static PanelErrorNetwork NetworkError(RectTransform canvas)
    {
        var root = Screen("PanelErrorNetwork", canvas);
        var panel = root.SceneObject.AddComponent<PanelErrorNetwork>();
        var card = MenuWidgets.Card("Card", root, new Vector2(0.5f, 0.5f), new Vector2(720f, 340f), MenuWidgets.CardColor).Transform;
        Title(card, new Vector2(0.5f, 0.85f), NetworkTitleText);
        // No text is given here, so the panel has to fill in the description itself.
        panel.errorDescription = MenuWidgets.Label("ErrorDescription", card, new Vector2(0.5f, 0.55f), new Vector2(640f, 100f), 26);
        panel.btnOk = MenuWidgets.Button("BtnOk", card, new Vector2(0.7f, 0.18f), new Vector2(240f, 66f), MenuWidgets.ActionColor, FrameworkDialogs.OkText, 28);
        panel.btnIgnore = MenuWidgets.Button("BtnIgnore", card, new Vector2(0.3f, 0.18f), new Vector2(240f, 66f), MenuWidgets.QuietColor, ContinueText, 28);
        return panel;
    }

    // Each panel dims the whole screen, so nothing behind it takes a tap while it is open.
    private static RectTransform Screen(string name, RectTransform canvas)
    {
        var root = MenuWidgets.Full(name, canvas);
        root.SceneObject.AddComponent<Image>().Color = Dim;
        // Switched off before it is returned, so each caller adds its panel component to an object
        // that is already inactive.
        root.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// The label is 660 wide, so it fits the 720-wide cards with 30 units to spare on each side.
    /// </summary>
    private static void Title(Transform card, Vector2 anchor, int text)
    {
        var title = MenuWidgets.Label("TxtTitle", card, anchor, new Vector2(660f, 60f), 36);
        title.Color = TitleColor;
        title.ar = text;
    }

    private static RectTransform Step(string name, Transform card)
    {
        // In the 440-high sign-in card the centre is at 176, so a step spans 26 to 326 from the
        // foot and stays below the title, which starts near 357. The three steps share this
        // rectangle, so two active at once would cover each other.
        var image = MenuWidgets.Card(name, card, new Vector2(0.5f, 0.4f), new Vector2(680f, 300f), StepColor);
        image.SceneObject.SetActive(false);
        return (RectTransform)image.Transform;
    }

    /// <summary>
    /// Makes a light input box from a card, with one label for the typed text and one for the hint.
    /// Both labels ignore taps, so a tap anywhere on the box lands on its background, the field's
    /// target graphic.
    /// </summary>
    private static InputField Field(string name, Transform parent, string hint)
    {
        // Within a 300-high step the box spans 136 to 200 from the foot, between the buttons
        // ending at 86 and the prompt starting at 217.
        var back = MenuWidgets.Card(name, parent, new Vector2(0.5f, 0.56f), new Vector2(560f, 64f), new Color(0.95f, 0.95f, 0.97f, 1f));
        var field = back.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.TextComponent = MakeLabel("Text", back.Transform, 28, new Color(0.08f, 0.09f, 0.14f, 1f));
        var placeholder = MakeLabel("Placeholder", back.Transform, 26, new Color(0.55f, 0.55f, 0.6f, 1f));
        placeholder.Text = hint;
        field.Placeholder = placeholder;
        return field;
    }

    // Addresses and codes are Latin text read left to right: plain labels, not the right-to-left ones.
    private static Label MakeLabel(string name, Transform parent, int size, Color color)
    {
        // Leaves margins of 15 units at the sides and 4 above and below inside the 560 × 64 box.
        // Wrapping is off, so a long address stays on one line.
        var label = MenuWidgets.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(530f, 56f)).SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = false;
        label.RaycastTarget = false;
        label.Color = color;
        return label;
    }
}
