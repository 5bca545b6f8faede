using System.Collections;
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Ui;
using TextDbSecure;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The garage: one car of the player templates at a time on the stand, locked by level or by a coin price; the
/// customise panel with the part lists and the shop; leaving with or without saving the chosen car and its parts.
/// The chosen car is the profile's "currentPlayer"; its parts go to its customisation file.
/// </summary>
public class GarageManager : ManagerCore
{
    /// <summary>Texts of the garage's messages.</summary>
    public const int GuestText = 132, SaveExitText = 43, LevelTooLowText = 101, CoinCarText = 105;

    /// <summary>Where the shown car stands.</summary>
    public Transform? setupPoint;

    /// <summary>The car choice and exit buttons.</summary>
    public Button? btnNextCar, btnPreviousCar, btnSaveExite, btnCustomize, btnCloseCustomize;

    /// <summary>The shown car's name (with its level when locked) and description.</summary>
    public RtlTextLabel? vehicleName, vehicleDescription;

    /// <summary>The car choice panel.</summary>
    public SceneObject? PanelPlayerSelection;

    /// <summary>The customise panel with the part lists.</summary>
    public SceneObject? PanelCustomize;

    /// <summary>The lock marker of a locked car.</summary>
    public SceneObject? vehicleLock;

    /// <summary>The profile's silver and coins.</summary>
    public RtlTextLabel? txtSilver, txtCoin;

    /// <summary>The loading indicator shown while the menu loads.</summary>
    public SceneObject? loadingMainMenu;

    /// <summary>The garage's own audio source.</summary>
    public AudioSource? ac;

    /// <summary>Kept for the scene data; not read.</summary>
    public string FirstTimeKey = "";

    /// <summary>The sounds of leaving, of the question's answers and of the customise panel.</summary>
    public AudioClip? PanelExitAudio, btnYesAudio, btnNoAudio, btnCloseCustomizeAudio, btnOpenCustomizeAudio;

    /// <summary>The shown car.</summary>
    [NonSerialized]
    public VavIrivuzController? currentCar;

