using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The combat car: mounts parts by type at its mount points and applies what they change, plays the hit sounds of
/// health damage, lets weapon damage through only from the other team, keeps its ramming score <see cref="kickCounter"/>,
/// throws loose scenery away and explodes when it dies.
/// </summary>
public class VavIrivuzController : CarController
{
    /// <summary>Speed, m/s, above which a car throws scenery and adds to scenery damage.</summary>
    public const float ThrowSpeed = 20f;

    /// <summary>Impulse, N·s, given to thrown scenery.</summary>
    public const float ThrowImpulse = 100f;

    /// <summary>Mount point of bumpers.</summary>
    public Transform? bumperHandler;

    /// <summary>Mount point of the shield ability.</summary>
    public Transform? shieldHandler;

    /// <summary>Mount point of the freeze ability.</summary>
    public Transform? freezHandler;

    /// <summary>Mount point of roof carriers.</summary>
    public Transform? CarrierHandler;

    /// <summary>Mount point of engines.</summary>
    public Transform? enginHandler;

    /// <summary>Mount point of colours.</summary>
    public Transform? colorHandler;

    /// <summary>Mount point of materials.</summary>
    public Transform? materialHandler;

    /// <summary>Mount point of wheel sets.</summary>
    public Transform? SuspensionHandler;

    /// <summary>Mount point of fenders.</summary>
    public Transform? FenderHandler;

    /// <summary>Mount point of foot rests.</summary>
    public Transform? FootRestHandler;

    /// <summary>Mount point of snorkels.</summary>
    public Transform? SnorkelHandler;

    /// <summary>Mount point of the minigun.</summary>
    public Transform? miniGunHandler;

    /// <summary>Where the team flag is placed.</summary>
    public Transform? flagHandler;

    /// <summary>Scale of the shield effect on this car. Default (1.7, 1.7, 1.7).</summary>
    public Vector3 shieldSize = new(1.7f, 1.7f, 1.7f);

    /// <summary>The body; its first material is the body material.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>The material of the last mounted material part.</summary>
    public Material? bodyMaterial;

    /// <summary>Explosion particles, copied at death.</summary>
    public SceneObject? explosionEffect;

    /// <summary>Played at death.</summary>
    public AudioClip? explosionSound;

    /// <summary>Hit sounds by damage band, index 0 to 3.</summary>
    public List<AudioClip> zarbeSounds = [];

    /// <summary>Source of the hit and explosion sounds; added at initialisation when missing.</summary>
    public AudioSource? audioSourceEffects;

    /// <summary>The car's score: ramming damage dealt; at the end of a match its share in per cent.</summary>
    public float kickCounter;

    /// <summary>Magnitude of the camera shake (0.3 s) the last health damage asked for on the local car (0: none).</summary>
    [NonSerialized]
    public float lastShakeMagnitude;

    /// <summary>Whether an enemy freeze holds the car.</summary>
    public bool isFreezed { get; private set; }

    /// <summary>Whether the car's shield is up.</summary>
    public bool hasShield { get; private set; }

    // ---- Accessors ----

    /// <summary>The ability under the freeze mount point, or null.</summary>
    public AbillityCore? getFreezAbillity() => getAbillity(freezHandler);

    /// <summary>The ability under the shield mount point, or null.</summary>
    public AbillityCore? getShieldAbillity() => getAbillity(shieldHandler);

    /// <summary>Sets the frozen flag.</summary>
    public void setIsFreez(bool value) => isFreezed = value;

    /// <summary>Sets the shield flag.</summary>
    public void setHasShield(bool value) => hasShield = value;

    /// <summary>Scale of the shield effect.</summary>
    public Vector3 getShieldSize() => shieldSize;

    /// <summary>Where the team flag is placed.</summary>
    public Transform? getFlagHandler() => flagHandler;

    /// <summary>Adds to the score.</summary>
    public void addKicker(float value) => kickCounter += value;

    /// <summary>The score.</summary>
    public float getKicker() => kickCounter;

    /// <summary>Zeroes the score.</summary>
    public void resetKickCounter() => kickCounter = 0f;

