using Rutfury.Engine.Text;

namespace Rutfury.Engine.Ui;

/// <summary>The window side's drawer of the interface: it gets the frame's draw list and the glyph atlas once per frame.</summary>
public interface IUiDrawer
{
    /// <summary>Draws the screen-space batches of <paramref name="list"/> over the frame.</summary>
    void Draw(UiDrawList list, GlyphAtlas atlas);
}
