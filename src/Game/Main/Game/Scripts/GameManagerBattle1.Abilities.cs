using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace VavIrivuz;

/// <summary>The freeze and the shield: routines hosted on the director so that they outlive the car that cast them.</summary>
public partial class GameManagerBattle1
{
    /// <summary>Effect shown on every frozen car.</summary>
    public ParticleSystem? particleFreez;

    /// <summary>Effect shown round a shielded car; its first child takes the car's shield size as scale.</summary>
    public ParticleSystem? particleShield;

    /// <summary>The frozen cars of the running freeze, with their effects.</summary>
    [NonSerialized]
    public List<(VavIrivuzController Car, ParticleSystem? Effect)> frozenCars = [];

    private readonly Dictionary<VavIrivuzController, ShieldRun> shields = [];

    // Each car's freeze and shield effect, made when the match sets up and switched off rather than destroyed when it
    // ends, so a cast in the match makes no objects.
    private readonly Dictionary<(ParticleSystem Template, VavIrivuzController Car), ParticleSystem> effects = [];
    private int shieldRuns;

    private static readonly Quaternion EffectRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Starts the freeze of every car of the other team for the caster (its charge is already spent).</summary>
    public void doFreezAbility(AbillityCore? ability, VavIrivuzController caster) => StartRoutine(doFreezAbility_CORO(ability, caster));

    /// <summary>Raises the caster's shield, or ends it when it is up (its charge is already spent).</summary>
    public void doShieldAbility(AbillityCore? ability, VavIrivuzController caster) => StartRoutine(doShieldAbility_CORO(ability, caster));

    /// <summary>
    /// Stepwise freeze, one at a time in the whole run: every car of another team than the caster's is taken, one a
    /// frame, and held kinematic with its wheels braked for a second, then stays without drive for the ability's duration;
    /// then the cars are released one a frame (a dying car keeps its controls off), and an ability with no charge left is
    /// removed.
    /// </summary>
    public IEnumerator doFreezAbility_CORO(AbillityCore? ability, VavIrivuzController caster)
    {
        if (staZelmo.isFrozen)
        {
            yield break;
        }

        staZelmo.isFrozen = true;
        var casterName = caster.SceneObject.Name;
        var group = caster.gameGroup;
        var duration = ability is null ? 3f : ability.getDurationTime();
        Log.Info("Freez Start! " + casterName);
        frozenCars.Clear();
        foreach (var actor in staGame.getPlayers())
        {
            if (!actor.Exists() || (caster.isMine && actor.isMine))
            {
                continue;
            }

            yield return null;
            if (actor.Exists() && actor.gameGroup != group && actor is VavIrivuzController car)
            {
                frozenCars.Add((car, Freeze(car)));
            }
        }

        yield return Wait.Seconds(1f);
        foreach (var (car, _) in frozenCars)
        {
            if (!car.Exists())
            {
                continue;
            }

            if (car.RB.Exists())
            {
                car.RB.IsKinematic = false;
            }

            foreach (var wheel in car.Wheels)
            {
                SetBrake(wheel, 0f);
            }
        }

        yield return Wait.Seconds(duration);
        foreach (var (car, effect) in frozenCars)
        {
            if (!car.Exists())
            {
                continue;
            }

            car.setIsFreez(false);
            if (!car.isDeath)
            {
                // A car that died while frozen stays without controls until it is reported gone.
                var input = ActiveInput(car);
                input?.play();
                if (input is not null)
                {
                    input.Enabled = true;
                }

                car.Enabled = true;
            }

            Release(effect);
            yield return null;
        }

        frozenCars.Clear();
        Log.Info("Freez finish! " + casterName);
        if (ability is not null && ability.getCount() == 0)
        {
            yield return destroyObj_Coro(ability);
        }

        staZelmo.isFrozen = false;
    }