    /// <summary>Starts the HUD punch effect of the local car; the completion runs when it ends.</summary>
    public void punchActive(Action? callBack) => callBack?.Invoke();

    /// <summary>Completion of the HUD fail flash; empty.</summary>
    public void callBackFailActive()
    {
    }

    // ---- Initialisation ----

    /// <summary>
    /// The car's initialisation, then the body gets a material of its own (colouring one car never colours another),
    /// "life" stops being written to the customisation, and an effects source is added when none is set.
    /// </summary>
    protected override void OnInit()
    {
        base.OnInit();
        if (meshRenderer.Exists() && meshRenderer.MaterialCount > 0)
        {
            _ = meshRenderer.Material;
        }

        editMainProperty("life", NecceseryKinds.Never);
        if (audioSourceEffects is null)
        {
            audioSourceEffects = SceneObject.AddComponent<AudioSource>();
            audioSourceEffects.Volume = 0.8f;
            audioSourceEffects.PlayOnAwake = false;
            audioSourceEffects.Loop = false;
            audioSourceEffects.Stop();
            audioSourceEffects.SpatialBlend = 0.8f;
        }
    }

    /// <summary>The actor's choice of control source; a car held by a freeze keeps its source off until the release.</summary>
    protected override void OnInitProperties()
    {
        base.OnInitProperties();
        if (isFreezed && controlInput is not null)
        {
            controlInput.Enabled = false;
        }
    }

    /// <summary>The actor's play, except while a freeze holds the car: a resume then leaves it stopped for the release to start.</summary>
    protected override void OnPlay()
    {
        if (isFreezed)
        {
            return;
        }

        base.OnPlay();
    }

    // ---- Parts ----

    /// <summary>The mount point of a part by its type and group (first matching row), or null when the car takes no such part.</summary>
    public Transform? MountPointFor(ObjSupport template) => template switch
    {
        { type: "Bumper" } => bumperHandler,
        { type: "Freez" } => freezHandler,
        { type: "Shield" } => shieldHandler,
        { type: "Carrier" } => CarrierHandler,
        { typeGroup: "Engine" } => enginHandler,
        { typeGroup: "Color" } => colorHandler,
        { typeGroup: "Materia" } => materialHandler,
        { type: "Suspension" } => SuspensionHandler,
        { type: "Fender" } => FenderHandler,
        { type: "FootRest" } => FootRestHandler,
        { type: "Snorkel" } => SnorkelHandler,
        { type: "MiniGun" } => miniGunHandler,
        _ => null,
    };

    private static bool HasMountRow(ObjSupport t) =>
        t.type is "Bumper" or "Freez" or "Shield" or "Carrier" or "Suspension" or "Fender" or "FootRest" or "Snorkel" or "MiniGun"
        || t.typeGroup is "Engine" or "Color" or "Materia";

    /// <summary>
    /// Mounts a copy of a part at its mount point: a second ability of a kind adds its charges to the mounted one, a
    /// wheel set is exchanged over several steps, anything else replaces what the mount point holds. A part of an unknown
    /// type, or for a mount point the car lacks, is ignored.
    /// </summary>
    protected override void OnSetup(ObjSupport template, bool preview, Action<ObjSupport>? callBack)
    {
        if (string.IsNullOrEmpty(template.type))
        {
            throw new InvalidOperationException("no define type for " + template.SceneObject.Name);
        }

        if (!HasMountRow(template))
        {
            return;
        }

        var mount = MountPointFor(template);
        if (template.type is "Freez" or "Shield" && getAbillity(mount) is { } mounted && template is AbillityCore extra)
        {
            mounted.setCount(mounted.count + extra.count);
            setuped(mounted, preview, null);
            return;
        }

        if (!mount.Exists())
        {
            return;
        }

        if (template.type == "Suspension")
        {
            StartRoutine(changeSuspension(mount, template, preview, callBack));
            return;
        }

        staGame.clearChild(mount);
        var copy = staGame.Instantiate(template, mount, false, false);
        copy.Enabled = staGame.isGameStarted;
        staGame.toZero(copy.Transform);
        setuped(copy, preview, callBack);
    }

