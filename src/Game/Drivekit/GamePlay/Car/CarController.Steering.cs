/*
 * Applies the brakes and steering of a physics step and handles the trailer hook. BrakeStep and
 * then SteeringStep run after the engine and gearbox, whose pedal values and gear they read.
 * SteeringStep blends driver input with counter-steer, calls HelpAngularVelocity for yaw assists
 * during a slide, and leaves currentSteerAngle for the wheels and the steering-wheel model. Apart
 * from the steps, the trigger callbacks keep track of the trailer in reach, which
 * TryConnectDisconnectTrailer hooks on request.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;

namespace VelkCore;

public partial class CarController
{
    /// <summary>Stops the car: no drive torque and a brake request of 2000 × each wheel's full brake torque.</summary>
    public void stopMovement()
    {
        foreach (var wheel in Wheels)
        {
            wheel.SetMotorTorque(0f);
            wheel.SetBrakeTorque(2000f);
        }
    }

    /// <summary>Releases the car: the body is dynamic again and no wheel is asked to brake.</summary>
    public void startMovement()
    {
        if (RB.Exists())
        {
            RB.IsKinematic = false;
        }

        foreach (var wheel in Wheels)
        {
            wheel.SetBrakeTorque(0f);
        }
    }

    /// <summary>Unhooks the connected trailer, or hooks the one in reach; then raises <see cref="OnConnectTrailer"/>.</summary>
    public virtual void TryConnectDisconnectTrailer()
    {
        if (!ConnectedTrailer.Exists() && !NearestTrailer.Exists())
        {
            return;
        }

        // A hooked trailer takes precedence over one in reach, so a call either unhooks or hooks;
        // swapping trailers takes two calls.
        if (ConnectedTrailer.Exists())
        {
            ConnectedTrailer.ConnectVehicle(null);
            ConnectedTrailer = null;
        }
        else
        {
            ConnectedTrailer = NearestTrailer;
            ConnectedTrailer!.ConnectVehicle(this);
        }

        OnConnectTrailer?.Invoke();
    }

    /// <summary>A trailer connector came in reach.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (TrailerConnectorMask.Contains(other.Layer) && other.AttachedRigidBody is { } body && body.Exists())
        {
            CanConnectTrailer = true;
            NearestTrailer = body.GetComponent<TrailerController>();
        }
    }

    /// <summary>A trailer connector went out of reach; a connected trailer is kept.</summary>
    public override void OnTriggerExit(Collider other)
    {
        // While hooked, the exit leaves CanConnectTrailer and NearestTrailer as they are, so the
        // same trailer can be hooked again after unhooking.
        if (ConnectedTrailer.Exists())
        {
            return;
        }

        if (TrailerConnectorMask.Contains(other.Layer))
        {
            CanConnectTrailer = false;
            NearestTrailer = null;
        }
    }

    /// <summary>The actor's drowning; during a game a red centre message, and the local player's camera pauses.</summary>
    protected override void OnDrown()
    {
        base.OnDrown();
        if (staGame.isGameStarted)
        {
            staGame.ShowTextMessageCenter(nikName + " from group " + gameGroup + " is drown", new Vector4(1f, 0f, 0f, 1f), 2f);
        }

        if (isMine)
        {
            staGame.CameraControl?.pause();
        }
    }

    /// <summary>
    /// Picks one braking mode per step, in this order: handbrake, standing wheelspin, ABS, plain
    /// pedal. The flag is cleared first so that it reports only this step.
    /// </summary>
    private void BrakeStep()
    {
        absIsActive = false;
        var wheels = Wheels;
        if (InHandBrake)
        {
            foreach (var wheel in wheels)
            {
                wheel.SetHandBrake(true);
            }
        }
        else if (currentAcceleration > 0f && currentBrake > 0f && CurrentSpeed < 5f)
        {
            // Both pedals at low speed hold the car on its undriven wheels while the driven ones
            // stay free to spin.
            foreach (var wheel in wheels)
            {
                wheel.SetBrakeTorque(wheel.DriveWheel ? 0f : currentBrake);
            }
        }
        else if (Steer.ABS > 0f && currentBrake > 0f)
        {
            // A stronger ABS setting releases at less slip: 0.5 gives a threshold of 2.2 and 1
            // gives 1.6. Each wheel is judged separately and again on the next step, so braking
            // returns once its slip drops.
            var threshold = 2.8f - (1.2f * Steer.ABS);
            foreach (var wheel in wheels)
            {
                if (wheel.ForwardSlipNormalized > threshold)
                {
                    wheel.SetBrakeTorque(0f);
                    absIsActive = true;
                }
                else
                {
                    wheel.SetBrakeTorque(currentBrake);
                }
            }
        }
        else
        {
            foreach (var wheel in wheels)
            {
                wheel.SetBrakeTorque(currentBrake);
            }
        }
    }

    private void SteeringStep()
    {
        var dt = Time.DeltaTime;
        var angle = VelocityAngle;
        var speed = CurrentSpeed;
        var maxSteer = Steer.MaxSteerAngle;
        var horizontal = HorizontalControl;
        // The drift assist needs a measurable slide that is not too wide, enough speed and a
        // forward gear.
        var assist = MathF.Abs(angle) > 0.001f && MathF.Abs(angle) < Steer.MaxVelocityAngleForHelp && speed > Steer.MinSpeedForHelp && CurrentGear > 0;
        float counterSteer;
        if (assist)
        {
            foreach (var wheel in steeringWheels)
            {
                // One grounded steering wheel is enough, and the break keeps the yaw assist to a
                // single application per step.
                if (wheel.IsGrounded)
                {
                    HelpAngularVelocity();
                    break;
                }
            }

            counterSteer = Math.Clamp(angle * Steer.HelpDriftIntensity, -maxSteer, maxSteer);
        }
        else
        {
            counterSteer = 0f;
            if (speed < Steer.MinSpeedForHelp && currentAcceleration > 0f && currentBrake > 0f && RB.Exists())
            {
                var spin = RB.AngularVelocity;
                // With both pedals down at low speed, steering turns the body directly, so the car
                // can pivot on the spot. Without a curve the lookup gives 0 and nothing is added.
                spin.Y += dt * Evaluate(Steer.HandBrakeAngularHelpCurve, MathF.Abs(spin.Y)) * horizontal * 5f;
                RB.AngularVelocity = spin;
            }
        }

        // Follows the turn of the velocity angle since the last step: a change of 9 degrees with a
        // maximum steer of 30 adds 3. It is added after MoveTowards, so the rate limit does not
        // slow it.
        var compensation = VehicleDirection == 1 ? (angle - PrevVelocityAngle) * maxSteer / 90f : 0f;
        var limit = Steer.EnableSteerLimit && VehicleDirection > 0 ? Evaluate(Steer.SteerLimitCurve, speed, 1f) : 1f;
        var target = Math.Clamp(counterSteer + (limit * horizontal * maxSteer), -maxSteer, maxSteer);
        // True when the last change moved the steering toward the velocity angle without reaching
        // it; this selects which speed curve applies.
        var towardVelocity = (prevSteerAngle > currentSteerAngle && currentSteerAngle > angle) || (prevSteerAngle < currentSteerAngle && currentSteerAngle < angle);
        var curve = !assist || towardVelocity ? Steer.SteerChangeSpeedToVelocity : Steer.SteerChangeSpeedFromVelocity;
        var rate = Evaluate(curve, MathF.Abs(angle - currentSteerAngle), 1000f);
        // Saved before the angle changes, because the next step compares the two to find the
        // direction of movement.
        prevSteerAngle = currentSteerAngle;
        // The limit scales the rate as well as the target, so steering at speed is both smaller
        // and slower. Without a curve the rate is 1000 degrees per second, or 20 per step of 0.02
        // s.
        currentSteerAngle = MoveTowards(currentSteerAngle, target, limit * rate * dt);
        currentSteerAngle = Math.Clamp(compensation + currentSteerAngle, -maxSteer, maxSteer);
        foreach (var wheel in steeringWheels)
        {
            wheel.SetSteerAngle(currentSteerAngle);
        }
    }

    /// <summary>The yaw assists: drift resistance, the handbrake turn and the drift limit, written to the body's yaw rate.</summary>
    private void HelpAngularVelocity()
    {
        if (!RB.Exists())
        {
            return;
        }

        var dt = Time.DeltaTime;
        var spin = RB.AngularVelocity;
        var y = spin.Y;
        var h = HorizontalControl;
        var angle = VelocityAngle;
        var s = h * Math.Clamp(CurrentSpeed / Steer.MaxSpeedForMaxAngularHelp, 0f, 1f) * dt;
        var extra = 0f;
        if (h * angle >= 0f && MathF.Abs(angle) < 150f)
        {
            // The curve is read at a positive value when the yaw runs against the sign of the
            // angle, and at a negative one otherwise. The help grows with the slide: half at 30
            // degrees, full from 60.
            var d = Evaluate(Steer.DriftResistanceCurve, angle < 0f ? y : -y) * Math.Clamp(MathF.Abs(angle) / 60f, 0f, 1f);
            extra = s * d;
        }

        if (InHandBrake)
        {
            // Reads the negative side of the curve, whereas the low-speed pivot in SteeringStep
            // reads its positive side.
            extra += s * Evaluate(Steer.HandBrakeAngularHelpCurve, -MathF.Abs(y));
        }

        var limitAngle = Steer.DriftLimitAngle;
        if (limitAngle > 0f && -angle * y > 0f)
        {
            var grounded = 0;
            foreach (var wheel in Wheels)
            {
                if (wheel.IsGrounded)
                {
                    grounded++;
                }
            }

            var g = Wheels.Length > 0 ? grounded / (float)Wheels.Length : 0f;
            // Share of yaw to keep: 1 up to half the limit angle, 0 from the limit on. With a
            // limit of 40, an angle of 30 gives 0.5.
            var f = Math.Clamp((MathF.Abs(angle) - limitAngle) / ((limitAngle / 2f) - limitAngle), 0f, 1f);
            // Moves yaw toward its kept share gradually, scaled by the share of grounded wheels,
            // so an airborne car is not damped. With all wheels down and a step of 0.02 s, a fifth
            // of the gap closes.
            y += ((y * f) - y) * Math.Clamp(dt * g * 10f, 0f, 1f);
        }

        spin.Y = y + extra;
        RB.AngularVelocity = spin;
    }

    /// <summary>
    /// The fallback decides what a missing or empty curve means: 0 disables an assist, while 1
    /// leaves the steering limit fully open.
    /// </summary>
    private static float Evaluate(Curve? curve, float at, float fallback = 0f) => curve is null || curve.Length == 0 ? fallback : curve.Evaluate(at);

    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, which avoids jitter around it: from
    /// 10 toward 14 by 3 gives 13, then 14.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
