namespace VelkCore;

/// <summary>Something that is, or stands for, a game object.</summary>
public interface IObject
{
    /// <summary>The game object.</summary>
    Obj getObj();
}
