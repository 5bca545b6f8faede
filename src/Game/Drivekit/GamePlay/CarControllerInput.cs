using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Keys = Rutfury.Engine.Input.PlayerInput;

namespace VelkCore;

/// <summary>
/// The human driver of a car: a player input that is the car's control source. On-screen keys, the steering wheel and
/// sticks (or, off a mobile screen, keys, axes and the mouse) become throttle, brake, steering, pitch, hand brake and
/// boost; a finger that lands outside the on-screen controls turns the camera; car commands (gears, lights, trailer,
/// reset) are forwarded.
/// </summary>
public class CarControllerInput : PlayerInput, ICarControl
{
    /// <summary>How fast steering follows its target, per second. Default 10.</summary>
    public float HorizontalChangeSpeed = 10f;

    /// <summary>Desktop: read the named axes and buttons instead of the fixed keys.</summary>
    public bool UseBindingsFromInputManager;

    /// <summary>Axis of the key route's steering.</summary>
    public string HorizontalAxis = "Horizontal";

    /// <summary>Axis of the key route's throttle and brake.</summary>
    public string VerticalAxis = "Vertical";

    /// <summary>Pitch up.</summary>
    public KeyCode PichUpKey = KeyCode.Keypad8;

    /// <summary>Pitch down.</summary>
    public KeyCode PichDownKey = KeyCode.Keypad2;

    /// <summary>Gear up.</summary>
    public KeyCode NextGearKey = KeyCode.LeftShift;

    /// <summary>Gear down.</summary>
    public KeyCode PrevGearKey = KeyCode.RightShift;

    /// <summary>Headlights.</summary>
    public KeyCode SwitchLightsKey = KeyCode.L;

    /// <summary>Left turn signal.</summary>
    public KeyCode SwitchLeftTurnLightsKey = KeyCode.Q;

    /// <summary>Right turn signal.</summary>
    public KeyCode SwitchRightTurnLightsKey = KeyCode.E;

    /// <summary>Hazard lights.</summary>
    public KeyCode SwitchAlarmKey = KeyCode.X;

    /// <summary>Trailer hook.</summary>
    public KeyCode ConnectTrailerKey = KeyCode.T;

    /// <summary>Puts the car back on its wheels.</summary>
    public KeyCode ResetCarKey = KeyCode.R;

    /// <summary>Repairs the car.</summary>
    public KeyCode RestoreCarKey = KeyCode.F2;

    /// <summary>Change view.</summary>
    public KeyCode ChangeViewKey = KeyCode.C;

    /// <summary>Hand brake, held.</summary>
    public KeyCode HandBrakeKey = KeyCode.Space;

    /// <summary>Boost, held.</summary>
    public KeyCode BoostKey = KeyCode.LeftAlt;

    /// <summary>Enter or leave the car.</summary>
    public KeyCode EnterExitKey = KeyCode.F;

    /// <summary>Named route: steering axis.</summary>
    public string SteerAxis = "Steer";

    /// <summary>Named route: throttle axis.</summary>
    public string AccelerationAxis = "Acceleration";

    /// <summary>Named route: brake axis.</summary>
    public string BrakeReverseAxis = "BrakeReverse";

    /// <summary>Named route: pitch axis.</summary>
    public string PitchAxis = "Pitch";

    /// <summary>Named route buttons.</summary>
    public string NextGearButton = "NextGear", PrevGearButton = "PrevGear", SwitchLightsButton = "SwitchLights",
        SwitchLeftTurnLightsButton = "SwitchLeftTurnLights", SwitchRightTurnLightsButton = "SwitchRightTurnLights",
        SwitchAlarmButton = "SwitchAlarm", ConnectTrailerButton = "ConnectTrailer", ResetCarButton = "ResetCar",
        RestoreCarButton = "RestoreCar", ChangeViewButton = "ChangeView", HandBrakeButton = "HandBrake",
        BoostButton = "Boost", EnterExitButton = "EnterExit";

