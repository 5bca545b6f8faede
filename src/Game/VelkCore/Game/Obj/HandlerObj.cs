namespace VelkCore;

/// <summary>A customisable object that names the handlers it offers.</summary>
public class HandlerObj : ObjCustom, IHandler
{
    /// <summary>The handler names.</summary>
    public string[] handlers = [];

    /// <inheritdoc/>
    public string[] getHandlerNames() => handlers;
}
