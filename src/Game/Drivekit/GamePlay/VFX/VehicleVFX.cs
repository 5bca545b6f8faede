using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// Shows what a vehicle's wheels do: dust or smoke from the ground each wheel rolls or slips on (its ground config's
/// particle systems), skid trails from a pool while a grounded wheel slips, and an impact effect chosen by the other
/// object's layer and the impact's strength. Trails that stop drawing stay where they were laid for their display time
/// under the vehicle's effect holder, then go back to the pool. The pool of <see cref="MaxTrails"/> is made with the vehicle;
/// when every trail is in use the oldest fading one is taken up again, so a match makes no trails while it plays.
/// </summary>
public class VehicleVFX : Behaviour
{
    /// <summary>Shortest time between two impact effects, seconds. Default 0.1.</summary>
    public float MinTimeBetweenCollisions = 0.1f;

    /// <summary>Impact effect when no entry of <see cref="CollisionParticlesList"/> matches.</summary>
    public ParticleSystem? DefaultCollisionParticles;

    /// <summary>Impact effects by the other object's layer and the impact's strength; the first match wins.</summary>
    public List<CollissionParticles> CollisionParticlesList = [];

    /// <summary>Template of a skid trail (its object is deactivated at creation).</summary>
    public TrailRenderer? TrailRef;

    /// <summary>The vehicle above, found at initialisation.</summary>
    [NonSerialized]
    public VehicleController? Vehicle;

    /// <summary>The trail each wheel draws now (null: none).</summary>
    [NonSerialized]
    public Dictionary<Wheel, TrailRenderer?> ActiveTrails = [];

    /// <summary>Pooled trails ready for reuse.</summary>
    [NonSerialized]
    public Queue<TrailRenderer> FreeTrails = new();

    /// <summary>Holder of this vehicle's effects, "Effects for {vehicle}".</summary>
    [NonSerialized]
    public Transform? ParentForEffects;

    /// <summary>Time of the last impact effect, seconds of game time.</summary>
    [NonSerialized]
    public float LastCollisionTime;

    /// <summary>Trails the vehicle makes when it is created (drawing, fading and pooled together); past them the oldest fading trail is taken. Default 16.</summary>
    public int MaxTrails = 16;

    /// <summary>Points each pooled trail has room for from the start. Default 256.</summary>
    public int TrailPoints = 256;

    // Trails fading where they were laid, oldest first, each with the game time it goes back to the pool. A list read in
    // the frame hook rather than a routine per trail: a skid that starts and stops costs nothing once the pool is full.
    private readonly List<(TrailRenderer Trail, float Due)> fading = [];
    private int madeTrails;

    private static Transform? effectsHolder;
    private VehicleController? subscribed;

    /// <summary>The scene holder of every vehicle's effect holder, "Effects Holder", made on first need.</summary>
    public static Transform? EffectsHolder => effectsHolder;

    /// <summary>Runs <see cref="OnInitFx"/>; the combat car calls it after replacing the suspension item.</summary>
    public void initFx() => OnInitFx();

