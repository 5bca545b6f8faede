/*
 * Turns pedal input into engine speed, wheel torque and gear choice. In each physics step
 * EngineStep goes first: it maps the pedals to currentAcceleration and currentBrake, then updates
 * RPM, traction control, turbo and boost. TransmissionStep then uses those fields, partly through
 * CurrentMotorTorque, to load the drive wheels and, with an automatic gearbox, to pick a gear.
 * That gear feeds back into the pedal mapping and target RPM of the next step. With the engine
 * off, EngineStep waits for throttle to launch the start coroutine, which owns engineRPM until it
 * ends.
 */
using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Randomness;

namespace VelkCore;

public partial class CarController
{
    /// <summary>Torque factor now: torque curve × turbo × boost × traction control × the speed-limit fade.</summary>
    public float CurrentMotorTorque
    {
        get
        {
            var curve = Engine.MotorTorqueFromRpmCurve;
            // The curve is read in thousands of RPM, so 3500 RPM looks up 3.5. Without a curve the
            // factor stays at 1.
            var value = curve is null ? 1f : curve.Evaluate(engineRPM * 0.001f);
            value *= 1f + (currentTurbo * Engine.TurboAdditionalTorque);
            value *= inBoost ? 1f + Engine.BoostAdditionalPower : 1f;
            if (Steer.TCS > 0f)
            {
                value *= tcsMultiplayer;
            }

            var limit = Engine.SpeedLimit;
            if (limit > 0f)
            {
                // Fades from full torque at half the limit to none at the limit. With a limit of
                // 100, a speed of 75 gives (-25) / (-50) = 0.5; the clamp keeps 1 below 50 and 0
                // above 100.
                value *= Math.Clamp((CurrentSpeed - limit) / ((limit * 0.5f) - limit), 0f, 1f);
            }

            return value;
        }
    }

    /// <summary>One gear up (starting the up-shift time, with a chance of a backfire); ignored during a change.</summary>
    public void NextGear()
    {
        if (changeGearTimer > 0f)
        {
            return;
        }

        // Forward gears run from 1 to the number of ratios, so the top gear stays put and starts
        // no shift time.
        if (CurrentGear < Gearbox.GearsRatio.Length)
        {
            CurrentGear++;
            changeGearTimer = Gearbox.ChangeUpGearTime;
            PlayBackfireWithProbability();
        }
    }

    /// <summary>One gear down (neutral to reverse too), starting the down-shift time; ignored during a change.</summary>
    public void PrevGear()
    {
        if (changeGearTimer > 0f)
        {
            return;
        }

        if (CurrentGear >= 0)
        {
            CurrentGear--;
            changeGearTimer = Gearbox.ChangeDownGearTime;
        }
    }

    /// <summary>Starts the start routine when none runs.</summary>
    public void StartEngine()
    {
        if (startEngineRoutine is { IsRunning: true })
        {
            return;
        }

        startEngineRoutine = null;
        startEngineRoutine = StartRoutine(StartEngineCoroutine());
    }

    /// <summary>Stops the engine at once.</summary>
    public void StopEngine()
    {
        engineIsOn = false;
        engineRPM = 0f;
        OnStopEngineAction?.Invoke();
        OnEngineStateChanged();
    }

    /// <summary>Tries a backfire with the engine record's probability.</summary>
    public void PlayBackfireWithProbability() => PlayBackfireWithProbability(Engine.ProbabilityBackfire);

    /// <summary>Raises <see cref="BackFireAction"/> when the probability beats a uniform draw in 0..1.</summary>
    public void PlayBackfireWithProbability(float probability)
    {
        // A backfire is only a look, so it draws from the looks stream and changes no outcome.
        if (probability >= GameRandom.Looks.Value)
        {
            BackFireAction?.Invoke();
        }
    }

    /// <summary>
    /// Ramps RPM up to idle, then decides by a draw whether the engine catches. engineIsOn stays
    /// false meanwhile, and EngineStep leaves the RPM alone because startEngineRoutine is set.
    /// </summary>
    private IEnumerator StartEngineCoroutine()
    {
        OnStartEngineAction?.Invoke(StartEngineDellay);
        var timer = 0f;
        engineRPM = 0f;
        while (timer < StartEngineDellay)
        {
            yield return null;
            timer += Time.DeltaTime;
            var t = StartEngineDellay > 0f ? Math.Clamp(timer / StartEngineDellay, 0f, 1f) : 0f;
            // The square makes the revs rise slowly at first: halfway through the delay t is 0.5
            // and the RPM is a quarter of idle.
            engineRPM = Engine.MinRPM * Math.Min(1f, t * t);
        }

        engineRPM = Engine.MinRPM;
        // An engine without a damageable part starts every time; otherwise a health share of 0.7
        // succeeds for draws up to 0.7. The result affects play, hence the simulation stream.
        // After a failure, EngineStep sets the RPM back to zero and tries again on throttle.
        engineIsOn = !EngineDamageableObject.Exists() || EngineDamageableObject.HealthPercent >= GameRandom.Simulation.Value;
        OnEngineStateChanged();
        startEngineRoutine = null;
    }

