using System.Collections;
using Rutfury.Engine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>Opens the victory reward (or the level-up panel) once the table has its language; when the reward has flown, the money counter counts it in.</summary>
public sealed class RewardOpener : Behaviour
{
    /// <summary>Open the level-up panel instead of the reward.</summary>
    public bool levelUp;

    /// <summary>The victory reward.</summary>
    public PanelAchivment? achivment;

    /// <summary>The level-up panel.</summary>
    public PanelLevelUp? levelUpPanel;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(OpenNextFrame());

    private IEnumerator OpenNextFrame()
    {
        yield return null;
        if (!BossCore.instance.Exists())
        {
            yield break;
        }

        if (levelUp)
        {
            levelUpPanel?.show(null);
            yield break;
        }

        achivment?.show(null);
        yield return Wait.Seconds(1.4f);
        if (BossCore.instance.Exists())
        {
            BossCore.instance.refreshUi();
        }
    }
}
