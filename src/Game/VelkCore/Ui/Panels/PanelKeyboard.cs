namespace VelkCore;

/// <summary>The keyboard help panel a HUD layout may carry; the back key closes it.</summary>
public class PanelKeyboard : PanelBase
{
    /// <inheritdoc/>
    protected override void OnEscapePressed()
    {
        base.OnEscapePressed();
        SceneObject.SetActive(false);
    }
}
