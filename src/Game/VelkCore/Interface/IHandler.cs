namespace VelkCore;

/// <summary>Something that names the handlers it offers.</summary>
public interface IHandler
{
    /// <summary>The handler names.</summary>
    string[] getHandlerNames();
}
