using System.Collections;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>Opens the scene controller's error box and yes/no question once the table has its language.</summary>
public sealed class DialogsOpener : Behaviour
{
    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(OpenNextFrame());

    private IEnumerator OpenNextFrame()
    {
        // The table takes its current language in its own first frame; texts are looked up after that.
        yield return null;
        if (BossCore.instance.Exists() && LocalizationRTL.instance.Exists())
        {
            BossCore.instance.showError(DialogsScene.ErrorText, null);
            BossCore.instance.yesNo(LocalizationRTL.instance.getAr(DialogsScene.QuestionText), null, null, null);
        }
    }
}
