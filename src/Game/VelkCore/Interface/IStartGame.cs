namespace VelkCore;

/// <summary>A scene component that starts with the first play of a game and stops at a reset.</summary>
public interface IStartGame
{
    /// <summary>The game has started playing.</summary>
    void startGame();

    /// <summary>The game is being reset.</summary>
    void stopGame();
}
