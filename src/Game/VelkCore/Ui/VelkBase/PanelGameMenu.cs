using Rutfury.Engine;

namespace VelkBase;

/// <summary>The framework's plain game menu: a game panel with a menu sub-tree hidden while the game plays.</summary>
public class PanelGameMenu : VelkCore.PanelGameCore
{
    /// <summary>The menu's own sub-tree.</summary>
    public Transform? uiMenu;

    /// <summary>Empty.</summary>
    protected virtual void OnShowMainMenu()
    {
    }

    /// <summary>The base hook, then the menu hides.</summary>
    protected override void OnPlay()
    {
        base.OnPlay();
        if (uiMenu.Exists())
        {
            uiMenu.SceneObject.SetActive(false);
        }
    }
}