    private void EngineStep()
    {
        var dt = Time.DeltaTime;
        if (!engineIsOn)
        {
            // The reset waits for the start routine to finish, or it would wipe the RPM ramp on
            // each step.
            if (startEngineRoutine is null)
            {
                engineRPM = 0f;
                currentAcceleration = 0f;
                currentTurbo = 0f;
                currentBrake = 0f;
                if (CarControl is not null && CarControl.Acceleration > 0.5f)
                {
                    StartEngine();
                }
            }

            return;
        }

        float throttle;
        float brake;
        if (CarControl is null || BlockControl)
        {
            throttle = 0f;
            brake = 0f;
        }
        else if (Gearbox.AutomaticGearBox && CurrentGear < 0)
        {
            // In automatic reverse the pedals trade places, so the brake pedal drives the car
            // backwards and the accelerator slows it.
            throttle = CarControl.BrakeReverse;
            brake = CarControl.Acceleration;
        }
        else
        {
            throttle = CarControl.Acceleration;
            brake = CarControl.BrakeReverse;
        }

        currentAcceleration = throttle;
        currentBrake = brake;

        if (Steer.TCS > 0f && throttle > 0.1f && driveWheels.Length > 0)
        {
            var mean = 0f;
            foreach (var wheel in driveWheels)
            {
                mean += wheel.ForwardSlipNormalized;
            }

            mean /= driveWheels.Length;
            // Torque falls as mean slip grows, and a higher TCS setting cuts in earlier. With TCS
            // at 1, a mean slip of 1 gives 1, 1.25 gives 0.5 and 1.5 gives 0.
            tcsMultiplayer = Math.Clamp(((Steer.TCS * 0.5f) + mean - 2f) * -2f, 0f, 1f);
        }
        else
        {
            tcsMultiplayer = 1f;
        }

        currentAcceleration = throttle * EngineHealth;

        // While the limiter cuts, RPM is pulled to TargetCutOffRPM and the wheel-driven update
        // below is skipped. When the time is up RPM snaps to that value, and the normal update
        // resumes within the same step.
        if (inCutOff)
        {
            if (cutOffTimer > 0f)
            {
                cutOffTimer -= dt;
                engineRPM += (Engine.TargetCutOffRPM - engineRPM) * Math.Clamp(Engine.RPMEngineToRPMWheelsFast * dt, 0f, 1f);
            }
            else
            {
                engineRPM = Engine.TargetCutOffRPM;
                inCutOff = false;
            }
        }

        var wheelRpm = 0f;
        var counted = 0;
        foreach (var wheel in driveWheels)
        {
            if (wheel.Enabled)
            {
                wheelRpm += wheel.RPM;
                counted++;
            }
        }

        // Disabled wheels are left out of the mean; with no wheel counted, idle RPM stands in and
        // the division by zero is avoided.
        wheelRpm = counted > 0 ? wheelRpm / counted : Engine.MinRPM;

        engineLoad = 0f;
        if (!inCutOff)
        {
            float target;
            if (!Gearbox.HasRGear && CurrentGear < 0)
            {
                target = 0f;
            }
            else if ((wheelRpm * CurrentGear) > 0f || InHandBrake)
            {
                // Wheels rolling the way of the gear, or a held handbrake, tie the engine to wheel
                // speed: 200 wheel RPM at a ratio of 10 asks for 2000.
                target = Math.Abs(wheelRpm) * Math.Abs(allGearsRatio[CurrentGearIndex]);
            }
            else
            {
                // Otherwise the engine revs freely. At full throttle the target stays 1000 above
                // the present RPM, so it climbs until the clamp at MaxRPM.
                target = (engineRPM + 1000f) * currentAcceleration;
            }

            targetRPM = Math.Clamp(target, Engine.MinRPM, Engine.MaxRPM);
            var rate = Math.Abs(currentAcceleration) > 0.1f && targetRPM > engineRPM ? Engine.RPMEngineToRPMWheelsFast : Engine.RPMEngineToRPMWheelsSlow;
            // Load is taken before RPM moves, since the gap is what it measures. It saturates at
            // 300 RPM: a gap of 150 at half throttle gives 0.25.
            engineLoad = Math.Clamp(targetRPM - engineRPM, -300f, 300f) / 300f * currentAcceleration;
            engineRPM += (targetRPM - engineRPM) * Math.Clamp(rate * dt, 0f, 1f);
        }

        // This is tested during a cut too, so the cut-off time restarts on each step until RPM has
        // dropped below CutOffRPM.
        if (engineRPM >= Engine.CutOffRPM)
        {
            PlayBackfireWithProbability();
            inCutOff = true;
            cutOffTimer = Engine.CutOffTime;
        }

        if (Engine.EnableTurbo)
        {
            var r = Engine.CutOffRPM > 0f ? Math.Clamp(engineRPM / Engine.CutOffRPM, 0f, 1f) : 0f;
            var goal = InChangeGear || currentAcceleration < 0.2f ? 0f : r;
            // Pressure builds faster at high revs because the rate scales with r, but it falls at
            // a fixed rate when the throttle lifts or a gear change starts.
            var rate = goal > currentTurbo ? r * Engine.TurboIncreaseSpeed : Engine.TurboDecreaseSpeed;
            currentTurbo += (goal - currentTurbo) * Math.Clamp(rate * dt, 0f, 1f);
        }

        inBoost = Engine.EnableBoost && CarControl is not null && CarControl.Boost && boostAmount > 0f && !BlockControl;
        if (inBoost)
        {
            boostAmount = Math.Max(0f, boostAmount - dt);
        }
    }

