using System.Collections;
using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The victory reward: shown after a won match that raised no level, it pays level × 10 silver (3 more once the tutorial
/// is finished) and plays the reward image's grow, shake, flight to the money counter, impact and bounce. Claim ends the
/// tutorial and returns to the main menu.
/// </summary>
public class PanelAchivment : PanelShowBase
{
    /// <summary>Silver per level of a victory.</summary>
    public const int SilverPerLevel = 10;

    /// <summary>Extra silver of a victory once the tutorial is finished.</summary>
    public const int FinishedTutorialBonus = 3;

    /// <summary>Claims the reward.</summary>
    public Button? btnClaim;

    /// <summary>The shown reward.</summary>
    public RtlTextLabel? txtSilver;

    /// <summary>The reward image.</summary>
    public RectTransform? imageTransform;

    /// <summary>Where the image flies to (the money counter).</summary>
    public RectTransform? targetPosition;

    /// <summary>Seconds of growth. Default 0.4.</summary>
    public float expandDuration = 0.4f;

    /// <summary>Seconds of shaking. Default 0.3.</summary>
    public float shakeDuration = 0.3f;

    /// <summary>Seconds of flight. Default 0.6.</summary>
    public float moveDuration = 0.6f;

    /// <summary>Scale factor of the final bounce. Default 1.2.</summary>
    public float bounceScale = 1.2f;

    /// <summary>Degrees of the shake. Default 10.</summary>
    public float shakeIntensity = 10f;

    /// <summary>The sound of the impact.</summary>
    public AudioClip? impactSound;

    /// <summary>The sound of the shake.</summary>
    public AudioClip? shakeSound;

    /// <summary>The sound of the flight.</summary>
    public AudioClip? moveSound;

    /// <summary>The impact effect, copied at the target.</summary>
    public SceneObject? particleEffect;

    /// <summary>The image's local scale when shown.</summary>
    [NonSerialized]
    public Vector3 initialScale;

    /// <summary>The image's local position when shown.</summary>
    [NonSerialized]
    public Vector3 initialPosition;

    /// <summary>The image's local rotation when shown.</summary>
    [NonSerialized]
    public Quaternion initialRotation;

    /// <summary>The panel's sound source (authored, or added when shown).</summary>
    public AudioSource? audioSource;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        btnClaim?.OnClick.AddListener(OnbtnClaimClick);
    }

    /// <summary>Shows the panel, starts the animation and pays the reward, saving the profile (on the server too while the tutorial runs).</summary>
    protected override void OnShow()
    {
        base.OnShow();
        if (imageTransform.Exists())
        {
            initialScale = imageTransform.LocalScale;
            initialPosition = imageTransform.LocalPosition;
            initialRotation = imageTransform.LocalRotation;
        }

        if (impactSound is not null && !audioSource.Exists())
        {
            audioSource = SceneObject.AddComponent<AudioSource>();
        }

        StopAllRoutines();
        StartRoutine(animate());

        var boss = BossCore.instance;
        if (!boss.Exists())
        {
            return;
        }

        var reward = rewardFor(boss.getLevel());
        if (txtSilver.Exists())
        {
            txtSilver.text = reward.ToString(CultureInfo.InvariantCulture);
        }

        if (staZelmo.helpButtonIndex == -1)
        {
            boss.addSilver(reward + FinishedTutorialBonus);
        }
        else
        {
            boss.addSilver(reward);
            boss.saveAll0(true, logSaveError);
        }

        boss.saveAll0(false, logSaveError);
    }

    /// <summary>The silver a victory at that level shows: level × 10.</summary>
    public static int rewardFor(byte level) => level * SilverPerLevel;

    /// <summary>Ends the tutorial (durably) and loads the main menu.</summary>
    public void OnbtnClaimClick()
    {
        staZelmo.helpButtonIndex = -1;
        Preferences.SetInt("helpButtonIndex", -1);
        Preferences.Save();
        SceneManager.LoadSceneAsync("MainMenu");
    }

    private static void logSaveError(string err)
    {
        if (!string.IsNullOrEmpty(err))
        {
            Log.Info("Save Error =" + err);
        }
    }

    private IEnumerator animate()
    {
        if (!imageTransform.Exists())
        {
            yield break;
        }

        var image = imageTransform;
        var big = initialScale * 2f;
        for (var t = 0f; t < expandDuration; t += Time.DeltaTime)
        {
            image.LocalScale = StableMath.Lerp(initialScale, big, t / expandDuration);
            yield return null;
        }

        image.LocalScale = big;
        yield return shake(image);

        var target = targetPosition.Exists() && image.Parent is { } parent ? parent.InverseTransformPoint(targetPosition.Position) : initialPosition;
        play(moveSound, loop: true);
        for (var t = 0f; t < moveDuration; t += Time.DeltaTime)
        {
            var k = t / moveDuration;
            image.LocalPosition = StableMath.Lerp(initialPosition, target, k);
            image.LocalScale = StableMath.Lerp(big, initialScale, k);
            yield return null;
        }

        stopSound();
        image.LocalPosition = target;
        image.LocalScale = initialScale;

        if (impactSound is not null && audioSource.Exists())
        {
            audioSource.PlayOneShot(impactSound, 1f);
        }

        if (particleEffect is not null && targetPosition.Exists())
        {
            var burst = SceneObject.Instantiate(particleEffect, targetPosition.Transform, false);
            burst.Transform.LocalRotation = Quaternion.Identity;
            SceneObject.Destroy(burst, 2f);
        }

        yield return bounce(image);
    }

    private IEnumerator shake(RectTransform image)
    {
        play(shakeSound, loop: true);
        for (var t = 0f; t < shakeDuration; t += Time.DeltaTime)
        {
            image.LocalRotation = initialRotation * Rotations.AngleAxis(MathF.Sin(t * 50f) * shakeIntensity, Vector3.UnitZ);
            yield return null;
        }

        stopSound();
        image.LocalRotation = initialRotation;
    }

    private IEnumerator bounce(RectTransform image)
    {
        var top = initialScale * bounceScale;
        for (var t = 0f; t < 0.15f; t += Time.DeltaTime)
        {
            image.LocalScale = StableMath.Lerp(initialScale, top, t / 0.15f);
            yield return null;
        }

        for (var t = 0f; t < 0.15f; t += Time.DeltaTime)
        {
            image.LocalScale = StableMath.Lerp(top, initialScale, t / 0.15f);
            yield return null;
        }

        image.LocalScale = initialScale;
    }

    private void play(AudioClip? clip, bool loop)
    {
        if (clip is null || !audioSource.Exists())
        {
            return;
        }

        audioSource.Clip = clip;
        audioSource.Loop = loop;
        audioSource.Play();
    }

    private void stopSound()
    {
        if (audioSource.Exists())
        {
            audioSource.Stop();
        }
    }
}
