namespace VelkCore;

/// <summary>The game manager of test scenes: makes its actor the local player's at its start.</summary>
public class GameManagerTest : GameManagerCore
{
    /// <summary>The actor that becomes the local player's.</summary>
    public PlayerController? playerController;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        setCurrentPlayer(playerController!);
    }
}
