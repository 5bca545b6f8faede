using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A computer source that, every few seconds, picks the nearest trigger of its game manager no enemy has chosen and
/// suggests it as a goal. No scene of the game places it.
/// </summary>
public class SuggestPointInput : RobotInput
{
    /// <summary>Seconds between thinking steps. Default 3.</summary>
    public float thinkingRate = 3f;

    /// <summary>Not read.</summary>
    public bool auto;

    /// <summary>Every trigger under the game manager, gathered at initialisation.</summary>
    public TriggerControlCore[] brainPoint = [];

    /// <summary>Not read.</summary>
    public int indexNiz;

    /// <summary>The suggested trigger, or null.</summary>
    public TriggerControlCore? suggestedPoint;

    /// <inheritdoc/>
    protected override void OnInitInput()
    {
        base.OnInitInput();
        brainPoint = gameManager.Exists() ? gameManager.SceneObject.GetComponentsInChildren<TriggerControlCore>(true).ToArray() : [];
        ScheduleRepeating(nameof(checkNiaz), thinkingRate, thinkingRate);
    }

    /// <summary>The repeated step: thinks.</summary>
    public void checkNiaz() => thinking();

    /// <summary>Asks the game manager for the nearest of the listed triggers and suggests it when there is one.</summary>
    public void _afterThink(List<TriggerCollecting?> list)
    {
        if (Manager() is not { } manager || playerController is null)
        {
            return;
        }

        if (manager.chooseTriggerCollectingNearMe(playerController, list, false, true) is { } chosen)
        {
            suggestedPoint = chosen.triggerControl;
            OnSuggestPoint(chosen.triggerControl);
        }
    }

    /// <summary>A trigger was suggested; empty in the base.</summary>
    protected virtual void OnSuggestPoint(TriggerControlCore trigger)
    {
    }
}