    /// <summary>The player templates.</summary>
    [NonSerialized]
    public PlayerController[] players = [];

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        btnNextCar?.OnClick.AddListener(btnNextCarClick);
        btnPreviousCar?.OnClick.AddListener(btnPreviousCarClick);
        btnSaveExite?.OnClick.AddListener(btnSaveExiteClick);
        btnCustomize?.OnClick.AddListener(btnOpenCustomizePanel);
        btnCloseCustomize?.OnClick.AddListener(btnCloseCustomizePanel);
        Show(PanelPlayerSelection, true);
        Show(PanelCustomize, false);
        Show(vehicleLock, false);
    }

    /// <summary>Takes the scene's player templates and shows the profile's car.</summary>
    protected override void OnStartWorking()
    {
        base.OnStartWorking();
        players = BossCore.instance?.getPlayerTemplates() ?? [];
        refreshMoney();
        setupCar();
    }

    /// <summary>The next car, after the last the first; the choice goes to the profile at once (not to its file).</summary>
    public void btnNextCarClick() => choose(currentIndex() + 1);

    /// <summary>The previous car, before the first the last.</summary>
    public void btnPreviousCarClick() => choose(currentIndex() - 1);

    /// <summary>Runs the car routine.</summary>
    public void setupCar() => StartRoutine(setupCar_coro());

    /// <summary>The shown car.</summary>
    public VavIrivuzController? getCurrentCar() => currentCar;

    /// <summary>The customise panel; a guest is sent to the menu's account page instead (text 132).</summary>
    public void btnOpenCustomizePanel()
    {
        if (staZelmo.emailOrMobile == FtpConnection.GuestAccount)
        {
            BossCore.instance?.showError(GuestText, () =>
            {
                staZelmo.openLoginAccount = true;
                leave();
            });
            return;
        }

        Show(PanelCustomize, true);
        Show(PanelPlayerSelection, false);
        playOneShot(btnOpenCustomizeAudio);
    }

    /// <summary>Back from the customise panel to the car choice.</summary>
    public void btnCloseCustomizePanel()
    {
        Show(PanelCustomize, false);
        Show(PanelPlayerSelection, true);
        playOneShot(btnCloseCustomizeAudio);
    }

    /// <summary>Hides the car choice, to look at the car.</summary>
    public void btnFreeLookClick() => Show(PanelPlayerSelection, false);

    /// <summary>The save-and-leave question (text 43): yes saves and leaves, no leaves without saving, ignore stays.</summary>
    public void btnSaveExiteClick()
    {
        playOneShot(PanelExitAudio);
        var boss = BossCore.instance;
        if (boss is null || boss.panelYesNo is null)
        {
            return;
        }

        boss.yesNo(LocalizationRTL.instance?.getAr(SaveExitText) ?? "", yesSave, () =>
        {
            playOneShot(btnNoAudio);
            leave();
        }, null);
    }

    /// <summary>
    /// Saves and leaves: a car above the profile's level (text 101) or with a coin price (text 105) cannot be chosen;
    /// then the car's customisation and the profile (on the device) are saved, and the menu loads.
    /// </summary>
    public void yesSave()
    {
        var boss = BossCore.instance;
        if (boss is null || currentCar is null)
        {
            return;
        }

        if (boss.getLevel() < currentCar.levelSupport)
        {
            boss.showError(LevelTooLowText, null);
            return;
        }

        if (currentCar.coinSupport > 0)
        {
            boss.showError(CoinCarText, null);
            return;
        }

        var saved = currentCar.saveCustomize();
        if (saved.Length > 0)
        {
            boss.showError(saved, null);
            return;
        }

        playOneShot(btnYesAudio);
        boss.saveAll0(false, err =>
        {
            if (err.Length > 0)
            {
                boss.showError(err, null);
                return;
            }

            leave();
        });
    }

    /// <summary>Shows the profile's silver and coins.</summary>
    public void refreshMoney()
    {
        var boss = BossCore.instance;
        if (boss is null)
        {
            return;
        }

        if (txtSilver.Exists())
        {
            txtSilver.text = boss.getSilver().ToString(CultureInfo.InvariantCulture);
        }

        if (txtCoin.Exists())
        {
            txtCoin.text = boss.getCoin().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The car routine: the shown car goes, then after the end of the frame and the next physics step the profile's car
    /// stands on the stand with its customisation, inert, named with its level and locked when it cannot be chosen.
    /// </summary>
    public IEnumerator setupCar_coro()
    {
        if (currentCar.Exists())
        {
            SceneObject.Destroy(currentCar.SceneObject);
            currentCar = null;
            yield return Wait.EndOfFrame;
            yield return Wait.PhysicsStep;
        }

        var boss = BossCore.instance;
        if (boss is null || players.Length == 0)
        {
            yield break;
        }

        var template = players[currentIndex()];
        var car = staGame.Instantiate(template, setupPoint, worldPositionStays: false, loadCustom: true);
        currentCar = car as VavIrivuzController ?? car.SceneObject.GetComponent<VavIrivuzController>();
        var usable = isUsable(template, boss.getLevel());
        if (vehicleName.Exists())
        {
            var name = template.getDisplayName();
            vehicleName.text = usable ? name : name + " (Level " + template.levelSupport.ToString(CultureInfo.InvariantCulture) + ")";
        }

        Show(vehicleLock, !usable);
        Show(btnCustomize?.SceneObject, usable);
        makeInert(car);
    }

    /// <summary>Whether a car may be chosen: no coin price and a level the profile has reached.</summary>
    public static bool isUsable(ObjSupport car, byte level) => car.coinSupport <= 0 && level >= car.levelSupport;

    // A profile from a build with more cars, or a damaged index, shows the first car.
    private int currentIndex()
    {
        var index = BossCore.instance?.getCurrentPlayer() ?? 0;
        return index >= 0 && index < players.Length ? index : 0;
    }

    private void choose(int index)
    {
        if (players.Length == 0)
        {
            return;
        }

        BossCore.instance?.setCurrentPlayer(((index % players.Length) + players.Length) % players.Length);
        setupCar();
    }

    /// <summary>
    /// Makes a shown car a still model: no actor, no damage, no inputs, and a kinematic body without interpolation, so it
    /// neither drives nor falls through a stand that has no collider, and only follows the stand's turn.
    /// </summary>
    public static void makeInert(PlayerController car)
    {
        car.Enabled = false;
        foreach (var part in car.SceneObject.GetComponentsInChildren<Behaviour>(true))
        {
            if (part is VehicleDamageController or RobotInput or PlayerInput)
            {
                SceneObject.Destroy(part);
            }
        }

        var body = car.SceneObject.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.Interpolate = false;
            // The stand has no collider: a shown car must not fall through it.
            body.IsKinematic = true;
        }
    }

    private void leave()
    {
        Show(loadingMainMenu, true);
        SceneManager.LoadSceneAsync("MainMenu");
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o.Exists())
        {
            o.SetActive(on);
        }
    }
}
