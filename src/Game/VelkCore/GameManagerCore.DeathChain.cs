using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>The local player's death chain: the dead and game-over panels, continuing with one life less, and finishing.</summary>
public partial class GameManagerCore
{
    /// <summary>An actor started dying.</summary>
    public void playerDeath(PlayerController actor) => OnPlayerDeath(actor);

    /// <summary>Base: the local player's death runs the death chain; other deaths change nothing.</summary>
    protected virtual void OnPlayerDeath(PlayerController actor)
    {
        if (ReferenceEquals(actor, getCurrentPlayerController()))
        {
            OnLocalPlayerDeath(actor);
        }
    }

    /// <summary>
    /// The death chain: the countdown stops (when so set), everything pauses without freezing time, then the death
    /// panel opens while lives remain (without a game panel: a reset), otherwise the game-over panel.
    /// </summary>
    protected virtual void OnLocalPlayerDeath(PlayerController actor)
    {
        if (timePauseOnDead)
        {
            timePause = true;
            setTimer();
        }

        isPauseAll = true;
        OnPause(false);
        if (actor.life > 0)
        {
            if (panelGame.Exists())
            {
                OnShowPanelDead();
            }
            else
            {
                staGame.resetGame(false);
            }
        }
        else
        {
            OnShowPanelGameOver();
        }
    }

    /// <summary>An actor is gone.</summary>
    public void playerDead(PlayerController actor) => OnPlayerDead(actor);

    /// <summary>Empty in the base.</summary>
    protected virtual void OnPlayerDead(PlayerController actor)
    {
    }

    /// <summary>An actor's health changed.</summary>
    public void callbackHealth(PlayerController actor, byte value) => OnCallbackHealth(actor, value);

    /// <summary>Empty in the base.</summary>
    protected virtual void OnCallbackHealth(PlayerController actor, byte value)
    {
    }

    /// <summary>An actor's lives changed; empty in the base.</summary>
    public virtual void OnCallbackLife(PlayerController actor, object? value)
    {
    }

    /// <summary>Empty in the base; nothing calls it.</summary>
    protected virtual void OnDestroyPlayerRequest(PlayerController actor)
    {
    }

    /// <summary>Opens the death panel.</summary>
    public void showPanelDead() => OnShowPanelDead();

    /// <summary>Stops the music; the game panel's death panel, or without a game panel the game-over step.</summary>
    protected virtual void OnShowPanelDead()
    {
        StopMusic();
        if (panelGame.Exists())
        {
            panelGame.showPanelDead();
        }
        else
        {
            OnShowPanelGameOver();
        }
    }

    /// <summary>Opens the game-over panel.</summary>
    public void showPanelGameOver() => OnShowPanelGameOver();

    /// <summary>Stops the music; the game panel's game-over panel, or without a game panel a reset that deletes the save.</summary>
    protected virtual void OnShowPanelGameOver()
    {
        StopMusic();
        if (panelGame.Exists())
        {
            panelGame.showPanelGameOver();
        }
        else
        {
            staGame.resetGame(true);
        }
    }

    /// <summary>Continues after a lost life with the local actor.</summary>
    public void loseLifeAndContinue() => OnLoseLifeAndContinue(getCurrentPlayerController());

    /// <summary>
    /// Continue: the actor respawns (at the last player point when known), a timed-out countdown starts again, the
    /// countdown resumes, the trigger gate is armed again and the game resumes.
    /// </summary>
    protected virtual void OnLoseLifeAndContinue(PlayerController? actor)
    {
        if (actor.Exists())
        {
            if (staGame.lastPlayerPoint != Vector3.Zero)
            {
                actor.setStartTransform(staGame.lastPlayerPoint, Quaternion.Identity);
            }

            if (actor.controlInput is { } input)
            {
                input.Enabled = true;
            }

            actor.alivePlayerAgain();
        }

        if (isTimeOut)
        {
            isTimeOut = false;
            currentTimer = challengeTime;
        }

        timePause = false;
        setTimer();
        Schedule(nameof(triggerStarting), triggersActiveAfter);
        isPauseAll = false;
        OnPlay();
    }

    /// <summary>The player gives up.</summary>
    public void finishGameByMySelf() => OnFinishGameByMySelf();

    /// <summary>Base: a reset that deletes the save.</summary>
    protected virtual void OnFinishGameByMySelf() => staGame.resetGame(true);

    /// <summary>Opens the finish-game panel with pause.</summary>
    public void showPanelFinishGame(Action? afterClose) => OnShowPanelFinishGame(afterClose);

    /// <summary>Stops the music, pauses without freezing time and opens the finish-game panel.</summary>
    protected virtual void OnShowPanelFinishGame(Action? afterClose)
    {
        StopMusic();
        isPauseAll = true;
        OnPause(false);
        panelGame!.showPanelFinishGame(afterClose);
    }

    /// <summary>Opens the finish-game panel without pausing, when there is a game panel.</summary>
    public void showGameMenu(Action? afterClose)
    {
        if (panelGame.Exists())
        {
            panelGame.showPanelFinishGame(afterClose);
        }
    }

    /// <summary>Hides every in-game panel.</summary>
    public void gameMenuOffAll()
    {
        if (panelGame.Exists())
        {
            panelGame.offAll();
        }
    }

    /// <summary>Starts the local actor's death; nothing calls it.</summary>
    public void deathLocatlPlayer() => getCurrentPlayerController().OrNull()?.death();

    /// <summary>The back key with no panel open; empty in the base.</summary>
    protected internal virtual void OnEscapeOrder()
    {
    }
}
