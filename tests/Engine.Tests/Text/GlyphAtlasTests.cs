/*
 * Checks how GlyphAtlas stores glyph images drawn from Font.Default. TryGet returns a glyph's
 * rectangle in the shared Pixels buffer and adds the glyph on first use, or returns false when
 * there is no room left. Version and the dirty rows report changes to the pixels. A full atlas
 * stays as it is until ClearIfOverflowed is called, which empties it for reuse.
 */
using Rutfury.Engine.Text;

namespace Rutfury.Engine.Tests.Text;

/// <summary>The glyph atlas rasterises once, packs without overlap, and clears only when it overflowed.</summary>
public class GlyphAtlasTests
{
    [Fact]
    public void GlyphIsRasterisedOnceAndHasInk()
    {
        var atlas = new GlyphAtlas(256);
        var gid = Font.Default.GlyphOf('س');
        Assert.True(atlas.TryGet(Font.Default, gid, 32, out var a));
        // Read after the first TryGet, so rasterising again on the second call would show up as a
        // changed version.
        var version = atlas.Version;
        Assert.True(atlas.TryGet(Font.Default, gid, 32, out var b));
        Assert.Equal(version, atlas.Version);
        Assert.Equal(a, b);
        var ink = 0;
        for (var y = a.Y; y < a.Y + a.Height; y++)
        {
            for (var x = a.X; x < a.X + a.Width; x++)
            {
                // Pixels holds one coverage value per texel, row after row, so the index is y
                // times the atlas width plus x.
                ink += atlas.Pixels[(y * atlas.Width) + x] > 128 ? 1 : 0;
            }
        }

        Assert.True(ink > 20);
        Assert.True(atlas.TakeDirtyRows(out var top, out var bottom) && top <= a.Y && bottom >= a.Y + a.Height);
        // Taking the dirty rows also resets them, so a second take with no new glyph returns
        // false.
        Assert.False(atlas.TakeDirtyRows(out _, out _));
    }

    [Fact]
    public void PacksWithoutOverlapUntilFullThenClearsBetweenFrames()
    {
        var atlas = new GlyphAtlas(64);
        var placed = new List<AtlasGlyph>();
        var sawOverflow = false;
        foreach (var c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            if (atlas.TryGet(Font.Default, Font.Default.GlyphOf(c), 24, out var g))
            {
                placed.Add(g);
            }
            else
            {
                sawOverflow = true;
            }
        }

        Assert.True(sawOverflow && atlas.Overflowed);
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (p, q) = (placed[i], placed[j]);
                // The comparisons are strict, so glyphs that only share an edge do not count as
                // overlapping.
                var overlap = p.X < q.X + q.Width && q.X < p.X + p.Width && p.Y < q.Y + q.Height && q.Y < p.Y + p.Height;
                Assert.False(overlap, $"glyphs {i} and {j} overlap");
            }
        }

        var pixels = atlas.Pixels;
        atlas.ClearIfOverflowed();
        // Clearing keeps the same pixel array, so a reference held to it stays valid.
        Assert.Same(pixels, atlas.Pixels);
        Assert.Equal(0, atlas.Count);
        Assert.Equal(1, atlas.Generation);
        Assert.True(atlas.TryGet(Font.Default, Font.Default.GlyphOf('Z'), 24, out _));
    }
}
