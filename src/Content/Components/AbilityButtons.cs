/*
 * Keeps two HUD buttons in step with the local car by polling instead of listening for car
 * changes. Each frame OnFrame looks up the car's two abilities and Bind attaches, shows or hides
 * the matching button. A click comes back through OnClicked to Cast, which checks the match state
 * again and passes the ability to the director. Build creates the widgets and assigns them to the
 * binder's two fields.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// Binds the HUD's freeze and shield buttons to the local car's abilities while a match runs: a button shows its
/// ability's charges (hidden without one) and a click casts it through the director. Keys F and Y press them.
/// </summary>
public sealed class AbilityButtons : Behaviour
{
    /// <summary>Caption texts of the two buttons.</summary>
    public const int FreezText = 500, ShieldText = 501;

    /// <summary>The freeze button.</summary>
    public AbillityUi? uiFreez;

    /// <summary>The shield button.</summary>
    public AbillityUi? uiShield;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // Both buttons share one handler, which tells them apart by reference. They start hidden
        // and stay so until Bind meets an ability with charges.
        if (uiFreez is not null)
        {
            uiFreez.OnClicked += Cast;
            uiFreez.SceneObject.SetActive(false);
        }

        if (uiShield is not null)
        {
            uiShield.OnClicked += Cast;
            uiShield.SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // Looked up anew each frame, so a replaced car or an ended match needs no event. The cast
        // gives null for any other kind of controller.
        var car = staGame.isGameStarted ? staGame.getLocalPlayerController() as VavIrivuzController : null;
        // A missing or dead car passes null, which makes Bind hide the button.
        Bind(uiFreez, car.Exists() && !car.isDeath ? car.getFreezAbillity() : null);
        Bind(uiShield, car.Exists() && !car.isDeath ? car.getShieldAbillity() : null);
    }

    /// <summary>
    /// Brings one button in line with one ability; it runs every frame, so it acts only when
    /// something differs.
    /// </summary>
    private static void Bind(AbillityUi? ui, AbillityCore? ability)
    {
        if (ui is null)
        {
            return;
        }

        if (!ability.Exists() || ability.getCount() == 0)
        {
            // Hides the button only if it is bound to something else. When the bound ability
            // itself runs down to 0, the button is left alone here; when the car is gone, the
            // ability is null, differs from the bound one, and the button goes.
            if (ui.SceneObject.ActiveSelf && !ReferenceEquals(ui.abillity, ability))
            {
                ui.SceneObject.SetActive(false);
            }

            return;
        }

        // A new ability, or charges added to one whose button had hidden at 0.
        if (!ReferenceEquals(ui.abillity, ability) || !ui.SceneObject.ActiveSelf)
        {
            // Detaches the button from the ability it held, so that count changes of a former
            // ability no longer reach it. This also runs when the same ability is shown again,
            // before it is bound anew.
            if (ui.abillity is not null)
            {
                ui.abillity.onChangeCount -= ui.Abillity_onChangeCount;
            }

            ui.SceneObject.SetActive(true);
            ui.setAbillity(ability);
        }
    }

    private void Cast(AbillityUi ui)
    {
        // A click can arrive after the match, car or ability has gone. Any failed test drops it
        // before the button or the director is touched.
        if (!staGame.isGameStarted || staGame.getLocalPlayerController() is not VavIrivuzController car || !car.Exists()
            || staGame.currentGameManager is not GameManagerBattle1 director || !ui.abillity.Exists())
        {
            return;
        }

        // Read before the button starts working, so the director gets the ability that was bound
        // at the click.
        var ability = ui.abillity;
        ui.startWorkingAbillity();
        // Any button other than the freeze one counts as the shield, so a third button would need
        // its own branch.
        if (ReferenceEquals(ui, uiFreez))
        {
            director.doFreezAbility(ability, car);
        }
        else
        {
            director.doShieldAbility(ability, car);
        }
    }

    /// <summary>Builds the two buttons and their binder under a HUD root.</summary>
    public static AbilityButtons Build(Transform hud)
    {
        var group = SceneObject.Create<RectTransform>("AbilityButtons", hud);
        staGame.rectSetAnchorStreach((RectTransform)group.Transform);
        var binder = group.AddComponent<AbilityButtons>();
        binder.uiFreez = Button((RectTransform)group.Transform, "UiFreez", KeyCode.F, FreezText, new Color(0.55f, 0.85f, 1f, 1f));
        binder.uiShield = Button((RectTransform)group.Transform, "UiShield", KeyCode.Y, ShieldText, new Color(0.5f, 0.7f, 1f, 1f));
        return binder;
    }

    private static AbillityUi Button(RectTransform parent, string name, KeyCode key, int caption, Color tint)
    {
        // The button is placed at the point KeyMap gives for its key, which ties the key to this
        // spot on the screen.
        var r = FrameworkDialogs.Element(name, parent, KeyMap.PointOf(key), new Vector2(96f, 96f));
        var back = r.SceneObject.AddComponent<Image>();
        back.Sprite = HudSprites.Disc;
        back.Color = new Color(0.08f, 0.1f, 0.16f, 0.75f);
        back.RaycastTarget = true;
        // The discs are stacked at sizes 96, 84 and 70. The opaque tint covers the middle of the
        // fill, leaving a ring 7 units wide in which the radial fill shows.
        var fillObject = FrameworkDialogs.Element("Fill", r, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f));
        var fill = fillObject.SceneObject.AddComponent<Image>();
        fill.Sprite = HudSprites.Disc;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 1f;
        fill.Color = Color.White;
        fill.RaycastTarget = false;
        var tintObject = FrameworkDialogs.Element("Tint", r, new Vector2(0.5f, 0.5f), new Vector2(70f, 70f));
        var tintImage = tintObject.SceneObject.AddComponent<Image>();
        tintImage.Sprite = HudSprites.Disc;
        tintImage.Color = tint;
        // Only the back disc takes raycasts, so clicks anywhere on the stack go to the object that
        // holds the button.
        tintImage.RaycastTarget = false;

        var label = Label(r, "Caption", new Vector2(0.5f, 0.56f), new Vector2(90f, 40f), 20, caption);
        label.Color = new Color(0.05f, 0.08f, 0.15f, 1f);
        var count = Label(r, "Count", new Vector2(0.5f, 0.3f), new Vector2(60f, 30f), 20, -1);
        count.Color = new Color(0.05f, 0.08f, 0.15f, 1f);

        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        // Sits on the same object as the back disc, so switching that object off hides the discs
        // and labels with it.
        var ui = r.SceneObject.AddComponent<AbillityUi>();
        ui.btnAbillity = button;
        ui.imgAbillity = fill;
        ui.txtAbillity = count;
        return ui;
    }

    /// <summary>
    /// Makes a centred label that ignores raycasts, so text lying over the button does not swallow
    /// clicks. The text is passed as a number, such as 500 for the freeze caption.
    /// </summary>
    private static RtlTextLabel Label(RectTransform parent, string name, Vector2 at, Vector2 size, int fontSize, int text)
    {
        var label = FrameworkDialogs.Element(name, parent, at, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = text;
        return label;
    }
}
