using Rutfury.Engine;

namespace VelkCore;

/// <summary>Base of the on-screen controls: each writes into the local player's input through its setters.</summary>
public class MobileInputBase : Behaviour
{
    /// <summary>The local player's input, taken when the control is enabled.</summary>
    [NonSerialized]
    public PlayerInput? playerInput;

    /// <inheritdoc/>
    protected override void OnEnabled() => playerInput = staGame.getPlayerInput();
}
