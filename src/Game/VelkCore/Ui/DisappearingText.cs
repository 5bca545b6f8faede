using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A hint text in the world that fades out and removes itself when something enters (or leaves) its trigger zone.</summary>
public class DisappearingText : Behaviour, ITriggerHandler
{
    /// <summary>The text.</summary>
    public Label? Text;

    /// <summary>Seconds the fade takes. Default 3.</summary>
    public float DisappearTime = 3f;

    /// <summary>Whether entering or leaving the zone starts the fade.</summary>
    public DisappearAction Action;

    /// <summary>The running fade, null until it starts.</summary>
    [NonSerialized]
    public Routine? DisappearRoutine;

    /// <inheritdoc/>
    public void OnTriggerEnter(Collider other)
    {
        if (DisappearRoutine is null && Action == DisappearAction.OnEnterZone)
        {
            DisappearRoutine = StartRoutine(Fade());
        }
    }

    /// <inheritdoc/>
    public void OnTriggerStay(Collider other)
    {
    }

    /// <inheritdoc/>
    public void OnTriggerExit(Collider other)
    {
        if (DisappearRoutine is null && Action == DisappearAction.OnExitZone)
        {
            DisappearRoutine = StartRoutine(Fade());
        }
    }

    private IEnumerator Fade()
    {
        var timer = DisappearTime;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            if (Text.Exists())
            {
                Text.Color = Text.Color.WithAlpha(DisappearTime > 0f ? Math.Max(timer, 0f) / DisappearTime : 0f);
            }

            yield return null;
        }

        SceneObject.Destroy(SceneObject);
    }
}
