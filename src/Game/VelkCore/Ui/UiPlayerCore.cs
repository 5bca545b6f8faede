using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The local player's HUD root. It holds alternative layouts (<see cref="PlayerUiState"/>), one of which is current
/// while the game plays, shows the blood overlay at low health and the crosshair and magazine of a firing weapon, and
/// forwards map, message, timer and visibility requests to the current layout.
/// </summary>
public class UiPlayerCore : Behaviour
{
    /// <summary>The layouts, in the order the settings index counts them.</summary>
    public PlayerUiState[] playerUiStates = [];

    /// <summary>The current layout (null until play, or when none serves the actor).</summary>
    [NonSerialized]
    public PlayerUiState? currentUiState;

    /// <summary>The blood overlay; only its alpha is written.</summary>
    public Image? imgBlood;

    /// <summary>The crosshair.</summary>
    public CrossHair? crossHair;

    /// <summary>The magazine count.</summary>
    public Label? txtMagazine;

    /// <summary>The local player's actor.</summary>
    [NonSerialized]
    public PlayerController? playerController;

    /// <summary>That actor's control input when the player was set.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>The health last used for the blood overlay.</summary>
    [NonSerialized]
    public byte oldHealth;

    /// <summary>Every layout but the current one starts hidden.</summary>
    protected override void OnCreate()
    {
        // The root may first become active inside the first play, after the chosen layout was shown: keep that one.
        foreach (var state in playerUiStates)
        {
            if (state is not null && !ReferenceEquals(state, currentUiState))
            {
                state.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Play starts: the layout is chosen (settings index in range, else the first that serves the actor), set up and shown.</summary>
    public virtual void OnPlay()
    {
        currentUiState.OrNull()?.SceneObject.SetActive(false);
        var index = staGame.indexUiState;
        var state = index >= 0 && index < playerUiStates.Length ? playerUiStates[index] : findUiState(playerController);
        currentUiState = state;
        OnSetPlayerUiState(state);
        OnShow();
    }

    /// <summary>The first layout that serves the actor's class; null for no actor.</summary>
    public PlayerUiState? findUiState(IPlayerController? player) =>
        player is null || player.getPlayerController() is not { } actor ? null : getUiStateBySupport(actor.GetType().Name);

    /// <summary>The first layout, in order, that serves the class name; null when none does.</summary>
    public PlayerUiState? getUiStateBySupport(string playerName)
    {
        foreach (var state in playerUiStates)
        {
            if (state is not null && state.isSupport(playerName))
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>How many layouts serve the class name.</summary>
    public int getUiStateSupportCount(string playerName)
    {
        var n = 0;
        foreach (var state in playerUiStates)
        {
            if (state is not null && state.isSupport(playerName))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// The next layout after the current one, in order and wrapping round, that serves the actor's class; the first
    /// serving one without a current layout; null for no actor or when none serves it.
    /// </summary>
    public PlayerUiState? getNextUiState(IPlayerController? player)
    {
        if (player is null || player.getPlayerController() is not { } actor)
        {
            return null;
        }

        var name = actor.GetType().Name;
        var start = currentUiState is null ? -1 : Array.IndexOf(playerUiStates, currentUiState);
        for (var step = 1; step <= playerUiStates.Length; step++)
        {
            var i = (int)(((long)start + step) % playerUiStates.Length);
            if (i < 0)
            {
                i += playerUiStates.Length;
            }

            var state = playerUiStates[i];
            if (state is not null && state.isSupport(name))
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>Switches to the next serving layout through the control input.</summary>
    public virtual void OnSetNextUiState()
    {
        if (getNextUiState(playerController) is { } next && controlInput.Exists())
        {
            controlInput.setPlayerUiState(next);
        }
    }

    /// <summary>Hides the current layout, makes <paramref name="state"/> current and sets it up for the actor.</summary>
    public void OnSetPlayerUiState(PlayerUiState? state)
    {
        currentUiState.OrNull()?.OnHide();
        currentUiState = state;
        if (state is not null && controlInput.Exists())
        {
            controlInput.setPlayerUiState(state);
        }

        if (state.Exists())
        {
            state.OnSetPlayer(playerController);
        }
    }

    /// <summary>Binds the actor and its control input, and passes the actor to the current layout.</summary>
    public virtual void OnSetPlayer(PlayerController? p)
    {
        playerController = p;
        if (p.Exists())
        {
            controlInput = p.controlInput;
        }

        Log.Info(controlInput.Exists() ? controlInput.SceneObject.Name : "no control input");
        if (currentUiState.Exists())
        {
            currentUiState.OnSetPlayer(p);
        }
    }

    /// <summary>Activates the HUD and the current layout, then the weapon and health displays.</summary>
    public virtual void OnShow()
    {
        SceneObject.SetActive(true);
        currentUiState.OrNull()?.OnShow();
        gunCheck();
        healthCheck();
    }

    /// <summary>Deactivates the HUD.</summary>
    public virtual void OnHide() => SceneObject.SetActive(false);

    /// <summary>Shows or hides the HUD.</summary>
    public virtual void OnSetVisible(bool v)
    {
        if (v)
        {
            OnShow();
        }
        else
        {
            OnHide();
        }
    }

    /// <summary>Forwarded to the current layout.</summary>
    public virtual void OnUnZoomMap() => currentUiState.OrNull()?.OnUnZoomMap();

    /// <summary>Forwarded to the current layout's zoom.</summary>
    public virtual void OnZoomMap() => currentUiState.OrNull()?.zoomMap();

    /// <summary>Forwarded to the current layout.</summary>
    public virtual void OnMapFullScreen() => currentUiState.OrNull()?.OnMapFullScreen();

    /// <summary>Forwarded to the current layout.</summary>
    public virtual void OnRemoveFromMap(int indexMap) => currentUiState.OrNull()?.OnRemoveFromMap(indexMap);

    /// <summary>Forwarded to the current layout.</summary>
    public virtual void OnAddTextRoll(string text, Vector4 color) => currentUiState.OrNull()?.OnAddTextRoll(text, color);

    /// <summary>Forwarded to the current layout.</summary>
    public virtual void OnUiStateVisible(string key, bool v, string str) => currentUiState.OrNull()?.OnUiStateVisible(key, v, str);

    /// <summary>Forwarded to the current layout.</summary>
    public virtual void OnDisplayTime(float currentTimer, bool inHurry) => currentUiState.OrNull()?.OnDisplayTime(currentTimer, inHurry);

    /// <summary>The current layout's timer answer; false without a layout.</summary>
    public virtual bool OnSetTimer(bool hasTimer, float currentTimer) => currentUiState.Exists() && currentUiState.setTimer(hasTimer, currentTimer);

    /// <summary>The crosshair and the magazine show exactly while the actor has a firing weapon.</summary>
    public void gunCheck()
    {
        if (!playerController.Exists())
        {
            return;
        }

        var has = playerController.currentWarmWeapon.Exists();
        crossHair.OrNull()?.show(has);
        txtMagazine.OrNull()?.SceneObject.SetActive(has);
    }

    /// <summary>On a change of health: the blood overlay's alpha, 0 from health 20 up, else (100 − health) / 100.</summary>
    public void healthCheck()
    {
        if (!playerController.Exists() || playerController.health == oldHealth)
        {
            return;
        }

        oldHealth = playerController.health;
        var alpha = oldHealth >= 20 ? 0f : (100 - oldHealth) / 100f;
        if (imgBlood.Exists())
        {
            staGame.alphaChange(imgBlood, alpha);
        }
    }

    /// <summary>Gives the crosshair both sprites and shows it.</summary>
    public void setCrossHairAndBtnShoot(Sprite? sprite, Sprite? spriteLocked) => OnSetCrossHairAndBtnShoot(sprite, spriteLocked);

    /// <inheritdoc cref="setCrossHairAndBtnShoot"/>
    public virtual void OnSetCrossHairAndBtnShoot(Sprite? sprite, Sprite? spriteLocked)
    {
        if (crossHair.Exists())
        {
            crossHair.setSprite(sprite, spriteLocked);
            crossHair.SceneObject.SetActive(true);
        }
    }

    /// <summary>Loads the crosshair sprites at a resource path and at the same path + "Locked"; two nulls when the first is missing.</summary>
    public virtual void OnSetupCrossHair(string resourceName)
    {
        var sprite = LoadSprite(resourceName);
        OnSetCrossHairAndBtnShoot(sprite, sprite is null ? null : LoadSprite(resourceName + "Locked"));
    }

    /// <summary>A part was set up on the actor: the layout hears it; a firing weapon sets up the crosshair and magazine.</summary>
    public virtual void OnSetupedUi(ObjSupport o, bool preview)
    {
        currentUiState.OrNull()?.OnSetupedState(o, preview);
        if (o is WarmWeaponCore weapon)
        {
            Log.Info("setup");
            OnSetupCrossHair("CrossHairs/" + weapon.type + "Crosshair");
            gunCheck();
            if (crossHair.Exists())
            {
                crossHair.distance = weapon.range;
            }

            magazineUi(weapon.magazine);
        }
    }

    /// <summary>Writes the magazine count.</summary>
    public void magazineUi(uint value)
    {
        if (txtMagazine.Exists())
        {
            txtMagazine.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A part left the actor.</summary>
    public void dropedUi(ObjSupport part) => OnDropedUi(part);

    /// <summary>A dropped firing weapon hides the magazine and stops the crosshair.</summary>
    protected virtual void OnDropedUi(ObjSupport part)
    {
        if (part is WarmWeaponCore)
        {
            Log.Info("drop");
            txtMagazine.OrNull()?.SceneObject.SetActive(false);
            crossHair.OrNull()?.stop();
        }
    }

    /// <summary>The actor's health changed.</summary>
    public void callbackHealth(byte health) => OnCallbackHealth(health);

    /// <summary>Runs the health display.</summary>
    protected virtual void OnCallbackHealth(byte health) => healthCheck();

    /// <summary>Moves the crosshair to a screen point.</summary>
    public void updateCrosshairPosition(float x, float y)
    {
        if (crossHair.Exists())
        {
            crossHair.Transform.Position = new Vector3(x, y, crossHair.Transform.Position.Z);
        }
    }

    /// <summary>The firing weapon started warming up.</summary>
    public void startWarmUpUi(float warmUpSecond) => OnStartWarmUpUi(warmUpSecond);

    /// <summary>Empty in the base.</summary>
    protected virtual void OnStartWarmUpUi(float warmUpSecond)
    {
    }

    /// <summary>The layouts.</summary>
    public PlayerUiState[] getPlayerUiStates() => playerUiStates;

    private static Sprite? LoadSprite(string path) => Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
}
