using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VelkBase;

/// <summary>The framework's minimal start panel: its play button makes the world's first game manager current and hides the panel.</summary>
public class PanelMenu : Behaviour
{
    /// <summary>The play button.</summary>
    public Button? btnPlay;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => btnPlay?.OnClick.AddListener(btnPlayClick);

    /// <summary>Makes the first game manager of the scene's world the current one, hides the panel and logs "Show".</summary>
    public void btnPlayClick()
    {
        if (WorldCore.instance.Exists() && WorldCore.instance.getGameManagers().FirstOrDefault() is { } manager)
        {
            WorldCore.instance.setCurrentGameManager(manager);
        }

        SceneObject.SetActive(false);
        Log.Info("Show");
    }
}
