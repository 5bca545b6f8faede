using System.Runtime.InteropServices;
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
/// </summary>
public sealed class RaylibUiDrawer : IOverlayDrawer, IUiDrawer
{
    private const int TrianglesMode = 0x0004;
    private const int ChunkVertices = 3000;
    private readonly RaylibRenderer? renderer;
    private UiDrawList? list;
    private GlyphAtlas? atlas;
    private R.Texture2D atlasTexture;
    private byte[] atlasRgba = Array.Empty<byte>();
    private int atlasGeneration = -1;

    /// <summary>Makes a drawer that takes sprite textures and render targets from <paramref name="renderer"/> (null: plain colour in their place).</summary>
    public RaylibUiDrawer(RaylibRenderer? renderer) => this.renderer = renderer;

    /// <summary>Draws after other overlays of lower order. 100.</summary>
    public int Order => 100;

    /// <summary>Batches drawn in the last frame.</summary>
    public int Batches { get; private set; }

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
                    DrawWorld(vertices.Slice(c.FirstVertex, c.VertexCount), camera, id, flipV, height);
                    Batches++;
                }
            }

            foreach (var c in list.Commands)
            {
                if (c.WorldSpace || !TryTexture(c.Texture, out var id, out var flipV))
                {
                    continue;
                }

                if (c.Clipped)
                {
                    var x0 = (int)MathF.Floor(c.Clip.XMin);
                    var y0 = (int)MathF.Floor(height - c.Clip.YMax);
                    RL.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(c.Clip.XMax) - x0), Math.Max(0, (int)MathF.Ceiling(height - c.Clip.YMin) - y0));
                }

                for (var start = 0; start < c.VertexCount; start += ChunkVertices)
                {
                    var n = Math.Min(ChunkVertices, c.VertexCount - start);
                    Rlgl.CheckRenderBatchLimit(n);
                    // Beginning a new draw mode resets the batch's texture, so the texture is set again after it.
                    Rlgl.SetTexture(id);
                    Rlgl.Begin(TrianglesMode);
                    Rlgl.SetTexture(id);
                    foreach (var v in vertices.Slice(c.FirstVertex + start, n))
                    {
                        var (r, g, b, a) = v.Color.ToBytes();
                        Rlgl.Color4ub(r, g, b, a);
                        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
                        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
                    }

                    Rlgl.End();
                    Rlgl.SetTexture(0);
                }

                if (c.Clipped)
                {
                    RL.EndScissorMode();
                }

                Batches++;
            }

            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void DrawWorld(ReadOnlySpan<UiVertex> triangles, Camera camera, uint id, bool flipV, int height)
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
                    Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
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
            var image = RL.GenImageColor(a.Width, a.Height, new R.Color(255, 255, 255, 0));
            atlasTexture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.SetTextureFilter(atlasTexture, R.TextureFilter.Bilinear);
            RL.SetTextureWrap(atlasTexture, R.TextureWrap.Clamp);
            atlasGeneration = -1;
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
}
