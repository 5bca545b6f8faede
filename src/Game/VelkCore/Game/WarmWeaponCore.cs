using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The firearm base: a magazine of <see cref="maxMagazine"/> shots at most one per <see cref="fireRate"/> seconds of
/// physics time, a refill <see cref="warmUpSecond"/> seconds after it runs empty, and continuous fire.
/// </summary>
public class WarmWeaponCore : WeaponCore
{
    /// <summary>Minimum seconds between shots. Default 0.1.</summary>
    public float fireRate = 0.1f;

    /// <summary>How far the weapon reaches, metres: the crosshair's ray distance and the bots' firing distance. Default 10.</summary>
    public float range = 10f;

    /// <summary>Muzzle point (scene data).</summary>
    public Transform? shootOrgin;

    /// <summary>Shots per magazine. Default 30.</summary>
    public uint maxMagazine = 30;

    /// <summary>Seconds from an empty magazine to the refill. Default 5.</summary>
    public float warmUpSecond = 5f;

    /// <summary>Seconds since the last shot.</summary>
    public float _time;

    /// <summary>Whether a refill is pending.</summary>
    [NonSerialized]
    public bool isWarmUping;

    /// <summary>Shots left; <see cref="maxMagazine"/> from creation.</summary>
    [NonSerialized]
    public uint magazine;

    /// <summary>Whether continuous fire is on.</summary>
    public bool isShotHold { get; set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        magazine = maxMagazine;
    }

    /// <summary>One shot attempt: nothing before <see cref="fireRate"/> has passed; an empty magazine finishes it.</summary>
    public void shot()
    {
        if (_time < fireRate)
        {
            return;
        }

        if (magazine > 0)
        {
            magazine--;
            OnShot();
            if (magazine > 0)
            {
                return;
            }
        }

        OnFinishMagazine();
    }

    /// <summary>Continuous fire on or off.</summary>
    public void shotHold(bool hold) => OnShotHold(hold);

    /// <summary>Shots left.</summary>
    public uint getMagazine() => magazine;

    /// <summary>Shots per magazine.</summary>
    public uint getMaxMagazine() => maxMagazine;

    /// <summary>Seconds from an empty magazine to the refill.</summary>
    public float getWarmUpSecond() => warmUpSecond;

    /// <summary>Base: the refill starts unless one is pending.</summary>
    public virtual void OnFinishMagazine()
    {
        if (!isWarmUping)
        {
            OnStartWarmUp();
        }
    }

    /// <summary>Marks the refill pending and schedules <see cref="OnFinishWarmUp"/> after <see cref="warmUpSecond"/> seconds.</summary>
    public virtual void OnStartWarmUp()
    {
        isWarmUping = true;
        Schedule(nameof(OnFinishWarmUp), warmUpSecond);
    }

    /// <summary>Base: the magazine is full again.</summary>
    public virtual void OnFinishWarmUp()
    {
        isWarmUping = false;
        magazine = maxMagazine;
    }

    /// <summary>Base: restarts the clock.</summary>
    public virtual void OnShot() => _time = 0f;

    /// <summary>Stores whether continuous fire is on.</summary>
    public virtual void OnShotHold(bool hold) => isShotHold = hold;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        _time += Time.DeltaTime;
        if (isShotHold)
        {
            shot();
        }
    }
}
