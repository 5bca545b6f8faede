using System.Collections;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A vehicle's lamps by kind. The brake lights follow the car's brake pedal every frame and the reverse lights its gear;
/// the headlights toggle on the light key; the turn signals and the hazard blink from a routine. Every order also goes
/// to <see cref="AdditionalLighting"/> (a hooked trailer's lamps) and on down its chain.
/// </summary>
public class CarLighting : Behaviour
{
    /// <summary>Seconds a turn lamp stays on, and then off. Default 0.5 (a one-second period).</summary>
    public float TurnsSwitchHalfRepeatTime = 0.5f;

    /// <summary>Headlights, filled at start.</summary>
    [NonSerialized]
    public List<LightObject> MainLights = [];

    /// <summary>Left turn lamps, filled at start.</summary>
    [NonSerialized]
    public List<LightObject> LeftTurnLights = [];

    /// <summary>Right turn lamps, filled at start.</summary>
    [NonSerialized]
    public List<LightObject> RightTurnLights = [];

    /// <summary>Brake lamps, filled at start.</summary>
    [NonSerialized]
    public List<LightObject> BrakeLights = [];

    /// <summary>Reverse lamps, filled at start.</summary>
    [NonSerialized]
    public List<LightObject> ReverseLights = [];

    /// <summary>The brake lights are on.</summary>
    [NonSerialized]
    public bool InBrake;

    /// <summary>
    /// The headlights are marked on. Only <see cref="SwitchMainLights"/> changes it: a direct order to the headlights, the
    /// all-off order among them, leaves it as it was.
    /// </summary>
    [NonSerialized]
    public bool MainLightsIsOn;

    /// <summary>The running blinker, or null.</summary>
    [NonSerialized]
    public Routine? TurnsRoutine;

    /// <summary>The lamps the blinker drives.</summary>
    [NonSerialized]
    public List<LightObject> ActiveTurns = [];

    /// <summary>What the turn signals show.</summary>
    [NonSerialized]
    public TurnsStates CurrentTurnsState;

    /// <summary>Raised with a group and its new state when the group is switched. The hazard reports <see cref="CarLightType.TurnRight"/>.</summary>
    public event Action<CarLightType, bool>? OnSetActiveLight;

    /// <summary>Another lighting set that receives every order as well (a hooked trailer's), or null.</summary>
    [NonSerialized]
    public CarLighting? AdditionalLighting;

    [NonSerialized]
    private CarController? _Car;

    /// <summary>
    /// The car whose brake and gear the lamps follow. Setting it unhooks the previous car's gear event (switching the
    /// reverse lights off) and hooks the new one's.
    /// </summary>
    public CarController? Car
    {
        get => _Car;
        set
        {
            if (_Car is not null)
            {
                _Car.OnChangeGearAction -= OnChangeGear;
                SetActiveReverse(false);
            }

            _Car = value;
            if (_Car is not null)
            {
                _Car.OnChangeGearAction += OnChangeGear;
            }
        }
    }

    /// <summary>Sorts the lamps under the component by kind, takes the car on the object and prepares the soft lamps.</summary>
    protected override void OnFirstFrame()
    {
        foreach (var lamp in GetComponentsInChildren<LightObject>(includeInactive: true))
        {
            ListOf(lamp.CarLightType).Add(lamp);
        }

        Car = GetComponent<CarController>();
        InitSoftSwitches(MainLights);
        InitSoftSwitches(ReverseLights);
        InitSoftSwitches(BrakeLights);
        InitSoftSwitches(LeftTurnLights);
        InitSoftSwitches(RightTurnLights);
    }

    /// <summary>The brake lights follow the car's brake pedal (in reverse with an automatic gearbox, the throttle pedal).</summary>
    protected override void OnFrame()
    {
        var brake = _Car.Exists() && _Car.CurrentBrake > 0f;
        if (brake != InBrake)
        {
            InBrake = brake;
            SetActiveBrake(brake);
        }
    }

    /// <summary>Reverse lights on exactly in a reverse gear.</summary>
    public void OnChangeGear(int gear) => SetActiveReverse(gear < 0);

    /// <summary>Switches the headlights (and the chain's); <see cref="MainLightsIsOn"/> is left alone.</summary>
    public void SetActiveMainLights(bool value)
    {
        SetGroup(MainLights, value);
        OnSetActiveLight?.Invoke(CarLightType.Main, value);
        AdditionalLighting.OrNull()?.SetActiveMainLights(value);
    }

