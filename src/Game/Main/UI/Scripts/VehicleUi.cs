using System.Collections;
using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Ui;
using VelkCore;
using Color = Rutfury.Engine.Rendering.Color;

namespace VavIrivuz;

/// <summary>
/// The local combat car's HUD: health bar, speed and gear, the handbrake, ABS, TCS and engine lamps, the reset button
/// with its 15 s cool-down bar, the punch and fail flashes, and the freeze and shield buttons, each shown with its
/// charges while the car carries that ability and casting it through the director when clicked.
/// </summary>
public class VehicleUi : ShareUiCombat
{
    /// <summary>Seconds the reset button stays unavailable after a reset.</summary>
    public const float ResetCoolDown = 15f;

    /// <summary>The freeze button.</summary>
    public AbillityUi? uiFreez;

    /// <summary>The shield button.</summary>
    public AbillityUi? uiShield;

    /// <summary>The reset button.</summary>
    public Button? btnReset;

    /// <summary>The speed, whole units of the display system.</summary>
    public RtlTextLabel? CurrentSpeedText;

    /// <summary>The gear.</summary>
    public RtlTextLabel? CurrentGearText;

    /// <summary>Lit while ABS works.</summary>
    public Image? ABSIcon;

    /// <summary>Lit while traction control works.</summary>
    public Image? TCSIcon;

    /// <summary>Lit while the hand brake holds.</summary>
    public Image? HandbrakeIcon;

    /// <summary>Coloured by the engine's health.</summary>
    public Image? EngineImage;

    /// <summary>Filled while the reset waits (1 right after a reset, 0 when available).</summary>
    public Image? cooldownBar;

    /// <summary>The punch flash.</summary>
    public RectTransform? imgPunch;

    /// <summary>The fail flash.</summary>
    public RectTransform? imgFail;

    /// <summary>A part at full health.</summary>
    public Color FullHPPartColor = new(0.3f, 0.9f, 0.35f, 1f);

    /// <summary>A part just below full health.</summary>
    public Color HightHPPartColor = new(0.95f, 0.85f, 0.2f, 1f);

    /// <summary>A part near its end.</summary>
    public Color LowHPPartColor = new(0.95f, 0.3f, 0.15f, 1f);

    /// <summary>A broken part.</summary>
    public Color DeadPartColor = new(0.25f, 0.25f, 0.25f, 1f);

    /// <summary>The health handler of each watched damageable part.</summary>
    [NonSerialized]
    public Dictionary<DamageableObject, Action<float>> ActionsDict = [];

    /// <summary>The car shown.</summary>
    [NonSerialized]
    public VavIrivuzController? combat;

    /// <summary>The gear text of neutral.</summary>
    public string NeutralGear = "N";

    /// <summary>The gear text of reverse.</summary>
    public string RearGear = "R";

    /// <summary>The gear last shown.</summary>
    [NonSerialized]
    public int CurrentGear;

    /// <summary>The match director.</summary>
    [NonSerialized]
    public GameManagerBattle1? gameManagerBattle;

    /// <summary>The car's freeze ability.</summary>
    [NonSerialized]
    public AbillityCore? freezAbillity;

    /// <summary>The car's shield ability.</summary>
    [NonSerialized]
    public AbillityCore? shieldAbillity;

    /// <summary>Whether a reset routine runs or its cool-down waits.</summary>
    [NonSerialized]
    public bool inReset;

    /// <summary>The base, then the flashes and ability buttons hidden and the buttons bound.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        imgFail.OrNull()?.SceneObject.SetActive(false);
        imgPunch.OrNull()?.SceneObject.SetActive(false);
        if (uiFreez.Exists())
        {
            uiFreez.SceneObject.SetActive(false);
            uiFreez.OnClicked += UiFreez_OnClicked;
        }

        if (uiShield.Exists())
        {
            uiShield.SceneObject.SetActive(false);
            uiShield.OnClicked += UiShield_OnClicked;
        }

