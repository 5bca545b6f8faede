using Rutfury.Engine;
using Rutfury.Engine.Input;
using VelkCore;
using Input = Rutfury.Engine.Input.PlayerInput;

namespace Rutfury.Content;

/// <summary>
/// A plain control source for a car: the manoeuvre table, the benchmarks and the tests set its values through
/// <see cref="Set"/> (<see cref="readKeys"/> off); with <see cref="readKeys"/> on it reads W or Up throttle, S or Down
/// brake and reverse, A/D or Left/Right steering (eased), Space handbrake, Left Shift boost, R reset, T trailer hook.
/// </summary>
public sealed class KeyboardCarDriver : Behaviour, ICarControl
{
    /// <summary>The car driven; the component installs itself as its control source.</summary>
    public CarController? car;

    /// <summary>Steering change per second while a steering key is held (and back toward 0 without one).</summary>
    public float steerSpeed = 3f;

    /// <summary>Whether the keys are read; off, the values stay where <see cref="Set"/> put them.</summary>
    public bool readKeys = true;

    private float acceleration;
    private float brakeReverse;
    private float horizontal;
    private bool handBrake;
    private bool boost;

    /// <inheritdoc/>
    public float Acceleration => acceleration;

    /// <inheritdoc/>
    public float BrakeReverse => brakeReverse;

    /// <inheritdoc/>
    public float Horizontal => horizontal;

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
        horizontal = Math.Clamp(steer, -1f, 1f);
        handBrake = hand;
        boost = boosting;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        car ??= GetComponent<CarController>();
        if (car.Exists())
        {
            car.CarControl = this;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!readKeys)
        {
            return;
        }

        acceleration = Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1f : 0f;
        brakeReverse = Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1f : 0f;
        var steerTarget = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        var step = steerSpeed * Time.DeltaTime;
        horizontal = Math.Abs(steerTarget - horizontal) <= step ? steerTarget : horizontal + (Math.Sign(steerTarget - horizontal) * step);
        handBrake = Input.GetKey(KeyCode.Space);
        boost = Input.GetKey(KeyCode.LeftShift);
        if (car.Exists())
        {
            if (Input.GetKeyDown(KeyCode.R))
            {
                car.ResetVehicle();
            }

            if (Input.GetKeyDown(KeyCode.T))
            {
                car.TryConnectDisconnectTrailer();
            }
        }
    }
}
