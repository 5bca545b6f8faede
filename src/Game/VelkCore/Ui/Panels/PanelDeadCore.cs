using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>The death panel: continue with one life less, or give up and see the game-over panel.</summary>
public class PanelDeadCore : PanelShowBase
{
    /// <summary>Continue with a life less (required).</summary>
    public Button? btnPlayAgain;

    /// <summary>Give up (may be absent).</summary>
    public Button? btnExit;

    /// <summary>The give-up button's handler.</summary>
    public void btnExitClick() => OnExitClick();

    /// <summary>The continue button's handler.</summary>
    public void btnPlayAgainClick() => OnClickContinue();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        btnExit?.OnClick.AddListener(btnExitClick);
        btnPlayAgain!.OnClick.AddListener(btnPlayAgainClick);
    }

    /// <summary>Opens the panel and stops the camera following drags.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        staGame.cameraFreezMouseRotation(true);
    }

    /// <summary>Closes the panel; the game goes on with a life less.</summary>
    protected virtual void OnClickContinue()
    {
        SceneObject.SetActive(false);
        staGame.loseLifeAndContinue();
    }

    /// <summary>Closes the panel and opens the game-over step.</summary>
    protected virtual void OnExitClick()
    {
        SceneObject.SetActive(false);
        staGame.showPanelGameOver();
    }
}
