using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>Shakes its own object on request (hits); the first one in a run is <see cref="Instance"/>, later ones remove themselves.</summary>
public class CameraShake : Behaviour
{
    /// <summary>The one shake of the run.</summary>
    public static CameraShake? Instance { get; private set; }

    /// <summary>Seconds a shake lasts when none is given. Default 0.5.</summary>
    public float shakeDuration = 0.5f;

    /// <summary>Largest offset, metres. Default 0.3.</summary>
    public float shakeMagnitude = 0.3f;

    /// <summary>How fast the shake time runs out. Default 1.</summary>
    public float dampingSpeed = 1f;

    /// <summary>The local position the shake returns to.</summary>
    [NonSerialized]
    public Vector3 initialPosition;

    /// <summary>Seconds of shake left.</summary>
    [NonSerialized]
    public float currentShakeTime;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (Instance.Exists() && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => initialPosition = Transform.LocalPosition;

    /// <summary>Shakes for <paramref name="duration"/> seconds (0 or less: the default) at <paramref name="magnitude"/> (0 or less: the last one).</summary>
    public void TriggerShake(float duration, float magnitude)
    {
        currentShakeTime = duration > 0f ? duration : shakeDuration;
        if (magnitude > 0f)
        {
            shakeMagnitude = magnitude;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (currentShakeTime > 0f)
        {
            Transform.LocalPosition = initialPosition + (InsideUnitSphere() * shakeMagnitude);
            currentShakeTime -= Time.DeltaTime * dampingSpeed;
        }
        else
        {
            currentShakeTime = 0f;
            Transform.LocalPosition = initialPosition;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static Vector3 InsideUnitSphere()
    {
        var random = GameRandom.Looks;
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
