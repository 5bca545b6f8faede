using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// The human control source: it holds the steering and throttle axes and the camera view delta that the on-screen
/// controls write (the last write in a frame wins), runs a touch or a desktop routine each frame, hands the view to
/// the camera service each physics step and forwards HUD buttons.
/// </summary>
public class PlayerInput : ControlInput
{
    /// <summary>Not read.</summary>
    public KeyCode playerRestartKeyCode = KeyCode.O;

    /// <summary>Not read.</summary>
    public string resetVehicleMessage = "Press {0} For Reset";

    /// <summary>Desktop: held, zooms the map in. Default keypad plus.</summary>
    public KeyCode zoomMapKey = KeyCode.KeypadPlus;

    /// <summary>Desktop: held, zooms the map out. Default keypad minus.</summary>
    public KeyCode unZoomMapKey = KeyCode.KeypadMinus;

    /// <summary>Desktop: no effect. Default U.</summary>
    public KeyCode customizeKey = KeyCode.U;

    /// <summary>Held, records voice (online play only). Default left Alt.</summary>
    public KeyCode voiceKeyHold = KeyCode.LeftAlt;

    /// <summary>Desktop: no effect. Default B.</summary>
    public KeyCode voiceKeyPress = KeyCode.B;

    /// <summary>Desktop: no effect. Default V.</summary>
    public KeyCode winchKey = KeyCode.V;

    /// <summary>Desktop: pressed, next camera preset. Default C.</summary>
    public KeyCode changeCameraKey = KeyCode.C;

    /// <summary>Camera distance handed to the camera service, in metres. Default 5.</summary>
    public float distance = 5f;

    /// <summary>Lower limit of the camera distance, in metres. Default 2.</summary>
    public float distanceMin = 2f;

    /// <summary>Upper limit of the camera distance, in metres. Default 10.</summary>
    public float distanceMax = 10f;

    /// <summary>Camera pivot handed with the distance.</summary>
    public Vector2 pivot3rdPerson;

    /// <summary>First-person model flag.</summary>
    public bool vehicelCameraFallow;

    /// <summary>First-person model flag.</summary>
    public bool isFirstPerson;

    /// <summary>First-person camera point.</summary>
    public Transform? FirstPersonCameraPos;

    /// <summary>Whether voice may be sent; cleared when the game manager cannot record voice. Default true.</summary>
    public bool canSendVoice = true;

    /// <summary>Not read by this class.</summary>
    public Vector2 shootOrginUiOffset;

    /// <summary>Not read by this class.</summary>
    public Vector2 shootOrginUi;

    /// <summary>Not read by this class.</summary>
    public Collider[] m_colliders = [];

    /// <summary>The first-person model copy, or null.</summary>
    [NonSerialized]
    public FpsBase? currentFirstPerson;

    /// <summary>Not read by this class.</summary>
    public bool canLookHorizontal;

    /// <summary>Not read by this class.</summary>
    public bool canLookVertical;

    /// <summary>The per-frame platform routine; a no-op until play first starts.</summary>
    [NonSerialized]
    public Action Update_platform_Dlg = NoOp;

    /// <summary>Not read by this class.</summary>
    public CapsuleCollider? coliderWinch;

    /// <summary>The per-frame voice routine.</summary>
    [NonSerialized]
    public Action micUpdateDlg = NoOp;

    /// <summary>Whether voice was recording when the application lost focus.</summary>
    [NonSerialized]
    public bool micOnFocus;

    /// <summary>Steering, -1 (left) .. 1 (right).</summary>
    public virtual float Horizontal
    {
        get => horizontal;
        protected set => horizontal = value;
    }

    /// <summary>Throttle, -1 (back) .. 1 (forward).</summary>
    public float Vertical { get; protected set; }

    /// <summary>Camera turn request: the first component about the vertical axis, the second about the horizontal axis.</summary>
    public Vector2 ViewDelta { get; protected set; }

    /// <summary>Whether voice recording is on.</summary>
    public bool isVoiceRecord { get; protected set; }

    [NonSerialized]
    private float horizontal;

    private static void NoOp()
    {
    }

    /// <summary>Both routines start as no-ops.</summary>
    protected override void OnCreate()
    {
        Update_platform_Dlg = NoOp;
        micUpdateDlg = NoOp;
    }

    /// <summary>The platform routine becomes the touch hook on a mobile screen, else the desktop hook.</summary>
    protected override void OnInitInput() => Update_platform_Dlg = staGame.isMobileScreen ? OnUpdateMobile : OnUpdateWindows;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Update_platform_Dlg();
        micUpdateDlg();
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep() => OnCameraSetView();

