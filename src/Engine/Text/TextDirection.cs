namespace Rutfury.Engine.Text;

/// <summary>The base direction of a text's paragraphs.</summary>
public enum TextDirection
{
    /// <summary>From each paragraph's first strong letter; left-to-right when it has none.</summary>
    Auto,

    /// <summary>Left-to-right paragraphs.</summary>
    LeftToRight,

    /// <summary>Right-to-left paragraphs.</summary>
    RightToLeft,
}
