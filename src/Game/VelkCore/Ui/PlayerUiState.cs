using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// One layout of the local player's HUD: the on-screen button group, the map, the message roll, the keyboard help, the
/// match timer and the melee hit button, each optional. A layout serves the actor classes in its support list (all when
/// the list is empty).
/// </summary>
public class PlayerUiState : Behaviour
{
    /// <summary>Class names of the actors this layout serves; empty serves every class.</summary>
    public string[] supportPlayerController = [];

    /// <summary>The on-screen HUD button group, may be absent.</summary>
    public MobileUiButton? mobileUiButtons;

    /// <summary>The full-screen map panel, may be absent.</summary>
    public PanelMap? panelMap;

    /// <summary>The message roll, may be absent.</summary>
    public PanelInfoRoll? panelInfoRoll;

    /// <summary>The keyboard help panel, may be absent.</summary>
    public PanelKeyboard? panelKeyboard;

    /// <summary>The match timer text, may be absent.</summary>
    public Label? txtTimer;

    /// <summary>How the timer is written (a time-span format). Default minutes, seconds and milliseconds.</summary>
    public string timeFormat = "mm\\:ss\\:fff";

    /// <summary>The timer's colour in hurry time. Default red.</summary>
    public Color colorHuryTime = new(1f, 0f, 0f, 1f);

    /// <summary>The melee hit button, may be absent.</summary>
    public Button? btnHit;

    /// <summary>The actor passed in <see cref="OnSetPlayer"/>.</summary>
    [NonSerialized]
    public PlayerController? player;

    /// <summary>That actor's control input.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>The timer's colour taken at creation.</summary>
    [NonSerialized]
    public Color defColorText = Color.White;