    /// <summary>Hands the view delta to the camera service.</summary>
    protected virtual void OnCameraSetView() => staGame.CameraControl?.setView(ViewDelta);

    /// <summary>The touch routine; empty in this class.</summary>
    protected virtual void OnUpdateMobile()
    {
    }

    /// <summary>The desktop routine: map zoom keys held, the camera key pressed.</summary>
    protected virtual void OnUpdateWindows()
    {
        if (KeyInput.GetKey(zoomMapKey))
        {
            OnZoomMap();
        }

        if (KeyInput.GetKey(unZoomMapKey))
        {
            OnUnZoomMap();
        }

        if (KeyInput.GetKeyDown(changeCameraKey))
        {
            nextCamera();
        }
    }

    /// <summary>Zooms the HUD's map in.</summary>
    protected virtual void OnZoomMap()
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnZoomMap();
        }
    }

    /// <summary>Zooms the HUD's map out.</summary>
    protected virtual void OnUnZoomMap()
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnUnZoomMap();
        }
    }

    // ---- Play and pause ----

    /// <summary>
    /// Without an actor nothing; an actor gone with health 0 opens the dead panel; otherwise the HUD shows (unless
    /// dying) and the microphone is checked.
    /// </summary>
    public override void OnPlay()
    {
        if (!playerController.Exists())
        {
            return;
        }

        if (playerController.health == 0 && playerController.isDead)
        {
            Manager()?.showPanelDead();
            return;
        }

        base.OnPlay();
        checkMicrophone();
    }

    /// <summary>Stops the movement, hides the HUD unless the actor is dying, and zeroes the axes.</summary>
    public override void OnPause()
    {
        OnStopMovement();
        if (uiPlayer.Exists() && !(playerController.Exists() && playerController.isDeath))
        {
            uiPlayer.OnHide();
        }

        Horizontal = 0f;
        Vertical = 0f;
    }

    /// <summary>Zeroes the axes and the view.</summary>
    protected override void OnStopMovement()
    {
        Horizontal = 0f;
        Vertical = 0f;
        OnSetVerticalView(0f);
        OnSetHorizontalView(0f);
    }

    /// <inheritdoc/>
    protected override void OnSetPlayerCam(ICameraControl? cam) => refreshCameraDistance();

    /// <summary>The game manager, then the HUD's health display.</summary>
    protected override void OnCallbackHealth(byte value)
    {
        base.OnCallbackHealth(value);
        if (uiPlayer.Exists())
        {
            uiPlayer.callbackHealth(value);
        }
    }

    /// <inheritdoc/>
    public override void OnSetupedInput(ObjSupport part, bool preview)
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnSetupedUi(part, preview);
        }
    }

    /// <inheritdoc/>
    public override void OnDropedInput(ObjSupport part)
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.dropedUi(part);
        }
    }

    /// <summary>The base switch, then the microphone check.</summary>
    protected override void OnSetPlayerUiState(PlayerUiState state)
    {
        base.OnSetPlayerUiState(state);
        checkMicrophone();
    }

    // ---- Setters the on-screen controls write ----

    /// <summary>Steering.</summary>
    public void setHorizontal(float value) => OnSetHorizontal(value);

    /// <summary>Throttle.</summary>
    public void setVertical(float value) => OnSetVertical(value);

    /// <summary>Stores the steering.</summary>
    protected virtual void OnSetHorizontal(float value) => Horizontal = value;

    /// <summary>Stores the throttle.</summary>
    protected virtual void OnSetVertical(float value) => Vertical = value;

    /// <summary>View turn about the horizontal axis (the second component of the view delta).</summary>
    public void setHorizontalView(float value) => OnSetHorizontalView(value);

    /// <summary>View turn about the vertical axis (the first component of the view delta).</summary>
    public void setVerticalView(float value) => OnSetVerticalView(value);

    /// <summary>Stores the value in the second component of the view delta.</summary>
    protected virtual void OnSetHorizontalView(float value) => ViewDelta = new Vector2(ViewDelta.X, value);

    /// <summary>Stores the value in the first component of the view delta.</summary>
    protected virtual void OnSetVerticalView(float value) => ViewDelta = new Vector2(value, ViewDelta.Y);

    // ---- On-screen keys ----

    /// <summary>An on-screen key was clicked.</summary>
    public void mobileButtonClick(MobileButton key, string keyName) => OnMobileButtonClick(key, keyName);

    /// <summary>The pointer entered an on-screen key.</summary>
    public void mobileButtonEnter(MobileButton key, string keyName) => OnMobileButtonEnter(key, keyName);

    /// <summary>The pointer left an on-screen key.</summary>
    public void mobileButtonExit(MobileButton key, string keyName) => OnMobileButtonExit(key, keyName);

    /// <summary>An on-screen key went down.</summary>
    public void mobileButtonDown(MobileButton key, string keyName) => OnMobileButtonDown(key, keyName);

    /// <summary>An on-screen key went up.</summary>
    public void mobileButtonUp(MobileButton key, string keyName) => OnMobileButtonUp(key, keyName);

    /// <summary>The pointer moved on an on-screen key.</summary>
    public void mobileButtonMove(MobileButton key, string keyName) => OnMobileButtonMove(key, keyName);

    /// <summary>A click on "Menu" opens the game menu; other keys do nothing here.</summary>
    protected virtual void OnMobileButtonClick(MobileButton key, string keyName)
    {
        if (keyName == "Menu")
        {
            showGameMenu();
        }
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnMobileButtonEnter(MobileButton key, string keyName)
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnMobileButtonExit(MobileButton key, string keyName)
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnMobileButtonDown(MobileButton key, string keyName)
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnMobileButtonUp(MobileButton key, string keyName)
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnMobileButtonMove(MobileButton key, string keyName)
    {
    }

    /// <summary>Hides the HUD and opens the game menu.</summary>
    public void showGameMenu()
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnHide();
        }

        staGame.showGameMenu(null);
    }

    // ---- Camera, weapons, HUD ----

    /// <summary>Passes a zoom step to the camera service.</summary>
    public void cameraZoomOrder(float value) => staGame.CameraControl?.cameraZoomOrder(value);

    /// <summary>Hands the camera distance, its limits and the pivot to the camera service when there is one.</summary>
    public void refreshCameraDistance() => staGame.CameraControl?.setCameraDistance(distance, distanceMin, distanceMax, pivot3rdPerson);

    /// <summary>Horizontal aim: to the firearm with the fire flag, or the value alone to the melee weapon.</summary>
    public void setHorizontalWeapon(bool firearm, float value, bool fire) => AimWeapon(firearm, value, fire, true);

    /// <summary>Vertical aim: to the firearm with the fire flag, or the value alone to the melee weapon.</summary>
    public void setVerticalWeapon(bool firearm, float value, bool fire) => AimWeapon(firearm, value, fire, false);

    /// <summary>Adds a line in a colour to the HUD's message roll.</summary>
    public void infoRoll(string text, Vector4 color) => OnInfoRoll(text, color);

    /// <summary>Adds the line when a HUD is bound.</summary>
    protected virtual void OnInfoRoll(string text, Vector4 color)
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnAddTextRoll(text, color);
        }
    }

    /// <summary>Removes an icon from the HUD's map.</summary>
    public void removeFromMap(int index)
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnRemoveFromMap(index);
        }
    }

    /// <summary>Shows or hides the HUD's current layout.</summary>
    public void visiblecurrentPlayerUiState(bool visible)
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnSetVisible(visible);
        }
    }

    // ---- Voice (online play) ----

    /// <summary>Switches voice recording.</summary>
    public void setMicrophone(bool on) => OnSetMicrophone(on);

    /// <summary>Flips the recording and passes the new value.</summary>
    public void voiceRecordChanged()
    {
        isVoiceRecord = !isVoiceRecord;
        OnSetMicrophone(isVoiceRecord);
    }

    /// <summary>Shows the microphone element with its state and tells the game manager to start or stop recording.</summary>
    protected virtual void OnSetMicrophone(bool on)
    {
        uiStateVisible("Mic", on, "Mic " + on.ToString(CultureInfo.InvariantCulture));
        if (Manager() is { } manager)
        {
            if (on)
            {
                manager.startRecording();
            }
            else
            {
                manager.stopRecording();
            }
        }
    }

    /// <summary>Chooses the voice routine from whether the game manager can record voice.</summary>
    public void checkMicrophone()
    {
        if (Manager() is not { } manager)
        {
            return;
        }

        if (!manager.getCanRecordVoice())
        {
            canSendVoice = false;
        }

        if (canSendVoice)
        {
            uiStateVisible("Mic", true, "Microphone On");
            micUpdateDlg = HoldKeyVoice;
        }
        else
        {
            micUpdateDlg = NoOp;
            uiStateVisible("Mic", true, "Microphone Off");
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused) => FocusVoice(!paused);

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool focused) => FocusVoice(focused);

    // ---- Winch and other hooks ----

    /// <summary>Makes the rigid body on this object kinematic or not.</summary>
    public void winchMotor(bool on) => OnWinchMotor(on);

    /// <summary>Sets the rigid body kinematic when there is one.</summary>
    protected virtual void OnWinchMotor(bool on)
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = on;
        }
    }

    /// <summary>Runs the empty disconnect hook.</summary>
    public void winchDisconnect() => OnWinchDisconnect();

    /// <summary>Runs the empty show-point hook.</summary>
    public void winchShowPoint(bool show) => OnWinchShowPoint(show);

    /// <summary>Runs the empty aim hook.</summary>
    public void checkAim() => OnCheckAim();

    /// <summary>Runs the empty layout hook.</summary>
    public void checkPlayerUiState() => OnCheckPlayerUiState();

    /// <summary>Runs the empty death-text hook.</summary>
    public void deathUi(string text) => OnDeathUi(text);

    /// <summary>Empty.</summary>
    public void panelEquipmentsShow()
    {
    }

    /// <summary>Empty.</summary>
    public void winchKeyPress()
    {
    }

    /// <summary>Empty.</summary>
    public void voiceKeyPressed()
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnWinchDisconnect()
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnCheckAim()
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnDisablePlayerMesh()
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnEnablePlayerMesh()
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnDeathUi(string text)
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnCheckPlayerUiState()
    {
    }

    /// <summary>Empty in this class.</summary>
    protected virtual void OnWinchShowPoint(bool show)
    {
    }

    // ---- First-person model ----

    /// <summary>True forgets the current model, false removes it; both return the current model (none).</summary>
    public FpsBase? setFirstPerson(bool on)
    {
        if (on)
        {
            currentFirstPerson = null;
        }
        else
        {
            OnFirstPersonRemove();
        }

        return currentFirstPerson;
    }

    /// <summary>Removes the current model.</summary>
    public void firstPersonRemove() => OnFirstPersonRemove();

    /// <summary>An animated model loses its inverse kinematics; the model is hidden; the player mesh shows again.</summary>
    protected virtual void OnFirstPersonRemove()
    {
        if (!currentFirstPerson.Exists())
        {
            return;
        }

        if (currentFirstPerson is FpsAnimation animated)
        {
            animated.setActiveIk(null);
        }

        currentFirstPerson.SceneObject.SetActive(false);
        OnEnablePlayerMesh();
    }

    /// <summary>Replaces the current model by a copy of another one, shown as the old one was.</summary>
    public void setFirstPersonResource(FpsBase? model)
    {
        if (ReferenceEquals(model, currentFirstPerson))
        {
            return;
        }

        var wasShown = false;
        if (currentFirstPerson.Exists())
        {
            wasShown = currentFirstPerson.SceneObject.ActiveSelf;
            SceneObject.Destroy(currentFirstPerson.SceneObject);
            currentFirstPerson = null;
        }

        if (model is not null)
        {
            createCurrentFirstPerson(model);
            currentFirstPerson?.SceneObject.SetActive(wasShown);
        }
    }

    /// <summary>Copies a model under this object as the current one.</summary>
    public void createCurrentFirstPerson(FpsBase model)
    {
        currentFirstPerson = SceneObject.Instantiate(model, Transform);
        if (currentFirstPerson is FpsAnimation)
        {
            currentFirstPerson.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Copies the current model again; nothing without one.</summary>
    public void InstantiateFirstPerson()
    {
        if (currentFirstPerson.Exists())
        {
            createCurrentFirstPerson(currentFirstPerson);
        }
    }

    private void AimWeapon(bool firearm, float value, bool fire, bool horizontal)
    {
        var actor = playerController;
        if (!actor.Exists())
        {
            return;
        }

        if (firearm)
        {
            if (actor.currentWarmWeapon.Exists())
            {
                Aim(actor.currentWarmWeapon, value, horizontal);
                actor.currentWarmWeapon.OnShotHold(fire);
            }
        }
        else if (actor.currentColdWeapon.Exists())
        {
            Aim(actor.currentColdWeapon, value, horizontal);
        }
    }

    private static void Aim(WeaponCore weapon, float value, bool horizontal)
    {
        if (horizontal)
        {
            weapon.OnSetHorizontalWeapon(value);
        }
        else
        {
            weapon.OnSetVerticalWeapon(value);
        }
    }

    private void HoldKeyVoice()
    {
        if (canSendVoice && KeyInput.GetKey(voiceKeyHold) != isVoiceRecord)
        {
            isVoiceRecord = !isVoiceRecord;
            OnSetMicrophone(isVoiceRecord);
        }
    }

    private void FocusVoice(bool focused)
    {
        if (!focused)
        {
            if (staGame.currentGameManager.Exists() && canSendVoice)
            {
                staGame.currentGameManager.stopRecording();
                micOnFocus = true;
            }
        }
        else if (micOnFocus)
        {
            micOnFocus = false;
            staGame.currentGameManager.OrNull()?.startRecording();
        }
    }
}
