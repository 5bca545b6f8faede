namespace Rutfury.Engine.Ui;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, keeping its aspect).</summary>
    Simple,

    /// <summary>Nine slices: corners kept, edges and centre stretched.</summary>
    Sliced,

    /// <summary>Only a part, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
