using System.Runtime.InteropServices;
using HarfBuzzSharp;
using StbTrueTypeSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Rutfury.Engine.Text;

/// <summary>
/// A TrueType font: HarfBuzz shapes runs of text into glyphs with it, and stb_truetype rasterises those glyphs for the glyph
/// atlas. Only fonts we ship are loaded (the rasteriser does not check bounds in font data). The default font is Vazirmatn,
/// which has Persian and Latin letters and both sets of digits.
/// </summary>
public sealed class Font : IDisposable
{
    /// <summary>File name of the default font in the output's Fonts folder.</summary>
    public const string DefaultFileName = "Vazirmatn-Regular.ttf";

    private static int nextId;
    private static Font? defaultFont;
    private readonly IntPtr data;
    private readonly Blob blob;
    private readonly Face face;
    private readonly HbFont shaper;
    private readonly HbBuffer buffer = new();
    private readonly StbTrueType.stbtt_fontinfo info = new();
    private bool disposed;

    private unsafe Font(byte[] bytes, string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
        // One unmanaged copy serves both libraries and stays put for the font's life.
        data = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, data, bytes.Length);
        blob = new Blob(data, bytes.Length, MemoryMode.ReadOnly);
        face = new Face(blob, 0);
        UnitsPerEm = face.UnitsPerEm;
        shaper = new HbFont(face);
        shaper.SetScale(UnitsPerEm, UnitsPerEm);
        if (shaper.TryGetHorizontalFontExtents(out var extents))
        {
            Ascender = extents.Ascender;
            Descender = extents.Descender;
            LineGap = extents.LineGap;
        }

        if (StbTrueType.stbtt_InitFont(info, (byte*)data, 0) == 0)
        {
            Dispose();
            throw new InvalidDataException($"{name} is not a TrueType font.");
        }

        if (Ascender == 0)
        {
            int a, d, g;
            StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
            Ascender = a;
            Descender = d;
            LineGap = g;
        }
    }

    /// <summary>The shipped default font (Vazirmatn), loaded from the Fonts folder beside the program on first use.</summary>
    public static Font Default => defaultFont ??= Load(Path.Combine(AppContext.BaseDirectory, "Fonts", DefaultFileName));

    /// <summary>The font's name (its file name).</summary>
    public string Name { get; }

    /// <summary>A number unique among the fonts of the process; the glyph atlas keys on it.</summary>
    public int Id { get; }

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, font units, negative.</summary>
    public int Descender { get; }

    /// <summary>Extra space between lines, font units.</summary>
    public int LineGap { get; }

    /// <summary>Loads a font file.</summary>
    public static Font Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font file {path} is missing.", path);
        }

        return new Font(File.ReadAllBytes(path), Path.GetFileName(path));
    }

    /// <summary>A font from the bytes of a TrueType file.</summary>
    public static Font FromBytes(byte[] bytes, string name) => new(bytes, name);

    /// <summary>
    /// Shapes the code units [<paramref name="start"/>, start + <paramref name="length"/>) of <paramref name="text"/> as one run
    /// of one direction (the rest of the text gives joining context) and appends the glyphs, in visual order, to
    /// <paramref name="output"/>. Clusters index into <paramref name="text"/>. Right-to-left runs get mirrored brackets.
    /// </summary>
    public void Shape(ReadOnlySpan<char> text, int start, int length, bool rightToLeft, List<ShapedGlyph> output)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (length <= 0)
        {
            return;
        }

        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        shaper.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            output.Add(new ShapedGlyph
            {
                GlyphId = (int)infos[i].Codepoint,
                Cluster = (int)infos[i].Cluster,
                XAdvance = positions[i].XAdvance,
                XOffset = positions[i].XOffset,
                YOffset = positions[i].YOffset,
            });
        }
    }

    /// <summary>The glyph's name in the font (for tests and diagnostics), or "" when it has none.</summary>
    public string GlyphName(int glyphId) => shaper.TryGetGlyphName((uint)glyphId, out var name) ? name : "";

    /// <summary>The glyph index of a character, 0 when the font lacks it.</summary>
    public int GlyphOf(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(info, codepoint);

    /// <summary>The glyph's bitmap box at <paramref name="scale"/> pixels per font unit: offsets from the pen on the baseline, pixels, y down.</summary>
    public unsafe void GlyphBox(int glyphId, float scale, out int x0, out int y0, out int x1, out int y1)
    {
        int a, b, c, d;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyphId, scale, scale, &a, &b, &c, &d);
        x0 = a;
        y0 = b;
        x1 = c;
        y1 = d;
    }

    /// <summary>Rasterises a glyph's coverage into <paramref name="output"/> (w × h bytes, rows <paramref name="stride"/> apart).</summary>
    public unsafe void Rasterize(int glyphId, float scale, byte* output, int width, int height, int stride) =>
        StbTrueType.stbtt_MakeGlyphBitmap(info, output, width, height, stride, scale, scale, glyphId);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        buffer.Dispose();
        shaper.Dispose();
        face.Dispose();
        blob.Dispose();
        Marshal.FreeHGlobal(data);
    }
}
