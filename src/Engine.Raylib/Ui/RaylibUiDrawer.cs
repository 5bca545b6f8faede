using System.Numerics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Rutfury.Engine.Raylib.Ui;

/// <summary>
/// Draws the interface's screen-space batches over the frame as textured triangles, clipped by scissor rectangles. The glyph
/// atlas lives in one texture made once and updated in place, row band by row band, when glyphs are added (recreating it
/// mid-frame would spoil glyphs already batched). Sprite textures come from the renderer's texture cache, render targets
/// from the renderer's targets.
/// <para>
/// A software-drawn frame pays for every change of texture or scissor, so the batches are regrouped before drawing: plain
/// colour is drawn from a white block under the glyphs in the atlas's texture (panels and text share a texture), a batch
/// moves back to join the last one of the same texture and clip when nothing drawn between them overlaps it (what overlaps
/// keeps its order, so the picture is the same), a clip that cuts nothing off is dropped, and what is clipped away or fully
/// transparent is left out.
/// </para>
/// </summary>
public sealed class RaylibUiDrawer : IOverlayDrawer, IUiDrawer
{
    private const int TrianglesMode = 0x0004;
    private const int ChunkVertices = 3000;

    // The white block's place under the glyphs (texels); rows between keep bilinear sampling of the lowest glyphs as it was.
    private const int WhiteOffset = 8;
    private const int WhiteSize = 4;
    private readonly RaylibRenderer? renderer;
    private readonly List<Piece> pieces = new();
    private readonly List<Run> runs = new();
    private UiDrawList? list;
    private GlyphAtlas? atlas;
    private R.Texture2D atlasTexture;
    private byte[] atlasRgba = Array.Empty<byte>();
    private int atlasGeneration = -1;
    private Vector2 whiteUv;

    /// <summary>Makes a drawer that takes sprite textures and render targets from <paramref name="renderer"/> (null: plain colour in their place).</summary>
    public RaylibUiDrawer(RaylibRenderer? renderer) => this.renderer = renderer;

    /// <summary>Draws after other overlays of lower order. 100.</summary>
    public int Order => 100;

    /// <summary>Batches drawn in the last frame.</summary>
    public int Batches { get; private set; }

    /// <summary>Whether batches are regrouped before drawing (true); false draws each batch of the draw list as it comes.</summary>
    public bool Regroup { get; set; } = true;

    private enum UvMode
    {
        Plain,
        FlipV,
        Glyph,
        White,
    }

    /// <inheritdoc/>
    public void Draw(UiDrawList drawList, GlyphAtlas glyphAtlas)
    {
        list = drawList;
        atlas = glyphAtlas;
    }

    /// <inheritdoc/>
    public void DrawOverlay()
    {
        if (list is null || atlas is null)
        {
            return;
        }

        UploadAtlas(atlas);
        var height = RL.GetRenderHeight();
        var vertices = list.Vertices;
        Batches = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            // World canvases (name plates) first, so that the screen's interface covers them.
            foreach (var c in list.Commands)
            {
                if (c.WorldSpace && TryTexture(c.Texture, out var id, out var flipV) && (c.Canvas.WorldCamera ?? Camera.Main) is { } camera)
                {
                    DrawWorld(vertices.Slice(c.FirstVertex, c.VertexCount), camera, id, flipV ? UvMode.FlipV : c.Texture is GlyphAtlas ? UvMode.Glyph : UvMode.Plain, height);
                    Batches++;
                }
            }

            Plan(list, height);
            var scissor = default(Run);
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                if (!scissor.SameClip(run))
                {
                    if (scissor.Clipped)
                    {
                        RL.EndScissorMode();
                    }

                    if (run.Clipped)
                    {
                        RL.BeginScissorMode(run.X, run.Y, run.Width, run.Height);
                    }

                    scissor = run;
                }

                DrawRun(vertices, r, run.Texture, height);
                Batches++;
            }

