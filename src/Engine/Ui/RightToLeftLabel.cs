using Rutfury.Engine.Text;

namespace Rutfury.Engine.Ui;

/// <summary>
/// The label for the game's Persian texts. When its text holds a right-to-left letter (or <see cref="ForceFix"/> is set) and
/// <see cref="PersianLetters"/> is on, it lays the text out as a right-to-left paragraph (letters joined by shaping, runs
/// ordered, brackets mirrored), turns Latin digits into Persian ones unless <see cref="KeepNumbers"/> is set, mirrors left
/// and right alignment (left means the start of the line), and reports <see cref="IsRightToLeft"/>; otherwise it behaves
/// like a plain left-to-right label. With <see cref="FixTags"/> colour tags keep working across the reordering; without it
/// they show as text.
/// </summary>
public class RightToLeftLabel : Label
{
    /// <summary>Treat Persian text as right-to-left. Default true.</summary>
    public bool PersianLetters = true;

    /// <summary>Keep Latin digits as they are in right-to-left text. Default false.</summary>
    public bool KeepNumbers;

    /// <summary>Take rich-text tags out before ordering so they survive it. Default true.</summary>
    public bool FixTags = true;

    /// <summary>Lay out right-to-left even when the text has no right-to-left letter. Default false.</summary>
    public bool ForceFix;

    /// <summary>Whether the present text is laid out right-to-left.</summary>
    public bool IsRightToLeft { get; private set; }

    /// <inheritdoc/>
    protected override TextDirection EffectiveDirection => IsRightToLeft ? TextDirection.RightToLeft : TextDirection.LeftToRight;

    /// <inheritdoc/>
    protected override TextAnchor EffectiveAlignment
    {
        get
        {
            if (!IsRightToLeft)
            {
                return Alignment;
            }

            var column = (int)Alignment % 3;
            return (TextAnchor)((int)Alignment - column + (2 - column));
        }
    }

    /// <inheritdoc/>
    protected override int PreparationStamp => (PersianLetters ? 1 : 0) | (KeepNumbers ? 2 : 0) | (FixTags ? 4 : 0) | (ForceFix ? 8 : 0);

    /// <inheritdoc/>
    protected override void PrepareText(ReadOnlySpan<char> source, List<char> output, List<ColorSpan> colorSpans)
    {
        IsRightToLeft = PersianLetters && (ForceFix || BidiCharacters.HasRightToLeft(source));
        var start = output.Count;
        if (FixTags)
        {
            RichText.Parse(source, output, colorSpans);
        }
        else
        {
            output.AddRange(source);
        }

        if (IsRightToLeft && !KeepNumbers)
        {
            for (var i = start; i < output.Count; i++)
            {
                if (output[i] is >= '0' and <= '9')
                {
                    output[i] = (char)('\u06F0' + (output[i] - '0'));
                }
            }
        }
    }
}
