using Rutfury.Engine;

namespace VelkCore;

/// <summary>Play and pause of the match and its players.</summary>
public partial class GameManagerCore
{
    /// <summary>Clears the pause and plays (the first play starts the game, later ones resume).</summary>
    public void play()
    {
        isPauseAll = false;
        OnPlay();
    }

    /// <summary>Pauses, freezing time when asked.</summary>
    public void pause(bool freezTimeScale)
    {
        isPauseAll = true;
        OnPause(freezTimeScale);
    }

    /// <summary>
    /// Play. The first play binds the camera to the local player, starts the game and its start-with-game components,
    /// prepares and plays every actor and arms the trigger gate; later plays resume the actors that are not dying.
    /// </summary>
    protected virtual void OnPlay()
    {
        if (localPlayer is null)
        {
            throw new InvalidOperationException("localPlayer is null please setCurrentPlayer() First.");
        }

        Time.TimeScale = 1f;
        staGame.mouseHide();
        players = getPlayers();
        if (staGame.isGameStarted)
        {
            if (isOnline)
            {
                getCurrentPlayerController().OrNull()?.play();
            }
            else
            {
                foreach (var actor in players)
                {
                    if (actor.Exists() && !actor.isDeath)
                    {
                        actor.init();
                        actor.play();
                    }
                }
            }

            PlayMusic();
        }
        else
        {
            staGame.setCameraControl(CameraService());
            setCameraMan(localPlayer.getPlayerController().OrNull());
            staGame.isGameStarted = true;
            startAll_IStartGame();
            foreach (var actor in players)
            {
                if (!actor.Exists())
                {
                    continue;
                }

                actor.setIsMine(actor.isMineValue);
                actor.controlInput?.initInput(this);
                actor.init();
                actor.setAllSupportAndProperties(true);
                actor.play();
            }

            Schedule(nameof(triggerStarting), triggersActiveAfter);
        }

        staGame.CameraControl?.play();
        if (panelGame.Exists())
        {
            panelGame.play();
        }

        foreach (var actor in players)
        {
            if (actor.Exists() && !actor.isDeath)
            {
                actor.showPlayerCanvas(staGame.UIcombatCanvas);
            }
        }

        if (uiPlayer.Exists())
        {
            uiPlayer.OnPlay();
            uiPlayer.SceneObject.SetActive(true);
        }

        setTimer();
    }

    /// <summary>Pause: time frozen when asked, the HUD hidden, the pointer shown, camera, panels and actors paused.</summary>
    protected virtual void OnPause(bool freezTimeScale)
    {
        if (freezTimeScale)
        {
            Time.TimeScale = 0f;
        }

        if (uiPlayer.Exists())
        {
            uiPlayer.OnHide();
        }

        staGame.mouseShow();
        staGame.CameraControl?.pause();
        if (panelGame.Exists())
        {
            panelGame.pause();
        }

        foreach (var actor in players)
        {
            if (actor.Exists())
            {
                actor.showPlayerCanvas(false);
            }
        }

        if (isOnline)
        {
            getCurrentPlayerController().OrNull()?.pause();
        }
        else
        {
            pauseAllPlayers();
        }
    }

    /// <summary>Pauses every existing actor.</summary>
    public void pauseAllPlayers()
    {
        foreach (var actor in getPlayers())
        {
            if (actor.Exists())
            {
                actor.pause();
            }
        }
    }
}
