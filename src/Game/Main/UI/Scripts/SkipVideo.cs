using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The intro clip's panel, on the clip player's object: OK, the back key, or the clip's length plus 2 seconds closes it
/// and runs its callback once.
/// </summary>
public class SkipVideo : PanelButtonBase
{
    /// <inheritdoc/>
    protected override void OnShow()
    {
        base.OnShow();
        var player = SceneObject.GetComponent<ClipPlayer>();
        Schedule(nameof(OnBtnOkClick), (player?.Length ?? 0f) + 2f);
    }
}