    private ParticleSystem? Freeze(VavIrivuzController car)
    {
        car.setIsFreez(true);
        var effect = Effect(particleFreez, car);
        if (car.RB.Exists())
        {
            car.RB.IsKinematic = true;
        }

        foreach (var wheel in car.Wheels)
        {
            if (wheel.Exists())
            {
                wheel.SetMotorTorque(0f, true);
            }

            SetBrake(wheel, 2000f);
        }

        if (ActiveInput(car) is { } input)
        {
            input.pause();
            input.Enabled = false;
        }

        car.Enabled = false;
        return effect;
    }

    private static void SetBrake(Wheel wheel, float torque)
    {
        if (!wheel.Exists())
        {
            return;
        }

        wheel.CurrentBrakeTorque = torque;
        if (wheel.WheelCollider.Exists())
        {
            wheel.WheelCollider.BrakeTorque = torque;
        }
    }

    /// <summary>The control source a freeze stops and a release starts: the player input of the local car, the computer input of the others.</summary>
    private static ControlInput? ActiveInput(VavIrivuzController car) =>
        car.isMine ? car.GetComponent<PlayerInput>() : car.GetComponent<RobotInput>();

    /// <summary>
    /// Stepwise shield. A cast while the caster's shield is up ends it (the charge is spent). Otherwise the shield is up
    /// with its effect for the ability's duration, then the effect goes, an ability with no charge left is removed and the
    /// shield is down. One shield run per car: a new shield replaces an older run still showing, and only the car's
    /// current run ends its shield.
    /// </summary>
    public IEnumerator doShieldAbility_CORO(AbillityCore? ability, VavIrivuzController caster)
    {
        if (caster.hasShield)
        {
            caster.setHasShield(false);
            yield break;
        }

        Log.Info("Shield Start!" + caster.SceneObject.Name);
        if (shields.Remove(caster, out var older))
        {
            Release(older.Effect);
        }

        caster.setHasShield(true);
        var effect = Effect(particleShield, caster);
        if (effect.Exists() && effect.Transform.ChildCount > 0)
        {
            effect.Transform.GetChild(0).LocalScale = caster.getShieldSize();
        }

        var run = new ShieldRun(effect, ++shieldRuns);
        shields[caster] = run;
        yield return Wait.Seconds(ability is null ? 3f : ability.getDurationTime());
        if (!shields.TryGetValue(caster, out var current) || current != run)
        {
            yield break;
        }

        Release(effect);

        if (ability is not null && ability.getCount() == 0)
        {
            yield return destroyObj_Coro(ability);
        }

        if (shields.TryGetValue(caster, out current) && current == run)
        {
            shields.Remove(caster);
            caster.setHasShield(false);
        }
    }

    /// <summary>Makes the car's freeze and shield effects, switched off, so that its casts in the match make none.</summary>
    private void PrepareEffects(VavIrivuzController car)
    {
        Prepare(Pooled(particleFreez, car));
        Prepare(Pooled(particleShield, car));

        // Starting makes room for the effect's particles; it is switched off before any frame shows it.
        static void Prepare(ParticleSystem? effect)
        {
            effect?.Play();
            Release(effect);
        }
    }

    private ParticleSystem? Effect(ParticleSystem? template, VavIrivuzController car)
    {
        var effect = Pooled(template, car);
        if (effect is null)
        {
            return null;
        }

        // A pooled effect goes after the car's other children again, where a new copy would be.
        effect.Transform.SetAsLastSibling();
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = EffectRotation;
        effect.SceneObject.SetActive(true);
        effect.Play();
        return effect;
    }

    private ParticleSystem? Pooled(ParticleSystem? template, VavIrivuzController car)
    {
        if (template is null)
        {
            return null;
        }

        if (effects.TryGetValue((template, car), out var effect) && effect.Exists() && ReferenceEquals(effect.Transform.Parent, car.Transform))
        {
            return effect;
        }

        effect = SceneObject.Instantiate(template, car.Transform, false);
        effects[(template, car)] = effect;
        return effect;
    }

    private static void Release(ParticleSystem? effect)
    {
        if (effect.Exists())
        {
            effect.Stop(true, true);
            effect.SceneObject.SetActive(false);
        }
    }

    private readonly record struct ShieldRun(ParticleSystem? Effect, int Id);
}
