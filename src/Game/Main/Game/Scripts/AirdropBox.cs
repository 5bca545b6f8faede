using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Randomness;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// A supply crate: it falls under its parachute, lands (its falling physics goes 3 s after it first touches something)
/// and holds one key and value that the car collecting it receives: health, a freeze or shield ability, or a minigun,
/// drawn when it is armed, or the part a car dropped.
/// </summary>
public class AirdropBox : CarTriggerControl, ICollisionHandler
{
    /// <summary>One entry of the random contents: key, value and the text index of its message.</summary>
    public readonly record struct Entry(string Key, string Value, int Text);

    /// <summary>The six equally likely random contents, in draw order.</summary>
    public static readonly Entry[] RandomContents =
    [
        new("health", "+25", 71),
        new("Setup", "Freez", 72),
        new("Setup", "Shield", 74),
        new("Setup", "Minigun", 73),
        new("Setup", "Minigun", 73),
        new("Setup", "Minigun", 73),
    ];

    /// <summary>Whether the contents are drawn at random when the crate is armed.</summary>
    public bool isRandom;

    /// <summary>The parachute, removed when the crate lands.</summary>
    public SceneObject? millitaryUmbrella;

    /// <summary>Heard by the local car collecting health or an ability.</summary>
    public AudioClip? pickAbillityAudio;

    /// <summary>Heard by the local car collecting a weapon.</summary>
    public AudioClip? pickWeaponAudio;

    /// <summary>Whether the crate has touched something since it was made.</summary>
    [NonSerialized]
    public bool landed;

    /// <summary>The crate's contents become the one pair (key, value); nothing is drawn any more.</summary>
    public void setProperty(string key, string value)
    {
        isRandom = false;
        customProperties = [new CustomPropertyBase(key, value)];
    }

    /// <summary>Removes the crate's body and every collider of it that is not a trigger (last first), leaving a still pickup.</summary>
    public void destroyRB()
    {
        if (SceneObject.GetComponent<RigidBody>() is { } body)
        {
            SceneObject.Destroy(body);
        }

        var colliders = SceneObject.GetComponentsInChildren<Collider>(true);
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            if (!colliders[i].IsTrigger)
            {
                SceneObject.Destroy(colliders[i]);
            }
        }
    }

    /// <summary>The trigger arms; a random crate then draws its contents, logs them and announces them on the message strip.</summary>
    protected override void OnStartWorkTrigger()
    {
        base.OnStartWorkTrigger();
        if (!isRandom)
        {
            return;
        }

        var entry = RandomContents[GameRandom.Simulation.Range(0, RandomContents.Length)];
        setProperty(entry.Key, entry.Value);
        Log.Info("Airplane drop " + entry.Value);
        if (BossCore.instance is BossGame boss)
        {
            var text = LocalizationRTL.instance.Exists() ? LocalizationRTL.instance.getAr(entry.Text) : entry.Value;
            boss.sendMessageUi(null, text);
        }
    }

    /// <summary>The local car hears the pickup (the ability sound for health and abilities, the weapon sound for a minigun); then the base.</summary>
    protected override void OnPickupItems(bool isMine, CustomPropertyBase[] properties)
    {
        if (isMine && BossCore.instance.Exists())
        {
            foreach (var property in properties)
            {
                if (property.key == "health" || property.value is "Freez" or "Shield")
                {
                    BossCore.instance.playOneShot(pickAbillityAudio);
                }
                else if (property.value == "Minigun")
                {
                    BossCore.instance.playOneShot(pickWeaponAudio);
                }
            }
        }

        base.OnPickupItems(isMine, properties);
    }

    /// <summary>The first touch after the fall: the parachute goes and the falling physics 3 s later.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (landed || !this.Exists())
        {
            return;
        }

        landed = true;
        Schedule(nameof(destroyRB), 3f);
        if (millitaryUmbrella.Exists())
        {
            SceneObject.Destroy(millitaryUmbrella);
        }
    }

    /// <inheritdoc/>
    public void OnCollisionStay(Collision collision)
    {
    }

    /// <inheritdoc/>
    public void OnCollisionExit(Collision collision)
    {
    }
}
