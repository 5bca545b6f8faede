using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>The in-game menu: leave the match, or return to it (the back key always returns).</summary>
public class PanelFinishGameCore : PanelShowBase
{
    /// <summary>Leave the match (may be absent).</summary>
    public Button? btnFinishGame;

    /// <summary>Back to the game (required).</summary>
    public Button? btnBackToGame;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        btnBackToGame!.OnClick.AddListener(OnBackToGameClick);
        btnFinishGame?.OnClick.AddListener(OnFinishGameClick);
    }

    /// <summary>Asks the game manager to end the match; the panel stays open until its end handling closes it.</summary>
    protected virtual void OnFinishGameClick() => staGame.currentGameManager?.finishGameByMySelf();

    /// <summary>Closes the panel (its close callback runs) and resumes the game.</summary>
    protected virtual void OnBackToGameClick()
    {
        SceneObject.SetActive(false);
        staGame.Play();
    }

    /// <summary>The back key: closes the panel and returns to the game.</summary>
    protected override void OnEscapePressed()
    {
        base.OnEscapePressed();
        OnBackToGameClick();
    }
}
