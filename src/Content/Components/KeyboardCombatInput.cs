using Rutfury.Engine;
using Rutfury.Engine.Input;
using VelkCore;
using Input = Rutfury.Engine.Input.PlayerInput;

namespace Rutfury.Content;

/// <summary>
/// The local combat car's driver until the touch driving input is in: a player input that installs itself as its car's
/// control and reads W/Up throttle, S/Down brake and reverse, A/D or Left/Right steering (eased), Space hand brake and
/// Left Shift boost. Tests set the values directly through <see cref="Set"/> with <see cref="readKeys"/> off.
/// </summary>
public sealed class KeyboardCombatInput : VelkCore.PlayerInput, ICarControl
{
    /// <summary>Steering change per second while a steering key is held (and back toward 0 without one).</summary>
    public float steerSpeed = 3f;

    /// <summary>Whether the keys are read; off, the values stay where <see cref="Set"/> put them.</summary>
    public bool readKeys = true;

    private float acceleration;
    private float brakeReverse;
    private bool handBrake;
    private bool boost;

    /// <inheritdoc/>
    public float Acceleration => acceleration;

    /// <inheritdoc/>
    public float BrakeReverse => brakeReverse;

    /// <inheritdoc/>
    public float Pitch => 0f;

    /// <inheritdoc/>
    public bool HandBrake => handBrake;

    /// <inheritdoc/>
    public bool Boost => boost;

    /// <summary>Sets every control value at once.</summary>
    public void Set(float throttle, float brake, float steer, bool hand = false, bool boosting = false)
    {
        acceleration = Math.Clamp(throttle, 0f, 1f);
        brakeReverse = Math.Clamp(brake, 0f, 1f);
        Horizontal = Math.Clamp(steer, -1f, 1f);
        Vertical = acceleration - brakeReverse;
        handBrake = hand;
        boost = boosting;
    }

    /// <summary>Binds the actor and becomes its car's control.</summary>
    public override void OnSetPlayerController(PlayerController actor)
    {
        base.OnSetPlayerController(actor);
        if (actor is CarController car)
        {
            car.CarControl = this;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (!readKeys)
        {
            return;
        }

        acceleration = Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1f : 0f;
        brakeReverse = Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1f : 0f;
        var target = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        var step = steerSpeed * Time.DeltaTime;
        Horizontal = MathF.Abs(target - Horizontal) <= step ? target : Horizontal + (MathF.Sign(target - Horizontal) * step);
        Vertical = acceleration - brakeReverse;
        handBrake = Input.GetKey(KeyCode.Space);
        boost = Input.GetKey(KeyCode.LeftShift);
    }

    /// <summary>The base pause, then every pedal released.</summary>
    public override void OnPause()
    {
        base.OnPause();
        acceleration = 0f;
        brakeReverse = 0f;
        handBrake = false;
        boost = false;
    }
}
