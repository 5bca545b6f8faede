using System.Globalization;
using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// The rich-text tags labels understand: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; and &lt;color=NAME&gt; (red, green,
/// blue, white, black, yellow, orange, grey) closed by &lt;/color&gt;; &lt;b&gt;, &lt;i&gt; and &lt;size=N&gt; and their closing
/// tags are taken out (the text keeps one face and size). Anything else between angle brackets stays as text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Appends the text without its tags to <paramref name="plain"/> and the coloured stretches (indices into
    /// <paramref name="plain"/>) to <paramref name="spans"/>, inner ones before the ones around them: the first span that
    /// holds a character gives its colour.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> source, List<char> plain, List<ColorSpan> spans)
    {
        Span<int> starts = stackalloc int[8];
        Span<Color> colors = stackalloc Color[8];
        var depth = 0;
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            if (c == '<')
            {
                var close = source[i..].IndexOf('>');
                if (close > 0)
                {
                    var tag = source.Slice(i + 1, close - 1);
                    if (tag.StartsWith("color=", StringComparison.Ordinal) && TryColor(tag[6..], out var color))
                    {
                        if (depth < starts.Length)
                        {
                            starts[depth] = plain.Count;
                            colors[depth] = color;
                        }

                        depth++;
                        i += close;
                        continue;
                    }

                    if (tag.SequenceEqual("/color"))
                    {
                        if (depth > 0)
                        {
                            depth--;
                            if (depth < starts.Length)
                            {
                                Close(spans, starts[depth], plain.Count, colors[depth]);
                            }
                        }

                        i += close;
                        continue;
                    }

                    if (tag is "b" or "/b" or "i" or "/i" or "/size" || (tag.StartsWith("size=", StringComparison.Ordinal) && int.TryParse(tag[5..], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
                    {
                        i += close;
                        continue;
                    }
                }
            }

            plain.Add(c);
        }

        // Tags left open run to the end; inner ones are closed first so that they win the lookup.
        while (depth > 0)
        {
            depth--;
            if (depth < starts.Length)
            {
                Close(spans, starts[depth], plain.Count, colors[depth]);
            }
        }
    }

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> text, out Color color)
    {
        color = Color.White;
        if (text.Length > 0 && text[0] == '#' && (text.Length == 7 || text.Length == 9) && uint.TryParse(text[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            if (text.Length == 7)
            {
                v = (v << 8) | 0xFF;
            }

            color = new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }

        switch (text)
        {
            case "red": color = new Color(1, 0, 0, 1); return true;
            case "green": color = new Color(0, 0.5f, 0, 1); return true;
            case "blue": color = new Color(0, 0, 1, 1); return true;
            case "white": color = Color.White; return true;
            case "black": color = new Color(0, 0, 0, 1); return true;
            case "yellow": color = new Color(1, 0.92f, 0.016f, 1); return true;
            case "orange": color = new Color(1, 0.65f, 0, 1); return true;
            case "grey": case "gray": color = new Color(0.5f, 0.5f, 0.5f, 1); return true;
        }

        return false;
    }

    private static void Close(List<ColorSpan> spans, int start, int end, Color color)
    {
        if (end > start)
        {
            spans.Add(new ColorSpan(start, end - start, color));
        }
    }
}