    /// <summary>
    /// The vehicle's bookkeeping, then what the part changes: an engine's values go to the engine record (and the torque
    /// per drive wheel follows), a colour tints the body, a material replaces the body's first material with a copy.
    /// </summary>
    protected override void OnSetuped(ObjSupport part, bool preview, Action<ObjSupport>? callBack)
    {
        base.OnSetuped(part, preview, callBack);
        switch (part)
        {
            case EnginePart engine:
                Engine.MaxMotorTorque = engine.maxMotorTorque;
                Engine.MaxRPM = engine.maxRPM;
                Engine.MinRPM = engine.minRPM;
                Engine.RPMEngineToRPMWheelsFast = engine.rpmEngineToWheel;
                Engine.CutOffRPM = engine.cuttOffRPM;
                Engine.TargetCutOffRPM = engine.targetCutOff;
                Engine.RPMToNextGear = engine.rpmToNextGear;
                _ = MaxMotorTorque;
                break;
            case ColorPart color:
                if (meshRenderer.Exists() && meshRenderer.Material is { } body)
                {
                    body.Color = color.bodyColor;
                }

                break;
            case MaterialPart material:
                bodyMaterial = material.bodyMaterial;
                if (meshRenderer.Exists() && bodyMaterial is not null && meshRenderer.MaterialCount > 0)
                {
                    var slots = meshRenderer.SharedMaterials;
                    slots[0] = bodyMaterial.Clone();
                    meshRenderer.SharedMaterials = slots;
                }

                break;
        }
    }

    /// <summary>
    /// Stepwise wheel-set exchange: the car, its effects and its wheels are switched off over the next steps, the old set
    /// is removed, the new one is mounted and becomes the car's, the wheels are bound again, and the car comes back on.
    /// </summary>
    public IEnumerator changeSuspension(Transform mount, ObjSupport template, bool preview, Action<ObjSupport>? callBack)
    {
        yield return destroySuspension_coro(mount);
        var copy = staGame.Instantiate(template, mount, false, false);
        staGame.toZero(copy.Transform);
        suspension = copy as Suspension ?? copy.GetComponent<Suspension>();
        initWheel();
        yield return Wait.PhysicsStep;
        yield return Wait.EndOfFrame;
        Enabled = true;
        SetEffectsEnabled(true);
        yield return Wait.PhysicsStep;
        yield return Wait.EndOfFrame;
        setuped(copy, preview, callBack);
    }

    private void SetEffectsEnabled(bool on)
    {
        if (GetComponentInChildren<VehicleVFX>(true) is { } effects)
        {
            effects.Enabled = on;
            if (on)
            {
                effects.initFx();
            }
        }
    }

    /// <summary>Stepwise: the car off, then its wheels off, then every child of the mount point removed.</summary>
    public IEnumerator destroySuspension_coro(Transform mount)
    {
        Enabled = false;
        yield return Wait.PhysicsStep;
        Enabled = false;
        yield return Wait.EndOfFrame;
        SetEffectsEnabled(false);
        yield return Wait.PhysicsStep;
        yield return Wait.EndOfFrame;
        foreach (var wheel in Wheels)
        {
            if (wheel.Exists())
            {
                wheel.Enabled = false;
            }
        }

        yield return Wait.PhysicsStep;
        yield return Wait.EndOfFrame;
        staGame.clearChild(mount);
    }

    /// <summary>Empties the body-part, engine, colour and material mount points (abilities, wheels, minigun and flag stay).</summary>
    protected override void OnClearHandlers()
    {
        foreach (var mount in new[] { bumperHandler, CarrierHandler, FenderHandler, FootRestHandler, SnorkelHandler, enginHandler, colorHandler, materialHandler })
        {
            staGame.clearChild(mount);
        }
    }

    // ---- Damage ----

