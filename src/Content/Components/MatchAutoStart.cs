using System.Collections;
using Rutfury.Engine;
using VavIrivuz;

namespace Rutfury.Content;

/// <summary>Chooses a player-count entry and starts the match one frame after the scene has started, as a player's tap would.</summary>
public sealed class MatchAutoStart : Behaviour
{
    /// <summary>The panel tapped.</summary>
    public PanelSelectPlayerCount? panel;

    /// <summary>The entry chosen: 0, 1, 2 for one, two, three cars a side. Default 2.</summary>
    public int entry = 2;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(StartNextFrame());

    private IEnumerator StartNextFrame()
    {
        yield return null;
        if (panel.Exists() && panel.listSelection.Exists())
        {
            panel.listSelection.highlightByIndex(entry);
            panel.btnStartBattleClick();
        }
    }
}
