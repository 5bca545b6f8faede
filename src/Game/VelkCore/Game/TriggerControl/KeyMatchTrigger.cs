using System.Collections;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A lock: an actor carrying the key item whose match key equals <see cref="keyMatch"/> gives it up and the match list is
/// applied to <see cref="objImpress"/> (then, by default, the trigger leaves for the save); without the key the
/// no-match list is applied, every time.
/// </summary>
public class KeyMatchTrigger : TriggerControlCore
{
    /// <summary>The match key looked for.</summary>
    public string keyMatch = "";

    /// <summary>The object the lists are applied to.</summary>
    public Obj? objImpress;

    /// <summary>Whether the trigger is destroyed for the save after a match. Default true.</summary>
    public bool destroyTriggerOnMatch = true;

    /// <summary>Whether the key item is destroyed for the save (otherwise its owner drops it). Default false.</summary>
    public bool destroyKeyOnMatch;

    /// <summary>Applied after a match.</summary>
    public CustomPropertyBase[] customPropertiesMatch = [];

    /// <summary>Applied when the key is missing.</summary>
    public CustomPropertyBase[] customPropertyNotMatch = [];

    /// <summary>Whether the lock has been opened.</summary>
    public bool isDone;

    /// <summary>An accepted "Player"-tagged object is checked for the key while the lock is not yet open.</summary>
    protected override void OnAfterAcceptPlayer(SceneObject other)
    {
        if (!isDone && other.Tag == "Player")
        {
            StartRoutine(checkIfMatch_Coro(other));
        }
    }

    /// <summary>Stepwise: the key looked for, then the no-match list, or the key given up and the match list with its hooks around it.</summary>
    public IEnumerator checkIfMatch_Coro(SceneObject other)
    {
        var manager = Manager();
        if (manager is null)
        {
            yield break;
        }

        var target = objImpress.Exists() ? objImpress.SceneObject : null;
        var key = staGame.findKeyMatch(keyMatch, other);
        if (key is null)
        {
            yield return manager.applyAllProperties_coro(this, customPropertyNotMatch, target);
            yield break;
        }

        isDone = true;
        if (destroyKeyOnMatch)
        {
            yield return key.destroyForSave_coro();
        }
        else
        {
            key.dropByOwner(false);
        }

        yield return OnStartMatch_coro(other);
        yield return manager.applyAllProperties_coro(this, customPropertiesMatch, target);
        yield return OnEndMatch_coro(other);
        if (destroyTriggerOnMatch)
        {
            yield return destroyForSave_coro();
        }
    }

    /// <summary>Stepwise, before the match list: waits one frame.</summary>
    protected virtual IEnumerator OnStartMatch_coro(SceneObject other)
    {
        yield return null;
    }

    /// <summary>Stepwise, after the match list: waits one frame.</summary>
    protected virtual IEnumerator OnEndMatch_coro(SceneObject other)
    {
        yield return null;
    }
}
