using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>A stretch of a label's shown text drawn in a colour (from a rich-text colour tag).</summary>
public readonly record struct ColorSpan(int Start, int Length, Color Color);
