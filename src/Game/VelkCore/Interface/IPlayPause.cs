namespace VelkCore;

/// <summary>Something that plays and pauses with the game.</summary>
public interface IPlayPause
{
    /// <summary>Resumes.</summary>
    void play();

    /// <summary>Pauses.</summary>
    void pause();
}