        btnReset?.OnClick.AddListener(btnResetClick);
    }

    /// <summary>The base; the last car's engine handler dropped; the new car's dashboard set up; the director taken.</summary>
    public override void OnSetPlayer(PlayerController? p)
    {
        base.OnSetPlayer(p);
        if (combat is not null)
        {
            foreach (var (part, handler) in ActionsDict)
            {
                part.OnChangeHealthAction -= handler;
            }

            ActionsDict.Clear();
        }

        combat = p as VavIrivuzController;
        OnInitializeDashboard();
        if (staGame.currentGameManager is GameManagerBattle1 director)
        {
            gameManagerBattle = director;
        }
    }

    /// <summary>The engine lamp follows the engine part (hidden without one); the other lamps start dark.</summary>
    public void OnInitializeDashboard()
    {
        if (combat.Exists() && combat.EngineDamageableObject.Exists())
        {
            var engine = combat.EngineDamageableObject;
            void handler(float change) => OnChangeHealthPart(engine, EngineImage);
            handler(0f);
            engine.OnChangeHealthAction += handler;
            ActionsDict[engine] = handler;
            EngineImage.OrNull()?.SceneObject.SetActive(true);
        }
        else
        {
            EngineImage.OrNull()?.SceneObject.SetActive(false);
        }

        SetAlpha(HandbrakeIcon, 0f);
        SetAlpha(ABSIcon, 0f);
        SetAlpha(TCSIcon, 0f);
    }

    /// <summary>Colours an image by a part's health share: full, dead, else a blend from low to high.</summary>
    public void OnChangeHealthPart(DamageableObject part, Image? image)
    {
        if (image.Exists())
        {
            image.Color = PartColor(part.HealthPercent);
        }
    }

    /// <summary>The colour of a health share p: full at 1 or more, dead at 0 or less, else low blended to high by p.</summary>
    public Color PartColor(float p)
    {
        if (p >= 1f)
        {
            return FullHPPartColor;
        }

        if (p <= 0f)
        {
            return DeadPartColor;
        }

        return Color.Lerp(LowHPPartColor, HightHPPartColor, p);
    }

    /// <summary>The base; the car's abilities taken afresh whenever it mounts a part, each button shown with its ability or hidden.</summary>
    public override void OnSetupedUi(ObjSupport o, bool preview)
    {
        base.OnSetupedUi(o, preview);
        if (combat.Exists())
        {
            RefreshAbillities();
        }
    }

    /// <summary>The freeze button's click: the car's freeze is cast.</summary>
    public void UiFreez_OnClicked(AbillityUi ui) => Cast(ui, freezAbillity, freez: true);

    /// <summary>The shield button's click: the car's shield is cast.</summary>
    public void UiShield_OnClicked(AbillityUi ui) => Cast(ui, shieldAbillity, freez: false);

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        // The abilities are mounted before the match starts, when the car does not report parts to its HUD, and a
        // second ability of a kind only adds charges: the buttons follow the car every frame as well.
        RefreshAbillities();
        if (!combat.Exists())
        {
            return;
        }

        UpdateSpeed();
        UpdateGear();
        UpdateDashboard();
    }

    /// <summary>The speed as a whole number.</summary>
    public void UpdateSpeed()
    {
        if (CurrentSpeedText.Exists() && combat.Exists())
        {
            CurrentSpeedText.text = combat.SpeedInHour.ToInt().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Neutral once while the gear changes; else a new gear as its number, "R" or "N".</summary>
    public void UpdateGear()
    {
        if (!combat.Exists())
        {
            return;
        }

        if (combat.InChangeGear)
        {
            if (CurrentGear != 0)
            {
                CurrentGear = 0;
                SetGearText(NeutralGear);
            }

            return;
        }

        var gear = combat.CurrentGear;
        if (gear == CurrentGear)
        {
            return;
        }

        CurrentGear = gear;
        SetGearText(gear > 0 ? gear.ToString(CultureInfo.InvariantCulture) : gear < 0 ? RearGear : NeutralGear);
    }

    /// <summary>Each lamp lights at once while its state holds and fades over a tenth of a second otherwise.</summary>
    public void UpdateDashboard()
    {
        if (!combat.Exists())
        {
            return;
        }

        var d = 10f * Time.DeltaTime;
        Fade(HandbrakeIcon, combat.InHandBrake, d);
        Fade(ABSIcon, combat.ABSIsActive, d);
        Fade(TCSIcon, combat.Steer.TCS > 0f && combat.TCSMultiplayer < 1f, d);
    }

    /// <summary>
    /// The reset button: only while the match runs, for the local car when it is not frozen. The car is put back on its
    /// wheels and the button waits 15 s, the bar emptying meanwhile.
    /// </summary>
    public void btnResetClick()
    {
        if (!staGame.isGameStarted || !combat.Exists() || combat.isFreezed || !combat.isMine || inReset)
        {
            return;
        }

        inReset = true;
        StartRoutine(startReset_CORO());
        if (btnReset.Exists())
        {
            btnReset.Interactable = false;
        }

        StartRoutine(FillCooldownBar());
    }

    /// <summary>Stepwise: the car stops, then after the frame and a physics step it is reset; 15 s later the button is back with a pulse.</summary>
    public IEnumerator startReset_CORO()
    {
        var car = combat;
        car.OrNull()?.controlInput.OrNull()?.stopMovement();
        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;
        if (car.Exists())
        {
            car.ResetVehicle();
        }

        yield return Wait.Seconds(ResetCoolDown);
        inReset = false;
        if (btnReset.Exists())
        {
            btnReset.Interactable = true;
        }

        yield return ActivateButtonEffect();
    }

    /// <summary>Stepwise: the bar's fill runs from 1 to 0 over the cool-down, one step a frame in game time.</summary>
    public IEnumerator FillCooldownBar()
    {
        var elapsed = 0f;
        while (elapsed < ResetCoolDown)
        {
            SetFill(1f - (elapsed / ResetCoolDown));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        SetFill(0f);
    }

    /// <summary>Stepwise: the reset button at 1.5 times its scale for 0.2 s.</summary>
    public IEnumerator ActivateButtonEffect()
    {
        if (!btnReset.Exists())
        {
            yield break;
        }

        var scale = btnReset.Transform.LocalScale;
        btnReset.Transform.LocalScale = scale * 1.5f;
        yield return Wait.Seconds(0.2f);
        if (btnReset.Exists())
        {
            btnReset.Transform.LocalScale = scale;
        }
    }

    /// <summary>Slides the punch flash out and back, then runs the callback; nothing while the HUD is off.</summary>
    public void punchActive(Action? callback)
    {
        if (Enabled && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(punchActive_coro(callback));
        }
    }

    /// <summary>Blinks the fail flash six times, then runs the callback; nothing while the HUD is off.</summary>
    public void failActive(Action? callback)
    {
        if (Enabled && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(failActive_coro(callback));
        }
    }

    /// <summary>Stepwise in real time: 200 units to the right over 0.3 s, 0.25 s still, back over 0.3 s.</summary>
    public IEnumerator punchActive_coro(Action? callback)
    {
        if (imgPunch.Exists())
        {
            imgPunch.SceneObject.SetActive(true);
            var from = imgPunch.AnchoredPosition;
            var to = from + new Vector2(200f, 0f);
            yield return Slide(imgPunch, from, to);
            yield return Wait.RealSeconds(0.25f);
            yield return Slide(imgPunch, to, from);
            imgPunch.SceneObject.SetActive(false);
        }

        callback?.Invoke();
    }

    /// <summary>Stepwise: shown 0.25 s, hidden 0.25 s, six times.</summary>
    public IEnumerator failActive_coro(Action? callback)
    {
        for (var i = 0; i < 6; i++)
        {
            imgFail.OrNull()?.SceneObject.SetActive(true);
            yield return Wait.Seconds(0.25f);
            imgFail.OrNull()?.SceneObject.SetActive(false);
            yield return Wait.Seconds(0.25f);
        }

        callback?.Invoke();
    }

    private static IEnumerator Slide(RectTransform rect, Vector2 from, Vector2 to)
    {
        var elapsed = 0f;
        while (elapsed < 0.3f)
        {
            elapsed += Time.UnscaledDeltaTime;
            rect.AnchoredPosition = StableMath.Lerp(from, to, Math.Clamp(elapsed / 0.3f, 0f, 1f));
            yield return Wait.RealSeconds(0.01f);
        }
    }

    private void Cast(AbillityUi ui, AbillityCore? ability, bool freez)
    {
        if (!staGame.isGameStarted || !combat.Exists() || !combat.isMine || !ability.Exists()
            || staGame.currentGameManager is not GameManagerBattle1 director)
        {
            return;
        }

        ui.startWorkingAbillity();
        if (freez)
        {
            director.doFreezAbility(ability, combat);
        }
        else
        {
            director.doShieldAbility(ability, combat);
        }
    }

    private void RefreshAbillities()
    {
        var car = combat.Exists() && !combat.isDeath ? combat : null;
        freezAbillity = car?.getFreezAbillity();
        shieldAbillity = car?.getShieldAbillity();
        Bind(uiFreez, freezAbillity);
        Bind(uiShield, shieldAbillity);
    }

    private static void Bind(AbillityUi? ui, AbillityCore? ability)
    {
        if (!ui.Exists())
        {
            return;
        }

        if (!ability.Exists() || ability.getCount() == 0)
        {
            // A spent button hides itself through its count handler; one whose ability left is hidden here.
            if (ui.SceneObject.ActiveSelf && !ReferenceEquals(ui.abillity, ability))
            {
                ui.SceneObject.SetActive(false);
            }

            return;
        }

        // A new ability, or charges added to one whose button hid at 0.
        if (!ReferenceEquals(ui.abillity, ability) || !ui.SceneObject.ActiveSelf)
        {
            if (ui.abillity is not null)
            {
                ui.abillity.onChangeCount -= ui.Abillity_onChangeCount;
            }

            ui.SceneObject.SetActive(true);
            ui.setAbillity(ability);
        }
    }

    private void SetGearText(string text)
    {
        if (CurrentGearText.Exists())
        {
            CurrentGearText.text = text;
        }
    }

    private void SetFill(float value)
    {
        if (cooldownBar.Exists())
        {
            cooldownBar.FillAmount = value;
        }
    }

    private static void Fade(Image? icon, bool on, float d)
    {
        if (icon.Exists())
        {
            SetAlpha(icon, on ? 1f : MathF.Max(0f, icon.Color.A - d));
        }
    }

    private static void SetAlpha(Image? icon, float alpha)
    {
        if (icon.Exists())
        {
            icon.Color = icon.Color with { A = alpha };
        }
    }
}
