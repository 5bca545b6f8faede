/*
 * Turns the focused field's caret and selection indices into quads, using the label's layout for
 * positions; as it sits on the label's own object, both share one rectangle.
 */
using System.Numerics;

namespace Rutfury.Engine.Ui;

/// <summary>Draws an input field's caret and selection over its text label; the field adds it to the label's object.</summary>
public sealed class InputCaret : Graphic
{
    /// <summary>The field whose caret this is.</summary>
    public InputField? Field;

    /// <inheritdoc/>
    protected internal override void Populate(UiMesh mesh)
    {
        if (Field is not { IsFocused: true } field || field.TextComponent is not { } label)
        {
            return;
        }

        var layout = label.Layout;
        var font = label.Font ?? Text.Font.Default;
        var scale = layout.FontSize / font.UnitsPerEm;
        var ascent = font.Ascender * scale;
        // Negated because a font's descender is normally below zero; this gives a positive depth
        // under the baseline.
        var descent = -font.Descender * scale;
        var r = RectTransform.Rect;
        var lines = layout.Lines;
        if (field.SelectionAnchor != field.CaretPosition)
        {
            var a = layout.CaretX(Math.Min(field.SelectionAnchor, field.CaretPosition), out var lineA);
            var b = layout.CaretX(Math.Max(field.SelectionAnchor, field.CaretPosition), out var lineB);
            if (lineA == lineB && lines.Length > 0)
            {
                var baseline = lines[lineA].Baseline;
                // In right-to-left text the later index can lie further left, hence the minimum
                // and the absolute width.
                var x0 = Math.Min(a, b);
                mesh.AddQuad(new UiRect(r.XMin + x0, r.YMax - baseline - descent, Math.Abs(b - a), ascent + descent), new UiRect(0, 0, 1, 1), field.SelectionColor);
            }
        }

        // Tested after the selection is added, so blinking hides only the caret.
        if (!field.CaretShown(EngineLoop.CurrentOrNull?.Time.RealTime ?? 0))
        {
            return;
        }

        var x = layout.CaretX(field.CaretPosition, out var line);
        // With no lines, using the ascent as baseline puts the caret's top exactly at the
        // rectangle's top.
        var lineBaseline = lines.Length > 0 ? lines[line].Baseline : ascent;
        mesh.AddQuad(new UiRect(r.XMin + x - 1f, r.YMax - lineBaseline - descent, 2f, ascent + descent), new UiRect(0, 0, 1, 1), field.CaretColor);
    }
}
