namespace Rutfury.Engine.Text;

/// <summary>
/// Our subset of the Unicode bidirectional algorithm for one paragraph at a given base level: the weak-type rules, the
/// neutral rules without bracket pairs, the implicit levels, trailing white space reset per line and the reordering of
/// levels into visual order. Explicit embeddings, overrides and isolates are not supported (the game's texts have none).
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

    private static bool IsNeutral(BidiClass t) => t is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    private static BidiClass StrongSide(BidiClass t) => t == BidiClass.L ? BidiClass.L : BidiClass.R;
}
