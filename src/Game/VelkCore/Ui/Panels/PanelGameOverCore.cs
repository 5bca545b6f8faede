using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>The game-over panel: its button restarts the game with the save file deleted.</summary>
public class PanelGameOverCore : PanelShowBase
{
    /// <summary>Restart (required).</summary>
    public Button? btnOk;

    /// <summary>The button's handler.</summary>
    public void btnOkClick() => OnGameOverClick();

    /// <inheritdoc/>
    protected override void OnCreate() => btnOk!.OnClick.AddListener(btnOkClick);

    /// <summary>Opens the panel and stops the camera following drags.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        staGame.cameraFreezMouseRotation(true);
    }

    /// <summary>Resets the game with the save file deleted.</summary>
    protected virtual void OnGameOverClick() => staGame.resetGame(true);
}
