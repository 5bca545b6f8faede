using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A text label in its plainest form: a text and a colour (red, green, blue, alpha, each 0..1). It stands in for the
/// interface toolkit's label until that arrives; game code only sets <see cref="text"/> and <see cref="color"/>.
/// </summary>
public class TextLabel : Behaviour
{
    /// <summary>The text shown.</summary>
    public string text = "";

    /// <summary>The colour of the text as red, green, blue, alpha. Default opaque white.</summary>
    public Vector4 color = Vector4.One;
}
