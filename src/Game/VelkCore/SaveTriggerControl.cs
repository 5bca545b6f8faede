using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// A save point: when the local player's actor touches it, the game saves (the writer runs over the next frames while the
/// game plays on) and the trigger rests for 10 seconds; a refused save shows its reason and resumes when the box is closed.
/// With <see cref="destroyTrigger"/> the trigger is destroyed for the save, so it saves once and stays gone after a load.
/// </summary>
public class SaveTriggerControl : TriggerControlCore
{
    /// <summary>Destroy the trigger for the save after saving. Default false.</summary>
    public bool destroyTrigger;

    /// <summary>Resting after a save (no reaction until <see cref="activeAgain"/>). Default false.</summary>
    public bool isDeactive;

    /// <summary>Another collider entered: offered for acceptance unless resting (no log line, no arming test).</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (!isDeactive)
        {
            checkAutoDetectPlayer(other.SceneObject);
        }
    }

    /// <summary>The result of the save: rests 10 seconds and resumes, or shows the refusal and resumes once it is closed.</summary>
    public void calbackSave(string err)
    {
        if (err.Length == 0)
        {
            isDeactive = true;
            Schedule(nameof(activeAgain), 10f);
            comebackGame();
            return;
        }

        staGame.showError(err, comebackGame);
    }

    /// <summary>Destroys the trigger for the save when asked, then resumes the game.</summary>
    public void comebackGame()
    {
        var manager = staGame.currentGameManager;
        if (!manager.Exists())
        {
            return;
        }

        if (destroyTrigger)
        {
            manager.StartRoutine(manager.destroyObj_Coro(this));
        }

        manager.play();
    }

    /// <summary>Ends the rest after a save.</summary>
    public void activeAgain() => isDeactive = false;

    /// <summary>Only the local player's actor saves: the game pauses without freezing time and saves.</summary>
    protected override void OnAfterAcceptPlayer(SceneObject other)
    {
        if (other.GetComponent<PlayerController>() is not { isMineValue: true })
        {
            return;
        }

        staGame.Pause(false);
        staGame.currentGameManager?.saveGame(calbackSave);
    }
}