    /// <summary>Gamepad cross axes.</summary>
    public string DpadX = "DpadX", DpadY = "DpadY";

    /// <summary>Desktop view axes.</summary>
    public string MouseX = "Mouse X", MouseY = "Mouse Y";

    /// <summary>The finger or the mouse drives the first view component. Default true.</summary>
    public bool horizontalView = true;

    /// <summary>The finger or the mouse drives the second view component. Default false.</summary>
    public bool verticalView;

    /// <summary>Raised by the change-view command.</summary>
    public event Action? OnChangeViewAction;

    /// <summary>Steering target, −1..1.</summary>
    [NonSerialized]
    public float TargetHorizontal;

    /// <summary>The car's lights, when it has them.</summary>
    [NonSerialized]
    public CarLighting? CarLighting;

    /// <summary>Number of touches seen in the previous frame.</summary>
    [NonSerialized]
    public int TouchCount;

    /// <summary>Scratch copy of the touch being examined.</summary>
    [NonSerialized]
    public Touch Touch;

    /// <summary>Finger id of the touch that turns the camera; −1 for none.</summary>
    [NonSerialized]
    public int RotateTouchId;

    /// <summary>Raised when the component is destroyed.</summary>
    public event Action? OnDestroyAction;

    /// <summary>Not read.</summary>
    public int GamepadP1no, GamepadP2no;

    /// <summary>D-pad position in the previous frame.</summary>
    [NonSerialized]
    public (int X, int Y) PrevDpadValue;

    /// <summary>The D-pad was pushed that way this frame.</summary>
    [NonSerialized]
    public bool DpadUpDown, DpadDownDown, DpadLeftDown, DpadRightDown;

    /// <summary>The driven car.</summary>
    [NonSerialized]
    public CarController? Car;

    /// <summary>The driven vehicle.</summary>
    [NonSerialized]
    public VehicleController? Vehicle;

    /// <summary>The touch or the desktop routine.</summary>
    [NonSerialized]
    public Action updatePlatform = static () => { };

    /// <summary>Throttle, 0..1.</summary>
    public float Acceleration { get; private set; }

    /// <summary>Brake or reverse throttle, 0..1.</summary>
    public float BrakeReverse { get; private set; }

    /// <summary>Nose up or down, −1..1.</summary>
    public float Pitch { get; private set; }

    /// <summary>Whether the hand brake is pulled.</summary>
    public bool HandBrake { get; private set; }

    /// <summary>Whether boost is asked for.</summary>
    public bool Boost { get; private set; }

    /// <summary>Whether the player turns the camera by hand (the vehicle camera reads it).</summary>
    public bool ManualCameraRotation { get; private set; }

    /// <summary>Set when the input is initialised.</summary>
    public bool IsFirstPlayer { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        updatePlatform = static () => { };
    }

    /// <summary>The base preparation, then this is the first player.</summary>
    protected override void OnInitInput()
    {
        base.OnInitInput();
        IsFirstPlayer = true;
    }

    /// <summary>
    /// Binds the actor, its vehicle and car and the car's lights; becomes the car's control source unless the car
    /// carries a path-following computer driver; picks the touch or the desktop routine.
    /// </summary>
    public override void OnSetPlayerController(PlayerController actor)
    {
        base.OnSetPlayerController(actor);
        Vehicle = actor.GetComponent<VehicleController>();
        Car = actor.GetComponent<CarController>();
        if (Car is not null)
        {
            CarLighting = Car.GetComponent<CarLighting>();
            if (Car.GetComponent<ICarControl>() is not PositioningAIControl)
            {
                Car.CarControl = this;
            }
        }

        updatePlatform = staGame.isMobileScreen ? UpdateTouch : UpdateDesktop;
    }