            if (scissor.Clipped)
            {
                RL.EndScissorMode();
            }

            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    // Turns the screen commands into runs of one texture and clip, each a list of pieces (commands) in drawing order.
    private void Plan(UiDrawList drawList, int height)
    {
        pieces.Clear();
        runs.Clear();
        var vertices = drawList.Vertices;
        var commands = drawList.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            var c = commands[i];
            if (c.WorldSpace || !TryTexture(c.Texture, out var id, out var flipV))
            {
                continue;
            }

            var mode = flipV ? UvMode.FlipV : c.Texture is GlyphAtlas ? UvMode.Glyph : UvMode.Plain;
            if (Regroup && c.Texture is null && atlasTexture.Id != 0)
            {
                id = atlasTexture.Id;
                mode = UvMode.White;
            }

            var run = new Run { Texture = id };
            if (c.Clipped)
            {
                var x0 = (int)MathF.Floor(c.Clip.XMin);
                var y0 = (int)MathF.Floor(height - c.Clip.YMax);
                run.Clipped = true;
                run.X = x0;
                run.Y = y0;
                run.Width = Math.Max(0, (int)MathF.Ceiling(c.Clip.XMax) - x0);
                run.Height = Math.Max(0, (int)MathF.Ceiling(height - c.Clip.YMin) - y0);
            }

            if (!Regroup)
            {
                pieces.Add(new Piece { Command = i, Run = runs.Count, Mode = mode });
                runs.Add(run);
                continue;
            }

            if (!InkBounds(vertices.Slice(c.FirstVertex, c.VertexCount), out var bounds))
            {
                continue;
            }

            if (run.Clipped)
            {
                // The scissor box in the interface's space (y up): what it lets through of the pixels.
                var box = UiRect.FromMinMax(new Vector2(run.X, height - run.Y - run.Height), new Vector2(run.X + run.Width, height - run.Y));
                if (bounds.XMax <= box.XMin || bounds.XMin >= box.XMax || bounds.YMax <= box.YMin || bounds.YMin >= box.YMax)
                {
                    continue;
                }

                if (bounds.XMin >= box.XMin && bounds.XMax <= box.XMax && bounds.YMin >= box.YMin && bounds.YMax <= box.YMax)
                {
                    run = new Run { Texture = id };
                }
                else
                {
                    bounds = bounds.Intersect(box);
                }
            }

            var target = runs.Count - 1;
            while (target >= 0 && !runs[target].SameState(run))
            {
                target--;
            }

            if (target >= 0)
            {
                foreach (var p in pieces)
                {
                    if (p.Run > target && Touch(p.Bounds, bounds))
                    {
                        target = -1;
                        break;
                    }
                }
            }

            if (target < 0)
            {
                target = runs.Count;
                runs.Add(run);
            }

            pieces.Add(new Piece { Command = i, Run = target, Mode = mode, Bounds = bounds });
        }
    }

    // Whether two pieces may share a pixel; a pixel's margin on each side, so multisampled edges count too.
    private static bool Touch(UiRect a, UiRect b) =>
        a.XMin <= b.XMax + 1f && b.XMin <= a.XMax + 1f && a.YMin <= b.YMax + 1f && b.YMin <= a.YMax + 1f;

    // The bounding box of the triangles that show something; false when none does.
    private static bool InkBounds(ReadOnlySpan<UiVertex> triangles, out UiRect bounds)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var t = 0; t + 3 <= triangles.Length; t += 3)
        {
            if (Invisible(triangles, t))
            {
                continue;
            }

            for (var k = t; k < t + 3; k++)
            {
                var p = new Vector2(triangles[k].Position.X, triangles[k].Position.Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        bounds = min.X <= max.X ? UiRect.FromMinMax(min, max) : default;
        return min.X <= max.X;
    }

    // A triangle whose corners are all fully transparent blends to nothing.
    private static bool Invisible(ReadOnlySpan<UiVertex> triangles, int t) =>
        Clear(triangles[t].Color) && Clear(triangles[t + 1].Color) && Clear(triangles[t + 2].Color);

    // As the colour reaches raylib: a byte of alpha, rounded.
    private static bool Clear(Color c) => (int)MathF.Round(c.A * 255f) <= 0;

    private void DrawRun(ReadOnlySpan<UiVertex> vertices, int run, uint id, int height)
    {
        var inChunk = 0;
        var open = false;
        long color = -1;
        var uv = default(Vector2);
        foreach (var p in pieces)
        {
            if (p.Run != run)
            {
                continue;
            }

            var c = list!.Commands[p.Command];
            var triangles = vertices.Slice(c.FirstVertex, c.VertexCount);
            for (var t = 0; t + 3 <= triangles.Length; t += 3)
            {
                if (Regroup && Invisible(triangles, t))
                {
                    continue;
                }

                if (!open || inChunk + 3 > ChunkVertices)
                {
                    if (open)
                    {
                        Rlgl.End();
                    }

                    Rlgl.CheckRenderBatchLimit(ChunkVertices);
                    // Beginning a new draw mode resets the batch's texture, so the texture is set again after it.
                    Rlgl.SetTexture(id);
                    Rlgl.Begin(TrianglesMode);
                    Rlgl.SetTexture(id);
                    open = true;
                    inChunk = 0;
                    color = -1;
                    uv = new Vector2(float.NaN);
                }

                // Raylib keeps the colour and texture coordinates for the vertices that follow; a panel's corners share
                // them, so most of the calls can be left out.
                for (var k = t; k < t + 3; k++)
                {
                    var v = triangles[k];
                    var (r, g, b, a) = v.Color.ToBytes();
                    var packed = (long)((uint)r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24));
                    if (packed != color)
                    {
                        Rlgl.Color4ub(r, g, b, a);
                        color = packed;
                    }

                    var at = Uv(v.Uv, p.Mode);
                    if (at != uv)
                    {
                        Rlgl.TexCoord2f(at.X, at.Y);
                        uv = at;
                    }

                    Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
                }

                inChunk += 3;
            }
        }

        if (open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    // The glyph texture is twice the atlas's height (the white block lies under it), so halving V is exact.
    private Vector2 Uv(Vector2 uv, UvMode mode) => mode switch
    {
        UvMode.FlipV => new Vector2(uv.X, 1f - uv.Y),
        UvMode.Glyph => new Vector2(uv.X, uv.Y * 0.5f),
        UvMode.White => whiteUv,
        _ => uv,
    };

    private void DrawWorld(ReadOnlySpan<UiVertex> triangles, Camera camera, uint id, UvMode mode, int height)
    {
        Span<System.Numerics.Vector3> screen = stackalloc System.Numerics.Vector3[3];
        for (var start = 0; start + 3 <= triangles.Length; start += ChunkVertices)
        {
            var n = Math.Min(ChunkVertices, triangles.Length - start);
            Rlgl.CheckRenderBatchLimit(n);
            Rlgl.SetTexture(id);
            Rlgl.Begin(TrianglesMode);
            Rlgl.SetTexture(id);
            for (var t = start; t + 3 <= start + n; t += 3)
            {
                var visible = true;
                for (var k = 0; k < 3; k++)
                {
                    screen[k] = camera.WorldToScreenPoint(triangles[t + k].Position);
                    visible &= screen[k].Z > camera.NearClipPlane;
                }

                // A triangle reaching behind the camera would be projected inside out; leave it out.
                if (!visible)
                {
                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    var v = triangles[t + k];
                    var (r, g, b, a) = v.Color.ToBytes();
                    Rlgl.Color4ub(r, g, b, a);
                    var uv = Uv(v.Uv, mode);
                    Rlgl.TexCoord2f(uv.X, uv.Y);
                    Rlgl.Vertex2f(screen[k].X, height - screen[k].Y);
                }
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private bool TryTexture(IUiTexture? texture, out uint id, out bool flipV)
    {
        flipV = false;
        switch (texture)
        {
            case null:
                id = Rlgl.GetTextureIdDefault();
                return true;
            case GlyphAtlas:
                id = atlasTexture.Id;
                return id != 0;
            case Texture t:
                id = renderer is null ? Rlgl.GetTextureIdDefault() : renderer.TextureOf(t).Id;
                return true;
            case RenderTexture rt when renderer is not null && renderer.TryGetTexture(rt, out var gpu):
                // Render targets are stored bottom row first.
                id = gpu.Id;
                flipV = true;
                return true;
            default:
                id = 0;
                return false;
        }
    }

    private unsafe void UploadAtlas(GlyphAtlas a)
    {
        if (atlasTexture.Id == 0)
        {
            atlasRgba = new byte[a.Width * a.Height * 4];
            var image = RL.GenImageColor(a.Width, 2 * a.Height, new R.Color(255, 255, 255, 0));
            RL.ImageDrawRectangle(&image, WhiteOffset, a.Height + WhiteOffset, WhiteSize, WhiteSize, new R.Color(255, 255, 255, 255));
            atlasTexture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.SetTextureFilter(atlasTexture, R.TextureFilter.Bilinear);
            RL.SetTextureWrap(atlasTexture, R.TextureWrap.Clamp);
            atlasGeneration = -1;

            // The middle of the block: every texel bilinear filtering reads there is white.
            const float middle = WhiteOffset + (WhiteSize / 2f);
            whiteUv = new Vector2(middle / a.Width, (a.Height + middle) / (2f * a.Height));
        }

        if (atlasGeneration != a.Generation)
        {
            atlasGeneration = a.Generation;
            a.TakeDirtyRows(out _, out _);
            Fill(a, 0, a.Height);
            return;
        }

        if (a.TakeDirtyRows(out var top, out var bottom))
        {
            Fill(a, top, bottom);
        }
    }

    private unsafe void Fill(GlyphAtlas a, int top, int bottom)
    {
        var w = a.Width;
        var coverage = a.Pixels;
        for (var i = top * w; i < bottom * w; i++)
        {
            var o = i * 4;
            atlasRgba[o] = 255;
            atlasRgba[o + 1] = 255;
            atlasRgba[o + 2] = 255;
            atlasRgba[o + 3] = coverage[i];
        }

        fixed (byte* p = &atlasRgba[top * w * 4])
        {
            RL.UpdateTextureRec(atlasTexture, new R.Rectangle(0, top, w, bottom - top), p);
        }
    }

    /// <summary>A command of the draw list placed in a run, with the box of its visible pixels.</summary>
    private struct Piece
    {
        public int Command;
        public int Run;
        public UvMode Mode;
        public UiRect Bounds;
    }

    /// <summary>One texture drawn under one scissor box (as raylib takes it: from the top-left) or none.</summary>
    private struct Run
    {
        public uint Texture;
        public bool Clipped;
        public int X;
        public int Y;
        public int Width;
        public int Height;

        public readonly bool SameClip(Run other) =>
            Clipped == other.Clipped && (!Clipped || (X == other.X && Y == other.Y && Width == other.Width && Height == other.Height));

        public readonly bool SameState(Run other) => Texture == other.Texture && SameClip(other);
    }
}
