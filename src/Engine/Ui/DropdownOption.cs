namespace Rutfury.Engine.Ui;

/// <summary>One entry of a drop-down: a text and an optional picture.</summary>
[Serializable]
public sealed class DropdownOption
{
    /// <summary>The text shown.</summary>
    public string Text = "";

    /// <summary>The picture shown, or null.</summary>
    public Sprite? Image;
}
