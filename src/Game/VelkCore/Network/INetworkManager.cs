namespace VelkCore;

/// <summary>What a network layer for online play would provide; nothing implements it, so every manager runs offline.</summary>
public interface INetworkManager
{
    /// <summary>Binds the network layer to the game manager it serves.</summary>
    void setGameManager(GameManagerCore gameManager);

    /// <summary>Starts recording the microphone.</summary>
    void startRecording();

    /// <summary>Stops recording the microphone.</summary>
    void stopRecording();
}
