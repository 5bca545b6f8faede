using Rutfury.Engine;
using Rutfury.Engine.Input;
using VavIrivuz;
using Input = Rutfury.Engine.Input.PlayerInput;

namespace Rutfury.Content;

/// <summary>Lets the keyboard work the player-count panel while it is open: 1, 2, 3 choose an entry, Enter starts.</summary>
public sealed class PanelKeys : Behaviour
{
    /// <summary>The panel worked.</summary>
    public PanelSelectPlayerCount? panel;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!panel.Exists() || !panel.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var list = panel.listSelection;
        for (var i = 0; i < 3; i++)
        {
            if (list.Exists() && Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                list.highlightByIndex(i);
            }
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            panel.btnStartBattleClick();
        }
    }
}