    /// <summary>Creation hook: finds the vehicle, hides the trail template, listens to the vehicle and makes the effect holder.</summary>
    protected override void OnCreate()
    {
        OnInitFx();
        if (TrailRef.Exists())
        {
            TrailRef.SceneObject.SetActive(false);
        }

        if (Vehicle.Exists())
        {
            subscribed = Vehicle;
            Vehicle.BeforeResetVehicleAction += ResetAllTrails;
            Vehicle.CollisionAction += PlayCollisionParticles;
            Vehicle.CollisionStayAction += CollisionStay;
        }

        // The holder is shared by the scene's vehicles; one left from another loop or scene is not this scene's.
        if (!effectsHolder.Exists() || !ReferenceEquals(effectsHolder.SceneObject.Scene, SceneObject.Scene))
        {
            effectsHolder = new SceneObject("Effects Holder").Transform;
        }

        ParentForEffects = new SceneObject("Effects for " + (Vehicle.Exists() ? Vehicle.SceneObject.Name : SceneObject.Name), effectsHolder).Transform;

        // The pool is filled while the vehicle is made, so skids in the match make no trails and grow no point lists.
        while (TrailRef.Exists() && madeTrails < MaxTrails)
        {
            var trail = SceneObject.Instantiate(TrailRef, ParentForEffects, false);
            madeTrails++;
            trail.Reserve(TrailPoints);
            FreeTrails.Enqueue(trail);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (subscribed.Exists())
        {
            subscribed.BeforeResetVehicleAction -= ResetAllTrails;
            subscribed.CollisionAction -= PlayCollisionParticles;
            subscribed.CollisionStayAction -= CollisionStay;
        }

        subscribed = null;
    }

    /// <summary>Finds the vehicle above (switching off without one), takes its wheels and gives each an empty trail entry.</summary>
    protected virtual void OnInitFx()
    {
        Vehicle = GetComponentInParent<VehicleController>(true);
        if (!Vehicle.Exists())
        {
            Log.Error($"[{SceneObject.Name}] VehicleVFX without VehicleController in parent");
            Vehicle = null;
            Enabled = false;
            return;
        }

        Vehicle.initWheel();
        ActiveTrails = [];
        foreach (var wheel in Vehicle.Wheels)
        {
            ActiveTrails[wheel] = null;
        }
    }

    /// <summary>
    /// The next pooled trail, else (with <see cref="MaxTrails"/> made) the oldest fading one, else a new copy of the template;
    /// moved to the point, switched on and cleared.
    /// </summary>
    public TrailRenderer? GetTrail(Vector3 position)
    {
        TrailRenderer? trail = null;
        while (FreeTrails.Count > 0 && !trail.Exists())
        {
            trail = FreeTrails.Dequeue();
        }

        while (!trail.Exists() && madeTrails >= MaxTrails && fading.Count > 0)
        {
            trail = fading[0].Trail;
            fading.RemoveAt(0);
        }

        if (!trail.Exists())
        {
            if (!TrailRef.Exists())
            {
                return null;
            }

            trail = SceneObject.Instantiate(TrailRef, ParentForEffects, false);
            madeTrails++;
        }

        trail.Transform.Position = position;
        trail.SceneObject.SetActive(true);
        trail.Clear();
        return trail;
    }

    /// <summary>Lets a trail fade where it lies, then returns it to the pool.</summary>
    public void SetTrailAsFree(TrailRenderer trail)
    {
        if (!trail.Exists())
        {
            return;
        }

        trail.Transform.SetParent(ParentForEffects);
        fading.Add((trail, Time.GameTime + trail.Time));
    }

    /// <summary>Every wheel's trail starts to fade and the wheel draws none; runs before a vehicle reset.</summary>
    public void ResetAllTrails()
    {
        if (!Vehicle.Exists())
        {
            return;
        }

        foreach (var wheel in Vehicle.Wheels)
        {
            if (ActiveTrails.TryGetValue(wheel, out var trail) && trail is not null)
            {
                SetTrailAsFree(trail);
                ActiveTrails[wheel] = null;
            }
        }
    }

    /// <summary>The first entry serving the layer and strength, else <see cref="DefaultCollisionParticles"/>.</summary>
    public ParticleSystem? GetParticlesForCollision(int layer, float magnitude)
    {
        foreach (var entry in CollisionParticlesList)
        {
            if (entry.CollisionLayer.Contains(layer) && entry.MinMagnitudeCollision <= magnitude && magnitude < entry.MaxMagnitudeCollision)
            {
                return entry.Particles;
            }
        }

        return DefaultCollisionParticles;
    }

    /// <summary>Plays the impact effect at each contact point, at most once every <see cref="MinTimeBetweenCollisions"/>.</summary>
    public void PlayCollisionParticles(VehicleController vehicle, Collision collision)
    {
        if (collision is null || collision.ContactCount == 0 || !Vehicle.Exists() || !Vehicle.VehicleIsVisible)
        {
            return;
        }

        var now = Time.GameTime;
        if (now - LastCollisionTime < MinTimeBetweenCollisions)
        {
            return;
        }

        LastCollisionTime = now;
        var relative = collision.RelativeVelocity;
        var speed = relative.Length();
        var normal = collision.GetContact(0).Normal;
        var cosine = speed > 1e-6f && normal.LengthSquared() > 1e-12f ? Vector3.Dot(relative / speed, Vector3.Normalize(normal)) : 0f;
        var magnitude = speed * Math.Abs(cosine);
        var particles = GetParticlesForCollision(collision.SceneObject.Layer, magnitude);
        if (!particles.Exists())
        {
            return;
        }

        for (var i = 0; i < collision.ContactCount; i++)
        {
            particles.Transform.Position = collision.GetContact(i).Point;
            // A burst leaves at the next simulation step: stepping a hair now throws it here, before the next point moves it.
            particles.Stop(true, false);
            particles.Play(true);
            particles.Simulate(1e-4f);
        }
    }

    /// <summary>A lasting contact sparks only while the vehicle moves and, against a body, when the two differ by over 5 m/s.</summary>
    public void CollisionStay(VehicleController vehicle, Collision collision)
    {
        if (!Vehicle.Exists() || Vehicle.CurrentSpeed < 1f)
        {
            return;
        }

        var other = collision.RigidBody;
        if (other.Exists() && Vehicle.RB.Exists() && (Vehicle.RB.Velocity - other.Velocity).LengthSquared() <= 25f)
        {
            return;
        }

        PlayCollisionParticles(vehicle, collision);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        ReturnFadedTrails();
        UpdateWheelEffects();
    }

    /// <summary>The wheels' particles and trails; only while a game is started.</summary>
    protected void UpdateWheelEffects()
    {
        if (!staGame.isGameStarted || !Vehicle.Exists())
        {
            return;
        }

        var r = GameRandom.Looks.Value;
        var visible = Vehicle.VehicleIsVisible;
        foreach (var wheel in Vehicle.Wheels)
        {
            if (!wheel.Exists())
            {
                continue;
            }

            var slipping = wheel.HasForwardSlip || wheel.HasSideSlip;
            var alive = !wheel.IsDead && !wheel.IsBroken;
            var ground = wheel.CurrentGroundConfig;
            var particles = ground is null ? null : slipping ? ground.SlipParticles : ground.IdleParticles;
            if (alive && visible && wheel.IsGrounded && particles.Exists())
            {
                EmitGround(wheel, ground!, particles, r);
            }

            var hasSlip = slipping && alive && !wheel.StopEmitFX && wheel.IsGrounded;
            UpdateTrail(wheel, hasSlip);
        }
    }

    private void EmitGround(Wheel wheel, GroundConfig ground, ParticleSystem particles, float r)
    {
        var t = ground.TemperatureDependent ? wheel.WheelTemperature : 1f;
        var s = 1f;
        if (ground.SpeedDependent)
        {
            var rim = wheel.Radius * MathF.PI * Math.Abs(wheel.RPM) / 30f;
            s = Math.Clamp(Math.Max(Vehicle!.CurrentSpeed, rim) / 30f, 0f, 1f);
        }

        var hit = wheel.GetHit;
        var at = wheel.Transform.Position;
        var bodyVelocity = Vehicle!.RB.Exists() ? Vehicle.RB.Velocity : Vector3.Zero;
        var share = r * t * s;
        particles.Emit(new EmitParams
        {
            Position = new Vector3(at.X, hit.Point.Y, at.Z),
            Velocity = (hit.SidewaysDir * hit.SidewaysSlip) - (hit.ForwardDir * hit.ForwardSlip) + bodyVelocity,
            StartSize = Math.Max(1f, share * particles.StartSize.Constant),
            StartLifetime = share * particles.StartLifetime.Constant,
            StartColor = particles.StartColor,
        });
    }

    private void UpdateTrail(Wheel wheel, bool hasSlip)
    {
        ActiveTrails.TryGetValue(wheel, out var trail);
        if (hasSlip)
        {
            var model = wheel.WheelView.Exists() ? wheel.WheelView.Position : wheel.Transform.Position;
            var point = model + (wheel.Transform.Up * (0.05f - wheel.Radius));
            if (trail is not null && trail.Exists())
            {
                trail.Transform.Position = point;
                return;
            }

            trail = GetTrail(point);
            if (trail is not null)
            {
                trail.Transform.SetParent(wheel.Transform);
                ActiveTrails[wheel] = trail;
            }
        }
        else if (trail is not null)
        {
            SetTrailAsFree(trail);
            ActiveTrails[wheel] = null;
        }
    }

    private void ReturnFadedTrails()
    {
        var now = Time.GameTime;
        for (var i = 0; i < fading.Count; i++)
        {
            var (trail, due) = fading[i];
            if (due > now)
            {
                continue;
            }

            fading.RemoveAt(i--);
            if (trail.Exists())
            {
                trail.Clear();
                trail.SceneObject.SetActive(false);
                FreeTrails.Enqueue(trail);
            }
        }
    }
}
