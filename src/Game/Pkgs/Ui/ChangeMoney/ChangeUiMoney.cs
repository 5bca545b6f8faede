using System.Collections;
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// The silver and coin counter of the menus: the scene controller's money refresh hands it the profile's amounts, and
/// after the first call (shown as they are) it counts towards new amounts one unit at a time, silver first, each rise or
/// fall ending in its effect (a sound and a particle burst by the label).
/// </summary>
public class ChangeUiMoney : Behaviour
{
    /// <summary>Frame times each shown number stays, as a factor (at least one frame). Default 0.2.</summary>
    public float speed = 0.2f;

    /// <summary>The label showing the silver, or null.</summary>
    public RtlTextLabel? txtValue1;

    /// <summary>The label showing the coins, or null.</summary>
    public RtlTextLabel? txtValue2;

    /// <summary>The effect of a silver rise, copied under the label's parent.</summary>
    public ParticleSystem? psIncrease1;

    /// <summary>The effect of a silver fall.</summary>
    public ParticleSystem? psDecrease1;

    /// <summary>The effect of a coin rise.</summary>
    public ParticleSystem? psIncrease2;

    /// <summary>The effect of a coin fall.</summary>
    public ParticleSystem? psDecrease2;

    /// <summary>The sound of a silver rise.</summary>
    public AudioClip? audioIncrease1;

    /// <summary>The sound of a silver fall.</summary>
    public AudioClip? audioDecrease1;

    /// <summary>The sound of a coin rise.</summary>
    public AudioClip? audioIncrease2;

    /// <summary>The sound of a coin fall.</summary>
    public AudioClip? audioDecrease2;

    /// <summary>Whether no amount was shown yet. Default true.</summary>
    public bool firstTimeEnter = true;

    /// <summary>The silver amount last completed.</summary>
    [NonSerialized]
    public int _valueTemp1;

    /// <summary>The coin amount last completed.</summary>
    [NonSerialized]
    public int _valueTemp2;

    /// <summary>The sound source added while counting, or null.</summary>
    [NonSerialized]
    public AudioSource? audioSource;

    /// <summary>
    /// Shows new amounts (value 1 silver, value 2 coins): the first time at once, later by counting from the amounts last
    /// completed. A call during a count restarts it.
    /// </summary>
    public void changeMoney(int value1, int value2)
    {
        dropAudioSource();
        if (firstTimeEnter || !SceneObject.ActiveInHierarchy)
        {
            // A hidden counter cannot run its count; it shows the amounts as they are.
            firstTimeEnter = false;
            _valueTemp1 = value1;
            _valueTemp2 = value2;
            show(txtValue1, value1);
            show(txtValue2, value2);
            return;
        }

        StopAllRoutines();
        StartRoutine(counting(value1, value2));
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => dropAudioSource();

    private IEnumerator counting(int value1, int value2)
    {
        audioSource = SceneObject.AddComponent<AudioSource>();
        show(txtValue1, _valueTemp1);
        show(txtValue2, _valueTemp2);
        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;
        if (_valueTemp1 != value1)
        {
            yield return count(1, value1);
        }

        if (_valueTemp2 != value2)
        {
            yield return count(2, value2);
        }

        dropAudioSource();
    }

    private IEnumerator count(int which, int target)
    {
        var label = which == 1 ? txtValue1 : txtValue2;
        var from = which == 1 ? _valueTemp1 : _valueTemp2;
        var step = target > from ? 1 : -1;
        for (var n = from; ; n += step)
        {
            show(label, n);
            yield return Wait.Seconds(Time.DeltaTime * speed);
            if (n == target)
            {
                break;
            }
        }

        if (which == 1)
        {
            _valueTemp1 = target;
        }
        else
        {
            _valueTemp2 = target;
        }

        var rise = step > 0;
        var clip = which == 1 ? (rise ? audioIncrease1 : audioDecrease1) : (rise ? audioIncrease2 : audioDecrease2);
        var effect = which == 1 ? (rise ? psIncrease1 : psDecrease1) : (rise ? psIncrease2 : psDecrease2);
        yield return effectRun(label, clip, effect);
    }

    private IEnumerator effectRun(RtlTextLabel? label, AudioClip? clip, ParticleSystem? effect)
    {
        if (clip is not null && audioSource.Exists())
        {
            audioSource.PlayOneShot(clip, 1f);
        }

        if (effect is not null && label.Exists())
        {
            // Each count leaves a burst; it goes once it has played out, or the menu fills with spent effects.
            var burst = SceneObject.Instantiate(effect, label.Transform.Parent);
            SceneObject.Destroy(burst.SceneObject, 3f);
        }

        var wait = (clip?.Length ?? 0f) - 1f;
        if (wait > 0f)
        {
            yield return Wait.Seconds(wait);
        }
    }

    private void dropAudioSource()
    {
        if (audioSource.Exists())
        {
            SceneObject.Destroy(audioSource);
        }

        audioSource = null;
    }

    private static void show(RtlTextLabel? label, int amount)
    {
        if (label.Exists())
        {
            label.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
