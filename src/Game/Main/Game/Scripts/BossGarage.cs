using VelkCore;

namespace VavIrivuz;

/// <summary>The garage scene's controller: starts the garage manager, and its back key with no panel open asks whether to save and leave.</summary>
public class BossGarage : BossCore
{
    /// <summary>The garage manager.</summary>
    public GarageManager? garageManager;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (instance is BossGarage)
        {
            audioSourceClass.setVolume(staGame.volumeMainMenu);
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        garageManager?.startWorking();
    }

    /// <inheritdoc/>
    protected override void OnRefreshUi()
    {
        base.OnRefreshUi();
        garageManager?.refreshMoney();
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuitOrder() => garageManager?.btnSaveExiteClick();
}
