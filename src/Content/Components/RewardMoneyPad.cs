using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The money counter the victory reward flies to, when its scene has none of its own: opened with the panel, it shows the
/// silver before the reward, and counts the reward in once the image has landed.
/// </summary>
public sealed class RewardMoneyPad : Behaviour
{
    /// <summary>Seconds from the panel opening to the image landing. Default 1.4.</summary>
    public float landsAfter = 1.4f;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (GetComponent<ChangeUiMoney>() is not { } counter || !BossCore.instance.Exists())
        {
            return;
        }

        counter.firstTimeEnter = true;
        counter.changeMoney(BossCore.instance.getSilver(), BossCore.instance.getCoin());
        CancelScheduled(nameof(countIn));
        Schedule(nameof(countIn), landsAfter);
    }

    /// <summary>Counts the profile's amounts in.</summary>
    public void countIn()
    {
        if (GetComponent<ChangeUiMoney>() is { } counter && BossCore.instance.Exists())
        {
            counter.changeMoney(BossCore.instance.getSilver(), BossCore.instance.getCoin());
        }
    }
}
