using Rutfury.Engine;

namespace VelkCore;

/// <summary>The record of which actor belongs to the person at the device; one for the whole run.</summary>
public class LocalPlayer : CustomProperties
{
    /// <summary>Whether <see cref="log"/> writes. Default true.</summary>
    public bool showLog = true;

    /// <summary>The local actor.</summary>
    public PlayerController? playerController { get; private set; }

    /// <summary>The local actor's player input.</summary>
    public PlayerInput? playerInput { get; private set; }

    /// <summary>Stores the actor and the player input on its own object (no input for a missing actor).</summary>
    public void setPlayerController(PlayerController? actor)
    {
        playerController = actor;
        playerInput = actor is null ? null : actor.SceneObject.GetComponent<PlayerInput>();
    }

    /// <summary>The local actor.</summary>
    public PlayerController? getPlayerController() => playerController;

    /// <summary>The local actor's player input.</summary>
    public PlayerInput? getPlayerInput() => playerInput;

    /// <summary>The local actor's online actor number (0 without an actor).</summary>
    public int getActorNumber() => playerController?.actorNumber ?? 0;

    /// <summary>Writes "LocalPlayer -> " and the text to the log when <see cref="showLog"/> is on.</summary>
    public void log(string text)
    {
        if (showLog)
        {
            Log.Info("LocalPlayer -> " + text);
        }
    }
}
