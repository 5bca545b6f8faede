/*
 * Builds two scenes from the same objects: a 3D showroom, and over it a canvas with the start-up
 * panels. Both public builders run the private Build, which lays out the showroom, takes the
 * canvas from FrameworkDialogs, adds the gates component and then hands it each panel it makes.
 * This code only creates, places and wires; it handles no button press and opens no panel. The
 * welcome line, the waiting overlay, the panels and the sign-in steps are all left inactive, so
 * the components that receive the references must switch them on. Small helpers stack up the
 * interface: Step, Button and Field start from Box, and Caption writes every text that has an id.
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
/// The start-up gates over a lit showroom: a car on a turntable under spot lights, and in front of it the update
/// popup, the network-error panel and the sign-in panel (choice, address and code steps) with the waiting overlay.
/// "TestGates" runs the gates as the start-up does; "TestUpdatePopup" opens the popup for an optional update.
/// </summary>
public static class StartGatesScene
{
    /// <summary>The scenes' names in the build list.</summary>
    public const string Name = "TestGates", PopupName = "TestUpdatePopup";

    /// <summary>Texts of the panels' titles, prompts and buttons.</summary>
    public const int SignInTitleText = 153, GuestText = 154, AccountText = 155, AddressPromptText = 156, SendCodeText = 157, BackText = 158,
        CodePromptText = 159, ConfirmText = 160, RetryText = 161, UpdateTitleText = 162, UpdateText = 163, LaterText = 164,
        NetworkTitleText = 165, ContinueText = 166, WaitingText = 167, WelcomeText = 168;

    /// <summary>
    /// Slightly see-through, so the showroom still shows faintly behind a panel; the steps and
    /// buttons on it are opaque.
    /// </summary>
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.16f, 0.93f);
    private static readonly Color StepColor = new(0.12f, 0.15f, 0.25f, 1f);
    /// <summary>
    /// Marks the button that goes forward (account, send, confirm, update, OK). The quiet colour
    /// below is for the others: guest, back, retry, later and continue.
    /// </summary>
    private static readonly Color ButtonColor = new(0.85f, 0.45f, 0.1f, 1f);
    private static readonly Color QuietButtonColor = new(0.3f, 0.36f, 0.5f, 1f);
    private static readonly Color TitleColor = new(1f, 0.82f, 0.45f, 1f);

    /// <summary>Builds the gates scene.</summary>
    public static void Build(Scene scene) => Build(scene, popupOnly: false);

    /// <summary>Builds the popup scene.</summary>
    public static void BuildPopup(Scene scene) => Build(scene, popupOnly: true);

    /// <summary>
    /// The flag reaches only showPopupOnly, so both scenes hold the same objects and a change here
    /// shows in both.
    /// </summary>
    private static void Build(Scene scene, bool popupOnly)
    {
        Showroom();
        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        // The returned canvas becomes the parent of every panel below, so the dialogs and the
        // gates share one sibling order.
        var canvas = FrameworkDialogs.Build(boss);
        var root = (RectTransform)canvas.Transform;
        LanguageTables.AddTable(new SceneObject("Localization"));

        var gates = new SceneObject("LaunchGates").AddComponent<LaunchGates>();
        gates.showPopupOnly = popupOnly;
        gates.updateChecker = new SceneObject("UpdateChecker").AddComponent<UpdateChecker>();

        // The dialogs of the scene controller draw over the gates: they are moved last below.
        var welcome = Caption("Welcome", root, new Vector2(0.5f, 0.9f), new Vector2(900f, 70f), WelcomeText, 34, TitleColor);
        welcome.SceneObject.SetActive(false);
        // The gates get the object and not the label, as an inactive object has to be switched on
        // through its own reference.
        gates.welcome = welcome.SceneObject;

        var waiting = FrameworkDialogs.Element("PanelWaiting", root, new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f));
        // Black at 45 per cent alpha dims what lies behind the overlay without hiding it.
        waiting.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        Caption("TxtWaiting", waiting, new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), WaitingText, 30, Color.White);
        waiting.SceneObject.SetActive(false);
        gates.panelWaiting = waiting.SceneObject;

        gates.panelLogin = SignIn(root);
        gates.panelPopupUpdate = Popup(root);
        gates.panelErrorNetwork = NetworkError(root);

        // Has to stay after the last panel is made, since a panel added later would draw over the
        // dialogs. Each call moves its object to the very end, so the array runs from back to
        // front and txtCenter finishes on top. Entries that are null are skipped.
        foreach (var dialog in new Component?[] { boss.panelError, boss.panelYesNo, boss.txtCenter })
        {
            dialog?.Transform.SetAsLastSibling();
        }
    }

    /// <summary>
    /// Builds the sign-in panel with its three steps. The panel is switched off before its
    /// components go on, and stays off until every reference is filled in, so it is not active half
    /// wired. Popup and NetworkError keep the same order.
    /// </summary>
    private static PanelLogin SignIn(RectTransform root)
    {
        var r = Box("PanelLogin", root, new Vector2(0.66f, 0.5f), new Vector2(720f, 440f), PanelColor);
        r.SceneObject.SetActive(false);
        var login = r.SceneObject.AddComponent<PanelLogin>();
        // Sits on the panel's own object, so it goes active and inactive together with the panel.
        login.emailVerification = r.SceneObject.AddComponent<EmailVerification>();
        Caption("TxtTitle", r, new Vector2(0.5f, 0.88f), new Vector2(700f, 60f), SignInTitleText, 36, TitleColor);

        var kind = Step("PanelLoginKind", r);
        login.panelLoginKind = kind.SceneObject;
        login.btnGuset = Button("BtnGuset", kind, new Vector2(0.5f, 0.66f), new Vector2(420f, 70f), GuestText, QuietButtonColor);
        login.btnAccount = Button("BtnAccount", kind, new Vector2(0.5f, 0.3f), new Vector2(420f, 70f), AccountText, ButtonColor);

        var email = Step("PanelEnterEmail", r);
        login.panelEnterEmail = email.SceneObject;
        Caption("TxtPrompt", email, new Vector2(0.5f, 0.84f), new Vector2(640f, 70f), AddressPromptText, 24, Color.White);
        // The address is only the grey hint: it goes to the placeholder label, so the field itself
        // starts without text.
        login.inputFieldEmail = Field("InputFieldEmail", email, new Vector2(0.5f, 0.56f), "name@example.com");
        login.inputFieldEmail.ContentType = ContentType.EmailAddress;
        login.btnSendCode = Button("BtnSendCode", email, new Vector2(0.7f, 0.18f), new Vector2(260f, 62f), SendCodeText, ButtonColor);
        login.btnIgnore = Button("BtnIgnore", email, new Vector2(0.3f, 0.18f), new Vector2(260f, 62f), BackText, QuietButtonColor);

        var code = Step("PanelFinalConfirm", r);
        login.panelFinalConfirm = code.SceneObject;
        Caption("TxtPrompt", code, new Vector2(0.5f, 0.84f), new Vector2(640f, 70f), CodePromptText, 24, Color.White);
        login.inputConfirmCode = Field("InputConfirmCode", code, new Vector2(0.5f, 0.56f), "000000");
        login.inputConfirmCode.ContentType = ContentType.IntegerNumber;
        // Three buttons just fit in this row: anchors 0.3 apart on a 680 wide step put their
        // centres 204 apart, which leaves 4 units between buttons 200 wide. A wider button needs
        // new anchors as well.
        login.btnAcceptConfirmCode = Button("BtnAcceptConfirmCode", code, new Vector2(0.8f, 0.18f), new Vector2(200f, 62f), ConfirmText, ButtonColor);
        login.btnRetry = Button("BtnRetry", code, new Vector2(0.5f, 0.18f), new Vector2(200f, 62f), RetryText, QuietButtonColor);
        login.btnIgnoreAccept = Button("BtnIgnoreAccept", code, new Vector2(0.2f, 0.18f), new Vector2(200f, 62f), BackText, QuietButtonColor);
        return login;
    }

    private static PanelPopupUpdate Popup(RectTransform root)
    {
        var r = Box("PanelPopupUpdate", root, new Vector2(0.66f, 0.5f), new Vector2(720f, 360f), PanelColor);
        r.SceneObject.SetActive(false);
        var popup = r.SceneObject.AddComponent<PanelPopupUpdate>();
        Caption("TxtTitle", r, new Vector2(0.5f, 0.85f), new Vector2(700f, 60f), UpdateTitleText, 36, TitleColor);
        // Starts with the wording for a required update. The label is handed to the panel so that
        // the text can be changed for another kind of update.
        popup.updateKind = Caption("TxtUpdateKind", r, new Vector2(0.5f, 0.56f), new Vector2(640f, 110f), PanelPopupUpdate.RequiredText, 27, Color.White);
        popup.btnUpdate = Button("BtnUpdate", r, new Vector2(0.7f, 0.18f), new Vector2(260f, 66f), UpdateText, ButtonColor);
        popup.btnLater = Button("BtnLater", r, new Vector2(0.3f, 0.18f), new Vector2(260f, 66f), LaterText, QuietButtonColor);
        return popup;
    }

    private static PanelErrorNetwork NetworkError(RectTransform root)
    {
        var r = Box("PanelErrorNetwork", root, new Vector2(0.66f, 0.5f), new Vector2(720f, 340f), PanelColor);
        r.SceneObject.SetActive(false);
        var panel = r.SceneObject.AddComponent<PanelErrorNetwork>();
        Caption("TxtTitle", r, new Vector2(0.5f, 0.85f), new Vector2(700f, 60f), NetworkTitleText, 34, TitleColor);
        // Takes -1 instead of one of the text ids above, which run from 153 to 168; the label goes
        // to the panel as the place for its error description.
        panel.errorDescription = Caption("ErrorDescription", r, new Vector2(0.5f, 0.55f), new Vector2(640f, 100f), -1, 26, Color.White);
        panel.btnOk = Button("BtnOk", r, new Vector2(0.7f, 0.18f), new Vector2(240f, 64f), FrameworkDialogs.OkText, ButtonColor);
        panel.btnIgnore = Button("BtnIgnore", r, new Vector2(0.3f, 0.18f), new Vector2(240f, 64f), ContinueText, QuietButtonColor);
        return panel;
    }

    /// <summary>
    /// All steps get the same place and size and so cover one another; only one should be active at
    /// a time. In the 440 high sign-in panel a step reaches from 26 to 326, which keeps it below
    /// the title, whose lower edge is near 357.
    /// </summary>
    private static RectTransform Step(string name, RectTransform panel)
    {
        var r = Box(name, panel, new Vector2(0.5f, 0.4f), new Vector2(680f, 300f), StepColor);
        r.SceneObject.SetActive(false);
        return r;
    }

    /// <summary>
    /// The image sits on the returned object itself. Button and Field rely on that when they fetch
    /// it as their target graphic.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Color color)
    {
        var r = FrameworkDialogs.Element(name, parent, anchor, size);
        r.SceneObject.AddComponent<Image>().Color = color;
        return r;
    }

    private static RtlTextLabel Caption(string name, Transform parent, Vector2 anchor, Vector2 size, int text, int fontSize, Color color)
    {
        var label = FrameworkDialogs.Element(name, parent, anchor, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        // Lets a press on the text go through to what lies behind it; otherwise a button's
        // caption, which is as large as the button, would catch the press.
        label.RaycastTarget = false;
        label.Color = color;
        // Stores a text id and not the words, which is why the scene also adds a language table.
        label.ar = text;
        return label;
    }

    /// <summary>
    /// Shares its name with the component type. As a return type or type argument the name means
    /// the type, and in a call it means this method.
    /// </summary>
    private static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, int caption, Color color)
    {
        var r = Box(name, parent, anchor, size, color);
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = r.SceneObject.GetComponent<Image>();
        Caption("Caption", r, new Vector2(0.5f, 0.5f), size, caption, 26, Color.White);
        return button;
    }

    /// <summary>
    /// Builds a one-line input of fixed size. The typed text and the hint use equal rectangles, 530
    /// by 56 inside 560 by 64, so the hint stands just where the typing will appear, with 15 units
    /// free at each side.
    /// </summary>
    private static InputField Field(string name, Transform parent, Vector2 anchor, string hint)
    {
        var r = Box(name, parent, anchor, new Vector2(560f, 64f), new Color(0.95f, 0.95f, 0.97f, 1f));
        var field = r.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = r.SceneObject.GetComponent<Image>();
        var text = FrameworkDialogs.Element("Text", r, new Vector2(0.5f, 0.5f), new Vector2(530f, 56f)).SceneObject.AddComponent<Label>();
        text.FontSize = 28;
        text.Alignment = TextAnchor.MiddleCenter;
        // Keeps a long entry on one line, as the box has height for only one.
        text.Wrap = false;
        text.Color = new Color(0.1f, 0.1f, 0.15f, 1f);
        field.TextComponent = text;
        var placeholder = FrameworkDialogs.Element("Placeholder", r, new Vector2(0.5f, 0.5f), new Vector2(530f, 56f)).SceneObject.AddComponent<Label>();
        placeholder.FontSize = 26;
        placeholder.Alignment = TextAnchor.MiddleCenter;
        placeholder.Text = hint;
        placeholder.RaycastTarget = false;
        placeholder.Color = new Color(0.55f, 0.55f, 0.6f, 1f);
        field.Placeholder = placeholder;
        return field;
    }

    private static void Showroom()
    {
        // These settings are static and outlive a scene, so they are reset before anything is
        // built; fog set by another scene would otherwise remain.
        RenderSettings.Reset();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 3.2f, -9f);
        // The panels stand on the right (the start of a right-to-left line); the car shows on the left.
        camera.Transform.LookAt(new Vector3(3.4f, 0.9f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.ClearFlags = CameraClearFlags.SolidColor;
        lens.BackgroundColor = new Color(0.05f, 0.06f, 0.1f, 1f);

        var sun = new SceneObject("Key Light");
        sun.Transform.Rotation = Rutfury.Engine.Mathematics.StableMath.FromYawPitchRoll(-0.5f, 0.8f, 0f);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.92f, 0.8f);
        key.Intensity = 0.8f;

        var floor = new Material("Showroom Floor")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.2f, 0.21f, 0.24f), new Color(0.16f, 0.17f, 0.2f)),
            TextureScale = new Vector2(12f, 12f),
            Smoothness = 0.5f,
        };
        // A caster this large would darken everything standing on it, so the floor only receives
        // the scene's light.
        Shape("Floor", MeshShapes.Plane(40f, 40f), floor, Vector3.Zero).GetComponent<MeshRenderer>()!.CastShadows = false;
        Shape("Turntable", MeshShapes.Cylinder(3f, 0.2f), Paint(new Color(0.35f, 0.36f, 0.4f), 0.7f), new Vector3(0f, 0.1f, 0f));

        var car = Shape("Car", MeshShapes.RoundedBox(new Vector3(1.8f, 0.7f, 3.8f), 0.25f), Paint(new Color(0.8f, 0.16f, 0.1f), 0.8f), new Vector3(0f, 0.75f, 0f));
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        // Overrides the component's default of 45: at 12 degrees per second of game time a full
        // turn takes 30 seconds. Only the car and its children turn; the round turntable stays
        // still.
        car.AddComponent<Spin>().DegreesPerSecond = 12;
        var cabin = Shape("Cabin", MeshShapes.RoundedBox(new Vector3(1.5f, 0.6f, 1.7f), 0.2f), Paint(new Color(0.15f, 0.2f, 0.28f), 0.95f), new Vector3(0f, 0.6f, -0.3f));
        // With false, the position given to Shape is kept as an offset from the car: 0.6 above the
        // car's 0.75 puts the cabin at height 1.35, and it turns with the body. With true it would
        // stay at world height 0.6.
        cabin.Transform.SetParent(car.Transform, worldPositionStays: false);
        // One material shared by the four wheels, so a change to it shows on all of them.
        var tyre = Paint(new Color(0.1f, 0.1f, 0.11f), 0.2f);
        // Offsets from the car's centre. The body is 1.8 wide, so 0.95 sets each wheel's centre
        // 0.05 outside its side.
        foreach (var (x, z) in new[] { (-0.95f, 1.2f), (0.95f, 1.2f), (-0.95f, -1.2f), (0.95f, -1.2f) })
        {
            Shape("Wheel", MeshShapes.Wheel(0.42f, 0.32f), tyre, new Vector3(x, -0.3f, z)).Transform.SetParent(car.Transform, worldPositionStays: false);
        }

        // A cool light on the left and a warm one on the right, both on the camera's side of the
        // car. Each is about 5.1 from the car's centre, well within the range of 9. The objects
        // are named "Spot", but the lights are point lights.
        foreach (var (x, color) in new[] { (-4.5f, new Color(0.3f, 0.6f, 1f)), (4.5f, new Color(1f, 0.6f, 0.25f)) })
        {
            var lamp = new SceneObject("Spot");
            lamp.Transform.Position = new Vector3(x, 3f, -1f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = color;
            light.Intensity = 1.4f;
            light.Range = 9f;
        }
    }

    /// <summary>
    /// Makes a new material on each call, so recolouring one part leaves the others as they are.
    /// </summary>
    private static Material Paint(Color color, float smoothness) => new("Paint") { Color = color, Smoothness = smoothness };

    /// <summary>
    /// Makes a drawn object without a collider. The position is in world space as long as the
    /// object has no parent; callers that attach it to the car reuse the same numbers as a local
    /// offset.
    /// </summary>
    private static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
