namespace Rutfury.Engine.Text;

/// <summary>
/// Our subset of the Unicode bidirectional algorithm for one paragraph at a given base level: the weak-type rules, the
/// bracket-pair rule for (), [] and {} (up to 64 pairs a paragraph), the other neutral rules, the implicit levels, trailing
/// white space reset per line and the reordering of levels into visual order. Explicit embeddings, overrides and isolates
/// are not supported (the game's texts have none).
/// Every method works in caller-owned buffers and allocates nothing.
/// </summary>
public static class BidiOrdering
{
    /// <summary>The base level of a paragraph: 1 when its first strong letter is right-to-left, 0 when left-to-right, <paramref name="fallback"/> when it has none.</summary>
    public static int ParagraphLevel(ReadOnlySpan<char> text, int fallback)
    {
        foreach (var c in text)
        {
            switch (BidiCharacters.Classify(c))
            {
                case BidiClass.L:
                    return 0;
                case BidiClass.R:
                case BidiClass.AL:
                    return 1;
            }
        }

        return fallback;
    }

    /// <summary>
    /// Resolves the embedding level of every code unit of one paragraph at base level <paramref name="paragraphLevel"/> (0 or 1)
    /// into <paramref name="levels"/>; <paramref name="types"/> is scratch space. Both spans are at least as long as the text.
    /// </summary>
    public static void ResolveLevels(ReadOnlySpan<char> text, int paragraphLevel, Span<byte> levels, Span<BidiClass> types)
    {
        var n = text.Length;
        var e = (byte)(paragraphLevel & 1);
        var sos = e == 1 ? BidiClass.R : BidiClass.L;
        for (var i = 0; i < n; i++)
        {
            types[i] = BidiCharacters.Classify(text[i]);
        }

        // W1 (boundary neutrals are treated like marks, which is what removing them under X9 amounts to here).
        var prev = sos;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN)
            {
                types[i] = prev;
            }

