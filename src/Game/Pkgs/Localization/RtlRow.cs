using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// A row of controls (a dialog's buttons) that follows the reading direction of the current language. Its children are
/// placed for a right-to-left language, the first answer at the right; in a left-to-right language each child's
/// horizontal anchors, pivot and position are mirrored about the row's middle, so the first answer comes at the left. It
/// takes the direction when it is enabled and whenever the localisation table refreshes.
/// </summary>
public class RtlRow : Behaviour
{
    // Kept with the children's anchors, so a copy of a mirrored row knows its children are mirrored already.
    [EditorField]
    private bool mirrored;

    /// <summary>Whether the children are laid out left to right now (mirrored from their right-to-left placing).</summary>
    public bool IsLeftToRight => mirrored;

    /// <inheritdoc/>
    protected override void OnEnabled() => applyDirection();

    /// <summary>Lays the row out in the current language's direction; right to left while no language is current.</summary>
    public void applyDirection()
    {
        var language = LocalizationRTL.instance.Exists() ? LocalizationRTL.instance.current : null;
        setLeftToRight(language is { isRtoL: false });
    }

    /// <summary>Lays the row out left to right (true) or right to left (false).</summary>
    public void setLeftToRight(bool leftToRight)
    {
        if (leftToRight == mirrored)
        {
            return;
        }

        mirrored = leftToRight;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform child)
            {
                Mirror(child);
            }
        }
    }

    private static void Mirror(RectTransform r)
    {
        var min = r.AnchorMin;
        var max = r.AnchorMax;
        r.AnchorMin = new Vector2(1f - max.X, min.Y);
        r.AnchorMax = new Vector2(1f - min.X, max.Y);
        r.Pivot = new Vector2(1f - r.Pivot.X, r.Pivot.Y);
        r.AnchoredPosition = new Vector2(-r.AnchoredPosition.X, r.AnchoredPosition.Y);
    }
}