    /// <summary>The hurry state last shown.</summary>
    [NonSerialized]
    public bool inHurry;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        panelKeyboard?.SceneObject.SetActive(false);
        if (txtTimer is not null)
        {
            defColorText = txtTimer.Color;
        }
    }

    /// <summary>Whether the layout serves the actor class name (exact, case-sensitive; an empty list serves all).</summary>
    public bool isSupport(string name) => supportPlayerController.Length == 0 || Array.IndexOf(supportPlayerController, name) >= 0;

    /// <summary>The class names this layout serves.</summary>
    public string[] getSupportPlayerControllers() => supportPlayerController;

    /// <summary>Shows the layout for an actor (null hides it) and sets up its map and button group.</summary>
    public virtual void OnSetPlayer(PlayerController? p)
    {
        if (p is null)
        {
            OnHide();
            return;
        }

        if (!SceneObject.ActiveSelf)
        {
            OnShow();
        }

        player = p;
        controlInput = p.controlInput;
        if (panelMap.Exists())
        {
            panelMap.setLocalPlayerMap(controlInput);
        }

        if (mobileUiButtons.Exists())
        {
            if (staGame.isMobileScreen && p.isMineValue)
            {
                mobileUiButtons.showMobileButtons(controlInput);
            }
            else
            {
                mobileUiButtons.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Activates the layout; the hit button shows exactly while the actor holds a melee weapon.</summary>
    public virtual void OnShow()
    {
        SceneObject.SetActive(true);
        if (player.Exists())
        {
            btnHit?.SceneObject.SetActive(player.currentColdWeapon.Exists());
        }
    }

    /// <summary>Deactivates the layout.</summary>
    public virtual void OnHide() => SceneObject.SetActive(false);

    /// <summary>Shows or hides the timer and writes a value; false without a timer text.</summary>
    public bool setTimer(bool hasTimer, float currentTimer)
    {
        if (txtTimer is null)
        {
            return false;
        }

        txtTimer.SceneObject.SetActive(hasTimer);
        txtTimer.Text = currentTimer.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>Shows a time in seconds.</summary>
    public void displayTime(float timer, bool hurry) => OnDisplayTime(timer, hurry);

    /// <summary>Writes the time in <see cref="timeFormat"/>; the colour changes only when the hurry flag changes.</summary>
    public virtual void OnDisplayTime(float timer, bool hurry)
    {
        if (txtTimer is null)
        {
            return;
        }

        if (hurry != inHurry)
        {
            inHurry = hurry;
            txtTimer.Color = hurry ? colorHuryTime : defColorText;
        }

        // The clock changes every frame: formatted into characters it costs no string.
        var time = TimeSpan.FromSeconds(timer);
        Span<char> chars = stackalloc char[64];
        if (time.TryFormat(chars, out var written, timeFormat, CultureInfo.InvariantCulture))
        {
            txtTimer.SetText(chars[..written]);
        }
        else
        {
            txtTimer.Text = time.ToString(timeFormat, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Passes a message to the message roll.</summary>
    public virtual void OnAddTextRoll(string text, Vector4 color) => panelInfoRoll.OrNull()?.OnAddTextRoll(text, color);

    /// <summary>Opens the map in full screen.</summary>
    public virtual void OnMapFullScreen()
    {
        if (panelMap.Exists())
        {
            SceneObject.SetActive(true);
            panelMap.mapFullScreen();
        }
    }

    /// <summary>Zooms the map out when it allows zooming.</summary>
    public virtual void OnUnZoomMap()
    {
        if (panelMap.Exists() && panelMap.canZoomMap)
        {
            panelMap.doUnZoom(panelMap.zoomRate);
        }
    }

    /// <summary>Zooms the map in when it allows zooming.</summary>
    public void zoomMap()
    {
        if (panelMap.Exists() && panelMap.canZoomMap)
        {
            panelMap.doZoom(panelMap.zoomRate);
        }
    }

    /// <summary>Removes a map entry; "panelMap is null" without a map.</summary>
    public virtual string OnRemoveFromMap(int indexMap) => panelMap.Exists() ? panelMap.removeFromMap(indexMap) : "panelMap is null";

    /// <summary>Shows or hides the map.</summary>
    public void mapShow(bool v) => panelMap.OrNull()?.mapShow(v);

    /// <summary>Moves a map icon, only while the map panel is active and started.</summary>
    public void updateMapFlag(int indexMap, Vector3 position, float yAngle)
    {
        if (panelMap.Exists() && panelMap.SceneObject.ActiveInHierarchy && panelMap.isStart)
        {
            panelMap.updateMapFlag(indexMap, position, yAngle);
        }
    }

    /// <summary>Leaves the full-screen map.</summary>
    public void mapExitFullScreen() => panelMap.OrNull()?.mapExitFullScreen();

    /// <summary>Sets the map panel's active state.</summary>
    public void panelMapShow(bool v) => panelMap.OrNull()?.SceneObject.SetActive(v);

    /// <summary>Checks the map again and stops it following the player.</summary>
    public void mapStop() => panelMap.OrNull()?.mapStop();

    /// <summary>Whether the map fills the screen; false without a map.</summary>
    public bool getMapIsFullScreen() => panelMap.Exists() && panelMap.isFullScreenMode;

    /// <summary>Resets the layout.</summary>
    public void resetUi() => OnResetUi();

    /// <summary>Empty.</summary>
    public virtual void OnResetUi()
    {
    }

    /// <summary>Empty.</summary>
    public virtual void OnUiStateVisible(string key, bool v, string str)
    {
    }

    /// <summary>Offers a pick-up: the centre message on a desktop screen, the pick-up button on a mobile one.</summary>
    public void showPickupIcon(string messageWin, bool v) => OnShowPickupIcon(messageWin, v);

    /// <inheritdoc cref="showPickupIcon"/>
    public virtual void OnShowPickupIcon(string messageWin, bool v)
    {
        if (!staGame.isMobileScreen)
        {
            staGame.ShowTextMessageCenter(messageWin);
        }
        else
        {
            mobileUiButtons.OrNull()?.OnShowPickupIcon(v);
        }
    }

    /// <summary>Empty.</summary>
    public virtual void OnSetupedState(ObjSupport o, bool preview)
    {
    }

    /// <summary>Toggles the keyboard help panel.</summary>
    public void helpKeyboard() => panelKeyboard?.SceneObject.SetActive(!panelKeyboard.SceneObject.ActiveSelf);

    /// <summary>The layout itself.</summary>
    public Behaviour getBehaviour() => OnGetBehaviour();

    /// <summary>The layout itself.</summary>
    protected virtual Behaviour OnGetBehaviour() => this;
}
