using System.Collections;
using Rutfury.Engine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>Copies the settings panel from its template under its canvas, loads it as its owners do, and opens it once the table has its language.</summary>
public sealed class SettingsOpener : Behaviour
{
    /// <summary>The canvas the panel goes under.</summary>
    public Transform? canvas;

    /// <summary>The panel made.</summary>
    [NonSerialized]
    public PanelSettings? panel;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(OpenNextFrame());

    private IEnumerator OpenNextFrame()
    {
        // The table takes its current language in its own first frame; the panel looks its texts up after that.
        yield return null;
        var template = Resources.Load<SceneObject>(PanelSettingsTemplate.Path);
        if (template is null)
        {
            Log.Error("SettingsOpener: no template at " + PanelSettingsTemplate.Path);
            yield break;
        }

        var copy = SceneObject.Instantiate(template, canvas);
        copy.SetActive(false);
        panel = copy.GetComponent<PanelSettings>();
        panel?.loadSetting();
        panel?.show(null);
    }
}
