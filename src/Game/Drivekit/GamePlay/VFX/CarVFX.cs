using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// The car's effects on top of the wheels': exhaust puffs while the engine works (and at engine start), backfire flames,
/// and engine smoke in three stages by the engine part's health (above half: light smoke up to 75 %; half and below:
/// thick smoke; a quarter and below: thick smoke with fire).
/// </summary>
public class CarVFX : VehicleVFX
{
    /// <summary>Exhaust puffs, one particle each per frame while the engine load is at least 0.1.</summary>
    public List<ParticleSystem> ExhaustParticles = [];

    /// <summary>Backfire flames, one particle each per backfire.</summary>
    public List<ParticleSystem> BackFireParticles = [];

    /// <summary>Smoke shown while the engine's health share is above 0.5 and at most 0.75.</summary>
    public ParticleSystem? EngineHealth75Particles;

    /// <summary>Smoke shown while the engine's health share is at most 0.5.</summary>
    public ParticleSystem? EngineHealth50Particles;

    /// <summary>Smoke shown while the engine's health share is at most 0.25 (beside the 50 % smoke).</summary>
    public ParticleSystem? EngineHealth25Particles;

    /// <summary>The car above, found at creation.</summary>
    [NonSerialized]
    public CarController? Car;

    private DamageableObject? engineSubscribed;
    private CarController? carSubscribed;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        Car = Vehicle as CarController;
        if (!Car.Exists())
        {
            if (Vehicle.Exists())
            {
                Log.Error($"[{SceneObject.Name}] VehicleVFX without VehicleController in parent");
            }

            Enabled = false;
            return;
        }

        SetSmoke(EngineHealth75Particles, false);
        SetSmoke(EngineHealth50Particles, false);
        SetSmoke(EngineHealth25Particles, false);
        if (Car.EngineDamageableObject.Exists())
        {
            engineSubscribed = Car.EngineDamageableObject;
            engineSubscribed.OnChangeHealthAction += OnChangeHealthEngine;
        }

        carSubscribed = Car;
        Car.BackFireAction += OnBackFire;
        Car.OnStartEngineAction += OnStartEngine;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (engineSubscribed is not null)
        {
            engineSubscribed.OnChangeHealthAction -= OnChangeHealthEngine;
        }

        if (carSubscribed is not null)
        {
            carSubscribed.BackFireAction -= OnBackFire;
            carSubscribed.OnStartEngineAction -= OnStartEngine;
        }
    }

    /// <summary>Shows the smoke stages that fit the engine part's present health share.</summary>
    public void OnChangeHealthEngine(float change)
    {
        if (!Car.Exists() || !Car.EngineDamageableObject.Exists())
        {
            return;
        }

        var h = Car.EngineDamageableObject.HealthPercent;
        SetSmoke(EngineHealth75Particles, h > 0.5f && h <= 0.75f);
        SetSmoke(EngineHealth50Particles, h <= 0.5f);
        SetSmoke(EngineHealth25Particles, h <= 0.25f);
    }

    /// <summary>Every backfire system throws one flame.</summary>
    public void OnBackFire()
    {
        foreach (var particles in BackFireParticles)
        {
            if (particles.Exists())
            {
                particles.Emit(1);
            }
        }
    }

    /// <summary>A start attempt puffs the exhaust through the second half of the start delay.</summary>
    public void OnStartEngine(float delay)
    {
        if (ExhaustParticles.Count > 0 && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(OnStartEngineRoutine(delay));
        }
    }

    /// <summary>The wheels' effects while a game is started, then the exhaust whenever the engine load is at least 0.1.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (ExhaustParticles.Count > 0 && Car.Exists() && Car.EngineLoad >= 0.1f)
        {
            EmitExhaust();
        }
    }

    private IEnumerator OnStartEngineRoutine(float delay)
    {
        yield return Wait.Seconds(delay * 0.5f);
        var timer = delay * 0.5f;
        while (timer > 0f)
        {
            EmitExhaust();
            yield return null;
            timer -= Time.DeltaTime;
        }
    }

    private void EmitExhaust()
    {
        foreach (var particles in ExhaustParticles)
        {
            if (particles.Exists())
            {
                particles.Emit(1);
            }
        }
    }

    private static void SetSmoke(ParticleSystem? smoke, bool on)
    {
        if (smoke.Exists() && smoke.SceneObject.ActiveSelf != on)
        {
            smoke.SceneObject.SetActive(on);
        }
    }
}