    /// <summary>
    /// Sends torque to the drive wheels, then runs the shift timer and the automatic gear choice.
    /// Torque comes first, so it uses the gear that EngineStep used for its target RPM.
    /// </summary>
    private void TransmissionStep()
    {
        var dt = Time.DeltaTime;
        if (MathF.Abs(currentAcceleration) < 1e-6f || (!Gearbox.HasRGear && CurrentGear < 0))
        {
            foreach (var wheel in driveWheels)
            {
                wheel.SetMotorTorque(0f);
            }
        }
        else
        {
            var ratio = allGearsRatio[CurrentGearIndex];
            var torque = changeGearTimer > 0f ? 0f : currentAcceleration * CurrentMotorTorque * MaxMotorTorque * ratio;
            // The wheel speed that fits the engine in this gear; margin is 400 engine RPM
            // converted to wheel RPM.
            var matched = ratio != 0f ? engineRPM / ratio : 0f;
            var margin = ratio != 0f ? MathF.Abs(400f / ratio) : 0f;
            foreach (var wheel in driveWheels)
            {
                var wheelTorque = torque;
                var rpm = wheel.RPM;
                if (matched != 0f && matched * rpm >= 0f)
                {
                    // Limits wheels that outrun the engine. At 4000 RPM and a ratio of 10, matched
                    // is 400 and margin 40: below 440 wheel RPM torque is untouched, at 440 it is
                    // zero, and at 484 k is 1.1, so a tenth of it pushes back as engine braking.
                    var k = MathF.Abs(rpm) / (margin + MathF.Abs(matched));
                    if (k >= 1f)
                    {
                        wheelTorque *= 1f - k;
                    }
                }

                wheel.SetMotorTorque(wheelTorque);
            }
        }

        if (changeGearTimer > 0f)
        {
            changeGearTimer -= dt;
        }

        if (changeGearTimer > 0f || !Gearbox.AutomaticGearBox)
        {
            return;
        }

        var anySlip = false;
        var anyGrounded = false;
        var rpmSum = 0f;
        foreach (var wheel in driveWheels)
        {
            anySlip |= wheel.ForwardSlipNormalized > 0.9f;
            anyGrounded |= wheel.IsGrounded;
            rpmSum += wheel.RPM;
        }

        var forwardGears = Gearbox.GearsRatio.Length;
        // One drive wheel slipping above 0.9 blocks the upshift, because its speed raises RPM
        // without the car gaining pace.
        if (anyGrounded && !anySlip && engineRPM > Engine.RPMToNextGear && CurrentGear >= 0 && CurrentGear < forwardGears)
        {
            NextGear();
        }
        else if (CurrentGear >= 1 && (CurrentGear > 1 || engineRPM + 10f <= Engine.MinRPM))
        {
            var ratio = allGearsRatio[CurrentGearIndex];
            // RPM expected after the downshift: 3000 at a ratio of 5 becomes 4800 at 8. The shift
            // happens only if that plus RPMToPrevGearDiff stays under RPMToNextGear, which
            // prevents an immediate shift back up. From first gear the neutral ratio makes this 0.
            var predicted = ratio != 0f ? engineRPM / ratio * allGearsRatio[CurrentGearIndex - 1] : 0f;
            if (Engine.RPMToNextGear > predicted + Engine.RPMToPrevGearDiff)
            {
                PrevGear();
            }
        }

        // Tested after the shifts, so a drop into neutral above is resolved in this same step. The
        // brake wins when both pedals are down, and setting CurrentGear directly starts no shift
        // time.
        if (CurrentGear == 0)
        {
            if (currentBrake > 0f)
            {
                CurrentGear = -1;
            }
            else if (currentAcceleration > 0f)
            {
                CurrentGear = 1;
            }
        }
        else if ((CurrentGear < 0 && rpmSum >= 0f) || VehicleDirection == 0)
        {
            // In reverse the pedals are swapped: the throttle that keeps reverse is the brake pedal.
            if (MathF.Abs(currentAcceleration) < 1e-6f)
            {
                // Neutral undoes the pedal swap, so an accelerator still held counts as throttle
                // in the next step and selects first gear.
                CurrentGear = 0;
            }
        }
    }
}
