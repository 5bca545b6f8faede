using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The combat car's damage controller: turns contacts into ramming damage. Against another combat car only the strictly
/// faster car deals damage (the mean of both speeds times <see cref="powerHit"/>), which counts as its score; against
/// anything else the car itself takes the scenery's hit power, plus half its speed above 20 m/s. One contact in 2.5 s of
/// game time counts; the others only deform.
/// </summary>
public class CombatDamageController : VehicleDamageController
{
    /// <summary>Game time, seconds, during which further contacts after a counted one only deform.</summary>
    public const float CoolDown = 2.5f;

    /// <summary>Ramming damage per m/s of the mean speed. Default 1.</summary>
    public float powerHit = 1f;

    /// <summary>Game time before which no further contact counts.</summary>
    [NonSerialized]
    public float time_zarbe;

    /// <summary>Whether the HUD punch effect runs.</summary>
    [NonSerialized]
    public bool isPunch;

    /// <summary>The car, when the damaged vehicle is a combat car.</summary>
    [NonSerialized]
    public VavIrivuzController? combat;

    /// <summary>The base start, then the combat car is found.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        combat = GetComponent<VavIrivuzController>();
    }

    /// <summary>
    /// A damage amount as the byte health takes: rounded to the nearest whole number (halves to even); null above 255 (or
    /// not a number), when the contact deals nothing.
    /// </summary>
    public static byte? ToDamage(float amount)
    {
        var rounded = MathF.Round(amount, MidpointRounding.ToEven);
        return rounded is >= 0f and <= 255f ? (byte)rounded : null;
    }

    /// <inheritdoc/>
    public override void OnCollisionEnterHook(Collision collision)
    {
        combat ??= GetComponent<VavIrivuzController>();
        var own = combat;
        if (!own.Exists())
        {
            base.OnCollisionEnterHook(collision);
            return;
        }

        if (own.hasShield)
        {
            return;
        }

        if (Time.GameTime <= time_zarbe)
        {
            base.OnCollisionEnterHook(collision);
            return;
        }

        time_zarbe = Time.GameTime + CoolDown;
        var other = collision.Collider?.SceneObject.GetComponentInParent<VavIrivuzController>();
        if (other.Exists() && !ReferenceEquals(other, own))
        {
            if (other.hasShield || (staZelmo.friendlyFire && other.gameGroup == own.gameGroup))
            {
                return;
            }

            if (!own.isFreezed && other.CurrentSpeed < own.CurrentSpeed)
            {
                if (own.isMine && own.CurrentSpeed > VavIrivuzController.ThrowSpeed && !isPunch)
                {
                    isPunch = true;
                    own.punchActive(() => isPunch = false);
                }

                if (ToDamage(powerHit * (other.CurrentSpeed + own.CurrentSpeed) / 2f) is { } damage)
                {
                    own.kickCounter += damage;
                    other.setHealthDamage(damage);
                }

                return;
            }

            base.OnCollisionEnterHook(collision);
            return;
        }

        var power = 0f;
        if (own.CurrentSpeed > VavIrivuzController.ThrowSpeed)
        {
            power += own.CurrentSpeed / 2f;
        }

        if (ToDamage(power) is { } hurt)
        {
            own.setHealthDamage(hurt);
        }

        base.OnCollisionEnterHook(collision);
    }
}
