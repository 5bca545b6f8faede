namespace VelkCore;

/// <summary>Something that is, or stands for, a match actor.</summary>
public interface IPlayerController : IObject
{
    /// <summary>The actor.</summary>
    PlayerController getPlayerController();
}
