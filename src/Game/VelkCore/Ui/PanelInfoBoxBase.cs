using Rutfury.Engine;

namespace VelkCore;

/// <summary>One box of the message roll.</summary>
public class PanelInfoBoxBase : Behaviour
{
    /// <summary>The box has faded out completely.</summary>
    [NonSerialized]
    public bool finish;
}
