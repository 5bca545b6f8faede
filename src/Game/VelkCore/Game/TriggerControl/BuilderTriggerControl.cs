using System.Collections;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// Builds a <see cref="BuilderObj"/> stage by stage: an accepted object carrying the key item of the next level
/// delivers it; the game pauses (time runs on) while the camera shows the new stage; the deliverer takes that level's
/// property texts and may deliver the next key at once.
/// </summary>
public class BuilderTriggerControl : TriggerControlCore
{
    /// <summary>The object built.</summary>
    public BuilderObj? builderObj;

    /// <summary>One entry per build level.</summary>
    public LevelUpdator[] levelUpdators = [];

    /// <summary>Not used.</summary>
    public CustomPropertyBase[] afterCompleteForPlayer = [];

    /// <summary>Not used.</summary>
    public bool destroyTrigger;

    /// <summary>The level the next delivery builds.</summary>
    public int nextLevel;

    /// <summary>Whether the builder reached its last stage.</summary>
    public bool isComplete;

    /// <summary>Whether a delivery is in progress.</summary>
    public bool drawing;

    /// <summary>Reads the builder's state; with <paramref name="preview"/> the level and completion hooks run.</summary>
    public void check(bool preview)
    {
        if (!builderObj.Exists())
        {
            return;
        }

        isComplete = builderObj.getIsComplete();
        if (preview)
        {
            if (builderObj.getLevel() != -1)
            {
                OnChangeLevel();
            }

            if (isComplete)
            {
                OnCompleteBuilder();
            }
        }

        nextLevel = builderObj.getLevel() + 1;
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        base.OnInit();
        check(false);
    }

    /// <summary>Unless complete, busy or past the last level: the delivery starts.</summary>
    protected override void OnAfterAcceptPlayer(SceneObject other)
    {
        check(false);
        if (isComplete || drawing || nextLevel >= levelUpdators.Length)
        {
            return;
        }

        drawing = true;
        StartRoutine(draw_Coro(other));
    }

    /// <summary>Stepwise: one delivery (see the class summary); ends by offering the object again for the next level.</summary>
    public IEnumerator draw_Coro(SceneObject other)
    {
        if (nextLevel < 0)
        {
            nextLevel = 0;
        }

        var lu = levelUpdators[nextLevel];
        var key = staGame.findKeyMatch(lu.key, other);
        if (key is null)
        {
            drawing = false;
            OnNotMatch();
            yield break;
        }

        other.SetActive(false);
        staGame.Pause(false);
        if (lu.destroyKey)
        {
            if (Manager() is { } manager)
            {
                yield return manager.destroyObj_Coro(key);
            }
        }
        else
        {
            if (other.GetComponent<ObjCustom>() is null)
            {
                key.Transform.SetParent(Transform);
            }

            key.dropByOwner(false);
        }

        if (lu.cameraView is not null)
        {
            yield return staGame.cameraMove_Coro(lu.cameraView, 3f, 60f, 1f);
        }

        if (lu.audioClip is not null)
        {
            Manager()?.playClip(lu.audioClip, false);
        }

        builderObj!.setLevel(nextLevel);
        if (Manager() is { } current)
        {
            yield return current.applyAllProperties_coro(this, lu.customPropertiesForPlayer, other);
        }

        check(true);
        yield return Wait.Seconds(1f);
        other.SetActive(true);
        staGame.Play();
        drawing = false;
        if (!isComplete)
        {
            checkAutoDetectPlayer(other);
        }
    }

    /// <summary>The contact-exit hook: nothing.</summary>
    public override void OnTriggerExit(Rutfury.Engine.Physics.Collider other)
    {
    }

    /// <summary>The object lacked the key; empty in the base.</summary>
    protected virtual void OnNotMatch()
    {
    }

    /// <summary>A stage was built; empty in the base.</summary>
    protected virtual void OnChangeLevel()
    {
    }

    /// <summary>The last stage was built: logs the trigger's name and " isComplete ".</summary>
    protected virtual void OnCompleteBuilder() => Log.Info(SceneObject.Name + " isComplete ");
}
