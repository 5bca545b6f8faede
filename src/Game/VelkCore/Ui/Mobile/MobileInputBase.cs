using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// Base of the on-screen controls: each writes into the local player's input through its setters. A control enabled
/// before the game manager has a local player holds no input and writes nothing; it takes the input as soon as one
/// exists (its next write or its next enable).
/// </summary>
public class MobileInputBase : Behaviour
{
    /// <summary>The local player's input, taken when the control is enabled (null while there is none).</summary>
    [NonSerialized]
    public PlayerInput? playerInput;

    /// <summary>The player input to write into, looked up again while none is held; null when there is still none.</summary>
    protected PlayerInput? Input
    {
        get
        {
            if (!playerInput.Exists())
            {
                playerInput = staGame.getPlayerInput();
            }

            return playerInput.OrNull();
        }
    }

    /// <summary>Takes the current game manager's player input.</summary>
    protected override void OnEnabled() => playerInput = staGame.getPlayerInput();
}