    /// <summary>Switches the brake lights (and the chain's).</summary>
    public void SetActiveBrake(bool value)
    {
        SetGroup(BrakeLights, value);
        OnSetActiveLight?.Invoke(CarLightType.Brake, value);
        AdditionalLighting.OrNull()?.SetActiveBrake(value);
    }

    /// <summary>Switches the reverse lights (and the chain's).</summary>
    public void SetActiveReverse(bool value)
    {
        SetGroup(ReverseLights, value);
        OnSetActiveLight?.Invoke(CarLightType.Reverse, value);
        AdditionalLighting.OrNull()?.SetActiveReverse(value);
    }

    /// <summary>The light key: toggles the headlights when there are any.</summary>
    public void SwitchMainLights()
    {
        if (MainLights.Count == 0)
        {
            return;
        }

        MainLightsIsOn = !MainLightsIsOn;
        SetActiveMainLights(MainLightsIsOn);
    }

    /// <summary>
    /// A turn or hazard key: the same state again turns the blinker off, another state blinks that one instead. Runs for
    /// this set and then down the chain.
    /// </summary>
    public void TurnsEnable(TurnsStates state)
    {
        TurnsDisable();
        if (CurrentTurnsState == state)
        {
            switch (state)
            {
                case TurnsStates.Left:
                    OnSetActiveLight?.Invoke(CarLightType.TurnLeft, false);
                    break;
                case TurnsStates.Right:
                case TurnsStates.Alarm:
                    OnSetActiveLight?.Invoke(CarLightType.TurnRight, false);
                    break;
            }

            CurrentTurnsState = TurnsStates.Off;
        }
        else
        {
            CurrentTurnsState = state;
            TurnsRoutine = SceneObject.ActiveInHierarchy ? StartRoutine(Blink(state)) : null;
        }

        AdditionalLighting.OrNull()?.TurnsEnable(state);
    }

    /// <summary>Stops the blinker and switches its lamps off.</summary>
    public void TurnsDisable()
    {
        if (TurnsRoutine is not null)
        {
            TurnsRoutine.Stop();
            TurnsRoutine = null;
        }

        SetGroup(ActiveTurns, false);
    }

    /// <summary>Every lamp off (the trailer's order when it is unhooked); the headlights stay marked as they were.</summary>
    public void SwithOffAllLights()
    {
        SetActiveMainLights(false);
        SetActiveBrake(false);
        SetActiveReverse(false);
        TurnsEnable(TurnsStates.Off);
    }

    /// <summary>Prepares the soft lamps of a list.</summary>
    public void InitSoftSwitches(List<LightObject> lights)
    {
        foreach (var lamp in lights)
        {
            lamp.TryInitSoftSwitch();
        }
    }

    private List<LightObject> ListOf(CarLightType type) => type switch
    {
        CarLightType.Main => MainLights,
        CarLightType.Brake => BrakeLights,
        CarLightType.TurnLeft => LeftTurnLights,
        CarLightType.TurnRight => RightTurnLights,
        _ => ReverseLights,
    };

    private static void SetGroup(List<LightObject> lights, bool value)
    {
        foreach (var lamp in lights)
        {
            if (lamp.Exists())
            {
                lamp.Switch(value, false);
            }
        }
    }

    private IEnumerator Blink(TurnsStates state)
    {
        ActiveTurns = [];
        switch (state)
        {
            case TurnsStates.Left:
                ActiveTurns = LeftTurnLights;
                OnSetActiveLight?.Invoke(CarLightType.TurnLeft, true);
                break;
            case TurnsStates.Right:
                ActiveTurns = RightTurnLights;
                OnSetActiveLight?.Invoke(CarLightType.TurnRight, true);
                break;
            case TurnsStates.Alarm:
                ActiveTurns.AddRange(LeftTurnLights);
                ActiveTurns.AddRange(RightTurnLights);
                OnSetActiveLight?.Invoke(CarLightType.TurnRight, true);
                break;
        }

        var half = Wait.Seconds(TurnsSwitchHalfRepeatTime);
        while (true)
        {
            SetGroup(ActiveTurns, true);
            yield return half;
            SetGroup(ActiveTurns, false);
            yield return half;
        }
    }
}
