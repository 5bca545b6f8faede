using Rutfury.Engine;

namespace VelkCore;

/// <summary>A vehicle's lamps by kind (only the orders the driver input gives are here so far).</summary>
public class CarLighting : Behaviour
{
    /// <summary>Whether the headlights are on.</summary>
    [NonSerialized]
    public bool MainLightsIsOn;

    /// <summary>What the turn signals show.</summary>
    [NonSerialized]
    public TurnsStates CurrentTurnsState;

    /// <summary>Switches the headlights.</summary>
    public virtual void SwitchMainLights() => MainLightsIsOn = !MainLightsIsOn;

    /// <summary>Switches a turn signal or the hazard lights: the same state again turns them off.</summary>
    public virtual void TurnsEnable(TurnsStates state) => CurrentTurnsState = CurrentTurnsState == state ? TurnsStates.Off : state;
}