    /// <summary>The base loss of health, then the local car's fail flash, the hit sound by damage band and the local car's camera shake.</summary>
    protected override void OnSetHealthDamage(byte amount)
    {
        base.OnSetHealthDamage(amount);
        lastShakeMagnitude = 0f;
        if (isMine && amount >= 10 && !isDead)
        {
            // The fail flash belongs to the combat HUD; it completes at once without one.
            callBackFailActive();
        }

        if (amount == 0)
        {
            PlayHit(0);
            return;
        }

        var (clip, shake) = amount switch
        {
            <= 13 => (1, 0.1f),
            14 => (2, 0.15f),
            15 => (-1, 0f),
            _ => (3, 0.2f),
        };
        if (clip >= 0 && clip < zarbeSounds.Count && audioSourceEffects.Exists())
        {
            audioSourceEffects.Clip = zarbeSounds[clip];
        }

        if (isMine && shake > 0f)
        {
            lastShakeMagnitude = shake;
            CameraShake.Instance.OrNull()?.TriggerShake(0.3f, shake);
        }

        if (audioSourceEffects.Exists() && audioSourceEffects.Clip is not null)
        {
            audioSourceEffects.Play();
        }
    }

    private void PlayHit(int clip)
    {
        if (!audioSourceEffects.Exists() || clip >= zarbeSounds.Count)
        {
            return;
        }

        audioSourceEffects.Clip = zarbeSounds[clip];
        audioSourceEffects.Play();
    }

    /// <summary>Weapon damage counts only from the other team; shield and freeze play no part.</summary>
    protected override void OnSetDamage(DamageInfo info)
    {
        if (info.groupName != gameGroup)
        {
            setHealthDamage(info.damage);
        }
    }

    /// <summary>
    /// The car's trigger handling, then loose scenery it drives into comes loose: untagged, a body of its own, solid; above
    /// <see cref="ThrowSpeed"/> it is thrown away from the car; it is removed 4 s later.
    /// </summary>
    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        var thing = other.SceneObject;
        if (thing.Tag != "ThrowableObject")
        {
            return;
        }

        thing.Tag = "Untagged";
        var body = thing.GetComponent<RigidBody>() ?? thing.AddComponent<RigidBody>();
        body.ContinuousCollisionDetection = true;
        other.IsTrigger = false;
        if (CurrentSpeed > ThrowSpeed)
        {
            var away = thing.Transform.Position - Transform.Position;
            var direction = away.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
            body.AddForce(direction * ThrowImpulse, ForceMode.Impulse);
        }

        SceneObject.Destroy(thing, 4f);
    }

    // ---- Death ----

    /// <summary>The death report first, then the explosion.</summary>
    protected override void OnDeath()
    {
        base.OnDeath();
        StartRoutine(explosion_coro());
    }

    /// <summary>
    /// Stepwise: detachable parts come loose, the explosion sounds and shows; 3 s later the renderers on the car's own
    /// object and above it go off; once no freeze runs the car is reported gone.
    /// </summary>
    public IEnumerator explosion_coro()
    {
        foreach (var part in SceneObject.GetComponentsInChildren<DetachableObject>(true))
        {
            part.SetAsLoose();
            part.BreakForce = 500f;
        }

        if (audioSourceEffects.Exists() && explosionSound is not null)
        {
            audioSourceEffects.PlayOneShot(explosionSound);
        }

        if (explosionEffect is not null)
        {
            var effect = SceneObject.Instantiate(explosionEffect, Transform.Position, Transform.Rotation, Transform);
            effect.GetComponent<ParticleSystem>()?.Play();
        }

        yield return Wait.Seconds(3f);
        foreach (var renderer in SceneObject.GetComponentsInParent<Renderer>(true))
        {
            renderer.Enabled = false;
        }

        while (staZelmo.isFrozen)
        {
            yield return null;
        }

        dead();
    }

    /// <summary>Removes the car's name plate, then the actor's own routine.</summary>
    public override IEnumerator destroyForSave_coro()
    {
        if (canvasPlayer.Exists())
        {
            SceneObject.Destroy(canvasPlayer.SceneObject);
        }

        yield return base.destroyForSave_coro();
    }
}
