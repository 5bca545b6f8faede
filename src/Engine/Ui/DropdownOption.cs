namespace Rutfury.Engine.Ui;

/// <summary>One entry of a drop-down: a text and an optional picture. Game code may derive entries that carry more.</summary>
[Serializable]
public class DropdownOption
{
    /// <summary>The text shown.</summary>
    public string Text = "";

    /// <summary>The picture shown, or null.</summary>
    public Sprite? Image;
}
