using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The computer control source of an actor: a thinking step guarded by a busy flag, and the weapons and abilities it
/// takes up as they are installed.
/// </summary>
public class RobotInput : ControlInput
{
    /// <summary>Whether a thinking step is running.</summary>
    public bool thinkingProgress { get; set; }

    /// <summary>
    /// Runs a thinking step when the source's object is active and none is running. Scheduled by name as a repeated
    /// delayed call, so it keeps this exact name.
    /// </summary>
    public void thinking()
    {
        if (!SceneObject.ActiveInHierarchy || thinkingProgress)
        {
            return;
        }

        thinkingProgress = true;
        OnThinking();
    }

    /// <summary>Base: the step is done at once. A step spread over several frames calls this when it ends.</summary>
    protected virtual void OnThinking() => thinkingProgress = false;

    /// <summary>A melee weapon, a firearm and an ability each become the actor's current one.</summary>
    public override void OnSetupedInput(ObjSupport part, bool preview)
    {
        if (playerController is null)
        {
            return;
        }

        if (part is ColdWeaponCore cold)
        {
            playerController.currentColdWeapon = cold;
        }

        if (part is WarmWeaponCore warm)
        {
            playerController.currentWarmWeapon = warm;
        }

        if (part is AbillityCore ability)
        {
            playerController.currentAbillity = ability;
        }
    }

    /// <summary>The base step (the game manager), then the HUD when the camera follows this actor.</summary>
    protected override void OnCallbackHealth(byte value)
    {
        base.OnCallbackHealth(value);
        if (uiPlayer.Exists() && playerController is not null)
        {
            uiPlayer.callbackHealth(playerController.health);
        }
    }
}
