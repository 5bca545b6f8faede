using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>The layers the vehicles use.</summary>
public static class ArenaLayers
{
    /// <summary>Layer of trailer connector triggers.</summary>
    public const int TrailerConnector = 12;

    /// <summary>Names the layers (again after a reset of the layer names).</summary>
    public static void Define() => Layers.Define(TrailerConnector, "TrailerConnector");
}
