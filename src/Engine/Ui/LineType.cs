namespace Rutfury.Engine.Ui;

/// <summary>Whether an input field holds one line or several.</summary>
public enum LineType
{
    /// <summary>One line: Enter ends the edit.</summary>
    SingleLine,

    /// <summary>Several lines: Enter breaks the line.</summary>
    MultiLine,
}