    /// <summary>The player input's step, then steering eases toward its target, then the touch or desktop routine.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        var step = HorizontalChangeSpeed * Time.DeltaTime;
        Horizontal = MathF.Abs(TargetHorizontal - Horizontal) <= step ? TargetHorizontal : Horizontal + (MathF.Sign(TargetHorizontal - Horizontal) * step);
        updatePlatform();
    }

    /// <summary>Stores the steering target; steering follows it at <see cref="HorizontalChangeSpeed"/>.</summary>
    protected override void OnSetHorizontal(float value) => TargetHorizontal = value;

    /// <summary>Negative brakes (or reverses) fully; otherwise throttle.</summary>
    protected override void OnSetVertical(float value)
    {
        if (value < 0f)
        {
            BrakeReverse = 1f;
            Acceleration = 0f;
        }
        else
        {
            BrakeReverse = 0f;
            Acceleration = value;
        }
    }

    /// <summary>Stops the car's inputs too.</summary>
    protected override void OnStopMovement()
    {
        base.OnStopMovement();
        TargetHorizontal = 0f;
        Acceleration = 0f;
        BrakeReverse = 0f;
        HandBrake = false;
        Boost = false;
        Pitch = 0f;
    }

    /// <summary>The player input's handling ("Menu"), then "Mic".</summary>
    protected override void OnMobileButtonClick(MobileButton key, string keyName)
    {
        base.OnMobileButtonClick(key, keyName);
        if (keyName == "Mic")
        {
            Log.Info("Mic Bezan");
        }
    }

    /// <summary>A tintable key greys; "HR"/"HL" steer right/left, "VU"/"VD" throttle/brake.</summary>
    protected override void OnMobileButtonDown(MobileButton key, string keyName)
    {
        if (key is MobileButtonImage image)
        {
            image.setColor(new Color(0.5f, 0.5f, 0.5f, 1f));
        }

        switch (keyName)
        {
            case "HR":
                setHorizontal(1f);
                break;
            case "HL":
                setHorizontal(-1f);
                break;
            case "VU":
                setVertical(1f);
                break;
            case "VD":
                setVertical(-1f);
                break;
        }
    }

    /// <summary>A tintable key takes its colour back; the pedals and the steering keys let go.</summary>
    protected override void OnMobileButtonUp(MobileButton key, string keyName)
    {
        if (key is MobileButtonImage image)
        {
            image.setColorDefault();
        }

        switch (keyName)
        {
            case "VU":
            case "VD":
                setVertical(0f);
                break;
            case "HR":
            case "HL":
                setHorizontal(0f);
                break;
        }
    }

    // ---- Commands ----

    /// <summary>Steering.</summary>
    public void SetSteer(float value) => setHorizontal(value);

    /// <summary>Throttle (negative brakes).</summary>
    public void SetAcceleration(float value) => setVertical(value);

    /// <summary>Brake or reverse throttle.</summary>
    public void SetBrakeReverse(float value) => BrakeReverse = value;

    /// <summary>Boost.</summary>
    public void SetBoost(bool value) => Boost = value;

    /// <summary>Hand brake.</summary>
    public void SetHandBrake(bool value) => HandBrake = value;

    /// <summary>Pitch.</summary>
    public void SetPitch(float value) => Pitch = value;

    /// <summary>Gear up.</summary>
    public void NextGear() => Car.OrNull()?.NextGear();

    /// <summary>Gear down.</summary>
    public void PrevGear() => Car.OrNull()?.PrevGear();

    /// <summary>Headlights.</summary>
    public void SwitchLights() => CarLighting.OrNull()?.SwitchMainLights();

    /// <summary>Left turn signal.</summary>
    public void SwitchLeftTurnSignal() => CarLighting.OrNull()?.TurnsEnable(TurnsStates.Left);

    /// <summary>Right turn signal.</summary>
    public void SwitchRightTurnSignal() => CarLighting.OrNull()?.TurnsEnable(TurnsStates.Right);

    /// <summary>Hazard lights.</summary>
    public void SwitchAlarm() => CarLighting.OrNull()?.TurnsEnable(TurnsStates.Alarm);

    /// <summary>Hooks or unhooks a trailer.</summary>
    public void ConnectTrailer() => Car.OrNull()?.TryConnectDisconnectTrailer();

    /// <summary>Puts the vehicle back on its wheels.</summary>
    public void ResetCar() => Vehicle.OrNull()?.ResetVehicle();

    /// <summary>Repairs the vehicle.</summary>
    public void RestoreCar() => Vehicle.OrNull()?.RestoreVehicle();

    /// <summary>Raises the change-view event.</summary>
    public void ChangeView() => OnChangeViewAction?.Invoke();

    /// <summary>Looks up the car above the input; entering and leaving is the sandbox's own affair.</summary>
    public void TryExitFromCar() => GetComponentInParent<CarController>();

    /// <summary>Whether an interface element lies under a screen point.</summary>
    public bool IsPointerOverUIObject(Vector2 screenPosition) => EventSystem.Current?.IsPointOverUi(screenPosition) ?? false;

    /// <inheritdoc/>
    protected override void OnDestroyed() => OnDestroyAction?.Invoke();

    // ---- Routines ----

    /// <summary>
    /// The camera finger: a finger landing outside the controls turns the camera; when the turning finger lifts, a
    /// resting finger outside the controls takes over. The finger is tracked by its id, never by its place in the list.
    /// </summary>
    private void UpdateTouch()
    {
        var n = Keys.TouchCount;
        if (n != TouchCount)
        {
            if (n > TouchCount && !ManualCameraRotation)
            {
                RotateTouchId = -1;
                for (var i = 0; i < n; i++)
                {
                    Touch = Keys.GetTouch(i);
                    if (Touch.Phase == TouchPhase.Began)
                    {
                        RotateTouchId = Touch.FingerId;
                        if (!IsPointerOverUIObject(Touch.Position))
                        {
                            ManualCameraRotation = true;
                        }

                        break;
                    }
                }
            }
            else if (n < TouchCount && ManualCameraRotation)
            {
                ManualCameraRotation = false;
                RotateTouchId = -1;
                for (var i = 0; i < n; i++)
                {
                    Touch = Keys.GetTouch(i);
                    if (Touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && !IsPointerOverUIObject(Touch.Position))
                    {
                        RotateTouchId = Touch.FingerId;
                        ManualCameraRotation = true;
                        break;
                    }
                }
            }

            TouchCount = n;
        }

        if (RotateTouchId < 0)
        {
            return;
        }

        if (!FindTouch(RotateTouchId, out Touch))
        {
            RotateTouchId = -1;
            ManualCameraRotation = false;
            return;
        }

        var view = ViewDelta;
        if (horizontalView)
        {
            view.X = Touch.DeltaPosition.X * staGame.TouchSensitivity_x;
        }

        if (verticalView)
        {
            view.Y = Touch.DeltaPosition.Y * staGame.TouchSensitivity_y;
        }

        ViewDelta = view;
    }

    private static bool FindTouch(int fingerId, out Touch touch)
    {
        var n = Keys.TouchCount;
        for (var i = 0; i < n; i++)
        {
            touch = Keys.GetTouch(i);
            if (touch.FingerId == fingerId)
            {
                return true;
            }
        }

        touch = default;
        return false;
    }

    private void UpdateDesktop()
    {
        var view = ViewDelta;
        if (horizontalView)
        {
            view.X = Keys.GetAxis(MouseX) * staGame.TouchSensitivity_x;
        }

        if (verticalView)
        {
            view.Y = Keys.GetAxis(MouseY) * staGame.TouchSensitivity_y;
        }

        ViewDelta = view;
        if (view.LengthSquared() > 0.05f)
        {
            ManualCameraRotation = Keys.GetMouseButton(0);
        }

        // The sandbox's debug keys act only with a sandbox controller, and no scene of the game has one.
        if (Keys.GetMouseButton(0))
        {
            return;
        }

        if (!UseBindingsFromInputManager)
        {
            var vertical = Keys.GetAxis(VerticalAxis);
            setHorizontal(Keys.GetAxis(HorizontalAxis));
            setVertical(Math.Clamp(vertical, 0f, 1f));
            BrakeReverse = -Math.Clamp(vertical, -1f, 0f);
            Boost = Keys.GetKey(BoostKey);
            HandBrake = Keys.GetKey(HandBrakeKey);
            Pitch = Keys.GetKey(PichUpKey) ? 1f : Keys.GetKey(PichDownKey) ? -1f : 0f;
            cameraZoomOrder(Keys.GetAxis("Mouse ScrollWheel"));
            Command(Keys.GetKeyDown(NextGearKey), NextGear);
            Command(Keys.GetKeyDown(PrevGearKey), PrevGear);
            Command(Keys.GetKeyDown(SwitchLightsKey), SwitchLights);
            Command(Keys.GetKeyDown(SwitchLeftTurnLightsKey), SwitchLeftTurnSignal);
            Command(Keys.GetKeyDown(SwitchRightTurnLightsKey), SwitchRightTurnSignal);
            Command(Keys.GetKeyDown(SwitchAlarmKey), SwitchAlarm);
            Command(Keys.GetKeyDown(ConnectTrailerKey), ConnectTrailer);
            Command(Keys.GetKeyDown(ResetCarKey), ResetCar);
            Command(Keys.GetKeyDown(RestoreCarKey), RestoreCar);
            Command(Keys.GetKeyDown(ChangeViewKey), ChangeView);
            Command(Keys.GetKeyDown(EnterExitKey), TryExitFromCar);
            return;
        }

        ReadDpad();
        setHorizontal(Keys.GetAxis(SteerAxis));
        setVertical(Keys.GetAxis(AccelerationAxis));
        BrakeReverse = Keys.GetAxis(BrakeReverseAxis);
        Boost = Keys.GetButton(BoostButton);
        HandBrake = Keys.GetButton(HandBrakeButton);
        Pitch = Keys.GetAxis(PitchAxis);
        Command(Keys.GetButtonDown(NextGearButton), NextGear);
        Command(Keys.GetButtonDown(PrevGearButton), PrevGear);
        Command(Keys.GetButtonDown(SwitchLightsButton), SwitchLights);
        Command(Keys.GetButtonDown(SwitchLeftTurnLightsButton) || DpadLeftDown, SwitchLeftTurnSignal);
        Command(Keys.GetButtonDown(SwitchRightTurnLightsButton) || DpadRightDown, SwitchRightTurnSignal);
        Command(Keys.GetButtonDown(SwitchAlarmButton) || DpadDownDown, SwitchAlarm);
        Command(Keys.GetButtonDown(ConnectTrailerButton) || DpadUpDown, ConnectTrailer);
        Command(Keys.GetButtonDown(ResetCarButton), ResetCar);
        Command(Keys.GetButtonDown(RestoreCarButton), RestoreCar);
        Command(Keys.GetButtonDown(ChangeViewButton), ChangeView);
        Command(Keys.GetButtonDown(EnterExitButton), TryExitFromCar);
    }

    private static void Command(bool pressed, Action command)
    {
        if (pressed)
        {
            command();
        }
    }

    private void ReadDpad()
    {
        var x = (int)Keys.GetAxis(DpadX);
        var y = (int)Keys.GetAxis(DpadY);
        DpadUpDown = y > 0 && PrevDpadValue.Y == 0;
        DpadDownDown = y < 0 && PrevDpadValue.Y == 0;
        DpadRightDown = x > 0 && PrevDpadValue.X == 0;
        DpadLeftDown = x < 0 && PrevDpadValue.X == 0;
        PrevDpadValue = (x, y);
    }
}
