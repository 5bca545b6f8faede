using System.Collections;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>Dropped parts and objects destroyed for the save.</summary>
public partial class GameManagerCore
{
    /// <summary>Drops a part of an owner; the callback runs once the part is gone.</summary>
    public void dropObjSupport(ObjCustom owner, ObjSupport part, bool canPickupAgain, Action<ObjSupport>? callback) =>
        OnDropObjSupport(owner, part, canPickupAgain, callback);

    /// <summary>Offline: starts the drop routine; online: nothing.</summary>
    protected virtual void OnDropObjSupport(ObjCustom owner, ObjSupport part, bool canPickupAgain, Action<ObjSupport>? callback)
    {
        if (!isOnline)
        {
            StartRoutine(dropFinally_coro(part, canPickupAgain, callback));
        }
    }

    /// <summary>
    /// Stepwise: destroys the part for the save; with <paramref name="canPickupAgain"/> then puts a fresh copy of its
    /// template on the ground and waits a frame; then runs the callback.
    /// </summary>
    public IEnumerator dropFinally_coro(ObjSupport part, bool canPickupAgain, Action<ObjSupport>? callback)
    {
        if (canPickupAgain)
        {
            var key = part.templateKey;
            yield return destroyObj_Coro(part);
            OnPutOnEarth(key);
            yield return null;
        }
        else
        {
            yield return destroyObj_Coro(part);
        }

        callback?.Invoke(part);
    }

    /// <summary>Destroys an object for the save.</summary>
    public void destroyForSave(Obj obj) => OnDestroyForSave(obj);

    /// <summary>Offline: <see cref="destroyFinally"/>; online: nothing.</summary>
    protected virtual void OnDestroyForSave(Obj obj)
    {
        if (!isOnline)
        {
            destroyFinally(obj);
        }
    }

    /// <summary>Stepwise: runs a live object's destroy-for-save routine to its end.</summary>
    public IEnumerator destroyObj_Coro(Obj obj)
    {
        if (obj.Exists())
        {
            yield return obj.destroyForSave_coro();
        }
    }

    /// <summary>Records an object's path in the destroyed-objects list, unregisters it when it is a trigger and destroys its object.</summary>
    public void destroyFinally(Obj obj)
    {
        destroylist.Add(getDestroyPath(obj.Transform));
        foreach (var destroyed in destroyedWhileSaving)
        {
            destroyed.Add(obj);
        }

        if (obj is TriggerControlCore trigger)
        {
            OnRemoveListExistsTriggers(trigger);
        }

        SceneObject.Destroy(obj.SceneObject);
    }

    /// <summary>An object's path below the manager: its ancestors under the manager, outermost first, then its name, joined by ";".</summary>
    public string getDestroyPath(Transform target)
    {
        var names = new List<string> { target.SceneObject.Name };
        for (var t = target.Parent; t is not null && !ReferenceEquals(t, Transform); t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join(";", names);
    }

    /// <summary>Base: places a copy of the object template with that key at the local actor; an unknown key places nothing.</summary>
    protected virtual void OnPutOnEarth(string templateKey)
    {
        var template = BossCore.instance.Exists() ? BossCore.instance.getTemplateByKey(templateKey, false) : null;
        var local = getCurrentPlayerController();
        if (template is null || !local.Exists())
        {
            return;
        }

        staGame.Instantiate(template, local.Transform.Position, local.Transform.Rotation, Transform, true);
    }
}
