using Rutfury.Engine;

namespace VelkCore;

/// <summary>The match timer, its hurry phase and the time-out.</summary>
public partial class GameManagerCore
{
    /// <summary>
    /// Chooses the timer steps: none after a time-out or without a camera man; the display when the HUD accepts it;
    /// the countdown when not frozen, with a match length and a started game.
    /// </summary>
    public void setTimer()
    {
        DisplayTimeDLG = Idle;
        CalculateTimerDLG = Idle;
        if (isTimeOut || staGame.getCameraMan() is null)
        {
            return;
        }

        if (uiPlayer.Exists() && uiPlayer.OnSetTimer(hasTimer, currentTimer))
        {
            DisplayTimeDLG = DisplayTime;
        }

        if (!timePause && challengeTime > 0f && staGame.isGameStarted)
        {
            CalculateTimerDLG = CalculateTimer;
        }
    }

    private void DisplayTime()
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnDisplayTime(currentTimer, inHurry);
        }
    }

    private void CalculateTimer()
    {
        if (currentTimer <= 0f)
        {
            isTimeOut = true;
            DisplayTimeDLG = Idle;
            CalculateTimerDLG = Idle;
            currentTimer = 0f;
            OnTimeOut();
            return;
        }

        currentTimer -= Time.DeltaTime;
        if (inHurry && hurryTime < currentTimer)
        {
            inHurry = false;
            playerCam.OrNull()?.setHurryTime(false);
        }
        else if (!inHurry && hurryTime > currentTimer)
        {
            inHurry = true;
            playerCam.OrNull()?.setHurryTime(true);
        }
    }

    /// <summary>Runs the time-out hook.</summary>
    public void timeOut() => OnTimeOut();

    /// <summary>Base: logs "Time Out!".</summary>
    protected virtual void OnTimeOut() => Log.Info("Time Out!");

    /// <summary>The HUD layout changed.</summary>
    public void setPlayerUiSate(PlayerUiState? state) => OnSetPlayerUiSate(state);

    /// <summary>Base: chooses the timer steps again.</summary>
    protected virtual void OnSetPlayerUiSate(PlayerUiState? state) => setTimer();
}
