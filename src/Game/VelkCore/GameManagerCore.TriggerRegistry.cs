using System.Collections;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>The registry of the triggers in the match and the applying of their properties.</summary>
public partial class GameManagerCore
{
    /// <summary>The trigger registry; the first call builds it from the triggers among the manager's active descendants.</summary>
    public List<TriggerControlCore> getExistsTriggers()
    {
        if (existsTriggers is not null)
        {
            return existsTriggers;
        }

        existsTriggers = [];
        foreach (var trigger in SceneObject.GetComponentsInChildren<TriggerControlCore>())
        {
            OnAddTriggerInList(trigger);
        }

        return existsTriggers;
    }

    /// <summary>Registers a trigger.</summary>
    public void addTriggerInList(TriggerControlCore trigger) => OnAddTriggerInList(trigger);

    /// <summary>Base: appends the trigger to the registry (no duplicate check).</summary>
    protected virtual void OnAddTriggerInList(TriggerControlCore trigger)
    {
        existsTriggers ??= [];
        lock (existsTriggers)
        {
            existsTriggers.Add(trigger);
        }
    }

    /// <summary>Unregisters a trigger.</summary>
    public void removeListExistsTriggers(TriggerControlCore trigger) => OnRemoveListExistsTriggers(trigger);

    /// <summary>Base: removes the trigger from the registry.</summary>
    protected virtual void OnRemoveListExistsTriggers(TriggerControlCore trigger)
    {
        if (existsTriggers is null)
        {
            return;
        }

        lock (existsTriggers)
        {
            existsTriggers.Remove(trigger);
        }
    }

    /// <summary>Applies property texts to an object one per frame, in a routine hosted here so that it outlives its trigger; nothing for a null list.</summary>
    public void applyAllProperties(TriggerControlCore trigger, CustomPropertyBase[]? cps, SceneObject? other)
    {
        if (cps is not null)
        {
            StartRoutine(Current().applyAllProperties_coro(trigger, cps, other));
        }
    }

    /// <summary>Like <see cref="applyAllProperties"/>, then destroys the trigger for the save (also when nothing was applied); nothing for a null list.</summary>
    public void applyAllPropertiesAndDestroy(TriggerControlCore trigger, CustomPropertyBase[]? cps, SceneObject? other)
    {
        if (cps is not null)
        {
            StartRoutine(Current().applyAllPropertiesAndDestroy_coro(trigger, cps, other));
        }
    }

    /// <summary>
    /// Stepwise: waits while the trigger is applying, then applies each property text to the customisable object on
    /// <paramref name="other"/>'s own object, one per frame (the first at once); an object without one gets nothing.
    /// </summary>
    public IEnumerator applyAllProperties_coro(TriggerControlCore trigger, CustomPropertyBase[] cps, SceneObject? other)
    {
        while (trigger.isAppling)
        {
            yield return null;
        }

        trigger.isAppling = true;
        var target = other.Exists() ? other.GetComponent<ObjCustom>() : null;
        if (target is null)
        {
            trigger.isAppling = false;
            yield break;
        }

        foreach (var entry in cps)
        {
            applyProperty(entry, target);
            yield return null;
        }

        trigger.isAppling = false;
    }

    /// <summary>Stepwise: the application to its end, then the trigger's destruction for the save.</summary>
    public IEnumerator applyAllPropertiesAndDestroy_coro(TriggerControlCore trigger, CustomPropertyBase[] cps, SceneObject? other)
    {
        yield return applyAllProperties_coro(trigger, cps, other);
        yield return destroyObj_Coro(trigger);
    }

    /// <summary>Applies one property text to an object, showing the change.</summary>
    public void applyProperty(CustomPropertyBase c, ObjCustom target) => target.translateCustomProperty(c.key, c.value, true);

    /// <summary>Runs the callback with the object at once; nothing calls it.</summary>
    public void acceptPropertyChanger(TriggerControlCore trigger, SceneObject other, Action<SceneObject>? callback) => callback?.Invoke(other);

    /// <summary>The nearest collectable a computer driver may go for (see <see cref="OnChooseTriggerCollectingNearMe"/>), or null.</summary>
    public TriggerCollecting? chooseTriggerCollectingNearMe(PlayerController actor, List<TriggerCollecting?> list, bool checkTeamMate, bool checkBusyByEnemy) =>
        OnChooseTriggerCollectingNearMe(actor, list, checkTeamMate, checkBusyByEnemy);

    /// <summary>
    /// Base: from the last entry to the first, skipping empty ones and, when asked, those already chosen by a live
    /// team-mate (the asking actor included) or by a live enemy; the strictly nearest wins (so of equal distances the
    /// later entry) and is marked as chosen by the actor.
    /// </summary>
    protected virtual TriggerCollecting? OnChooseTriggerCollectingNearMe(PlayerController actor, List<TriggerCollecting?> list, bool checkTeamMate, bool checkBusyByEnemy)
    {
        TriggerCollecting? best = null;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entry = list[i];
            if (entry is null)
            {
                continue;
            }

            var t = entry.triggerControl.getPlayerAiTargetIt();
            var live = t.Exists() && !t.isDead;
            if (live && checkTeamMate && t!.gameGroup == actor.gameGroup)
            {
                continue;
            }

            if (live && checkBusyByEnemy && t!.gameGroup != actor.gameGroup)
            {
                continue;
            }

            if (best is null || entry.distance < best.distance)
            {
                best = entry;
            }
        }

        best?.triggerControl.setPlayerAiTargetIt(actor);
        return best;
    }

    private GameManagerCore Current() => staGame.currentGameManager.Exists() ? staGame.currentGameManager : this;
}
