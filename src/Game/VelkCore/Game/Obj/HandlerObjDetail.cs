namespace VelkCore;

/// <summary>A customisable object that names the detailed handlers it offers.</summary>
public class HandlerObjDetail : ObjCustom, IHandler
{
    /// <summary>The handler names.</summary>
    public string[] handlers = [];

    /// <inheritdoc/>
    public string[] getHandlerNames() => handlers;
}