            prev = types[i];
        }

        // W2, W3.
        var strong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                strong = t;
            }
            else if (t == BidiClass.EN && strong == BidiClass.AL)
            {
                types[i] = BidiClass.AN;
            }
        }

        for (var i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.AL)
            {
                types[i] = BidiClass.R;
            }
        }

        // W4.
        for (var i = 1; i < n - 1; i++)
        {
            var t = types[i];
            var before = types[i - 1];
            var after = types[i + 1];
            if (t == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
            {
                types[i] = BidiClass.EN;
            }
            else if (t == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
            {
                types[i] = before;
            }
        }

        // W5.
        for (var i = 0; i < n;)
        {
            if (types[i] != BidiClass.ET)
            {
                i++;
                continue;
            }

            var end = i;
            while (end < n && types[end] == BidiClass.ET)
            {
                end++;
            }

            var touchesNumber = (i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            if (touchesNumber)
            {
                types[i..end].Fill(BidiClass.EN);
            }

            i = end;
        }

        // W6, W7.
        strong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                types[i] = BidiClass.ON;
            }
            else if (t is BidiClass.L or BidiClass.R)
            {
                strong = t;
            }
            else if (t == BidiClass.EN && strong == BidiClass.L)
            {
                types[i] = BidiClass.L;
            }
        }

        ResolveBrackets(text, types[..n], sos);

        // N1, N2.
        for (var i = 0; i < n;)
        {
            if (!IsNeutral(types[i]))
            {
                i++;
                continue;
            }

            var end = i;
            while (end < n && IsNeutral(types[end]))
            {
                end++;
            }

            var leading = i == 0 ? sos : StrongSide(types[i - 1]);
            var trailing = end == n ? sos : StrongSide(types[end]);
            types[i..end].Fill(leading == trailing ? leading : sos);
            i = end;
        }

        // I1, I2.
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (e == 0)
            {
                levels[i] = t switch
                {
                    BidiClass.R => 1,
                    BidiClass.AN or BidiClass.EN => 2,
                    _ => 0,
                };
            }
            else
            {
                levels[i] = t is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)2 : (byte)1;
            }
        }
    }

    /// <summary>
    /// Puts segment and paragraph separators, the white space before them and the white space at the end of one line back to
    /// the base level, as a line is about to be ordered. <paramref name="line"/> and <paramref name="levels"/> cover the line only.
    /// </summary>
    public static void ResetWhitespace(ReadOnlySpan<char> line, int paragraphLevel, Span<byte> levels)
    {
        var trailing = true;
        for (var i = line.Length - 1; i >= 0; i--)
        {
            var t = BidiCharacters.Classify(line[i]);
            if (t is BidiClass.S or BidiClass.B)
            {
                levels[i] = (byte)paragraphLevel;
                trailing = true;
            }
            else if (trailing && t is BidiClass.WS or BidiClass.BN)
            {
                levels[i] = (byte)paragraphLevel;
            }
            else
            {
                trailing = false;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="visualToLogical"/> with, for each visual position from the left, the logical index shown there,
    /// by reversing every stretch at or above each level from the highest down to the lowest odd one.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> visualToLogical)
    {
        var n = levels.Length;
        byte max = 0;
        byte lowestOdd = byte.MaxValue;
        for (var i = 0; i < n; i++)
        {
            visualToLogical[i] = i;
            max = Math.Max(max, levels[i]);
            if ((levels[i] & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, levels[i]);
            }
        }

        ReverseByLevels(levels, visualToLogical[..n], max, lowestOdd);
    }

    /// <summary>
    /// Orders runs rather than single code units: <paramref name="runLevels"/> holds one level per run in logical order and
    /// <paramref name="visualToLogical"/> receives the run indices from left to right.
    /// </summary>
    public static void ReorderRuns(ReadOnlySpan<byte> runLevels, Span<int> visualToLogical) => Reorder(runLevels, visualToLogical);

    private static void ReverseByLevels(ReadOnlySpan<byte> levels, Span<int> order, byte max, byte lowestOdd)
    {
        var n = order.Length;
        for (int level = max; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < n;)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < n && levels[order[end]] >= level)
                {
                    end++;
                }

                order[i..end].Reverse();
                i = end;
            }
        }
    }

    // N0: a bracket pair takes the embedding direction when it holds a strong letter of that direction, else the other
    // direction when it holds one of those and the text before it is of that direction too.
    private static void ResolveBrackets(ReadOnlySpan<char> text, Span<BidiClass> types, BidiClass e)
    {
        const int MaxPairs = 64;
        Span<int> openers = stackalloc int[MaxPairs];
        Span<int> pairs = stackalloc int[MaxPairs * 2];
        var depth = 0;
        var count = 0;
        for (var i = 0; i < types.Length && count < MaxPairs; i++)
        {
            if (types[i] != BidiClass.ON)
            {
                continue;
            }

            var c = text[i];
            if (c is '(' or '[' or '{')
            {
                if (depth == MaxPairs)
                {
                    break;
                }

                openers[depth++] = i;
            }
            else if (c is ')' or ']' or '}')
            {
                var open = c == ')' ? '(' : c == ']' ? '[' : '{';
                for (var d = depth - 1; d >= 0; d--)
                {
                    if (text[openers[d]] == open)
                    {
                        pairs[count * 2] = openers[d];
                        pairs[(count * 2) + 1] = i;
                        count++;
                        depth = d;
                        break;
                    }
                }
            }
        }

        // Pairs are resolved in the order of their opening brackets.
        for (var a = 1; a < count; a++)
        {
            var (o, c) = (pairs[a * 2], pairs[(a * 2) + 1]);
            var b = a - 1;
            while (b >= 0 && pairs[b * 2] > o)
            {
                pairs[(b + 1) * 2] = pairs[b * 2];
                pairs[((b + 1) * 2) + 1] = pairs[(b * 2) + 1];
                b--;
            }

            pairs[(b + 1) * 2] = o;
            pairs[((b + 1) * 2) + 1] = c;
        }

        var opposite = e == BidiClass.L ? BidiClass.R : BidiClass.L;
        for (var p = 0; p < count; p++)
        {
            var open = pairs[p * 2];
            var close = pairs[(p * 2) + 1];
            var foundEmbedding = false;
            var foundOpposite = false;
            for (var k = open + 1; k < close; k++)
            {
                var d = StrongOf(types[k]);
                foundEmbedding |= d == e;
                foundOpposite |= d == opposite;
            }

            BidiClass resolved;
            if (foundEmbedding)
            {
                resolved = e;
            }
            else if (foundOpposite)
            {
                var before = e;
                for (var k = open - 1; k >= 0; k--)
                {
                    if (StrongOf(types[k]) is { } d and not BidiClass.ON)
                    {
                        before = d;
                        break;
                    }
                }

                resolved = before == opposite ? opposite : e;
            }
            else
            {
                continue;
            }

            SetBracket(text, types, open, resolved);
            SetBracket(text, types, close, resolved);
        }
    }

    private static void SetBracket(ReadOnlySpan<char> text, Span<BidiClass> types, int at, BidiClass resolved)
    {
        types[at] = resolved;
        for (var k = at + 1; k < types.Length && BidiCharacters.Classify(text[k]) == BidiClass.NSM; k++)
        {
            types[k] = resolved;
        }
    }

    // L for left-to-right letters; R for right-to-left letters and numbers; ON for anything else.
    private static BidiClass StrongOf(BidiClass t) => t switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    private static bool IsNeutral(BidiClass t) => t is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    private static BidiClass StrongSide(BidiClass t) => t == BidiClass.L ? BidiClass.L : BidiClass.R;
}
