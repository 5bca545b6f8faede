/*
 * Replays an engine frame through raylib alone, as a yardstick for the engine's own drawing. The
 * constructor turns the host's last views into View records with matrices, colours and light
 * values already in raylib's form, so Draw and Save only walk those records through DrawView. The
 * views share one shader, one material and one table of uploaded meshes, and DrawView rewrites the
 * uniforms and the material's first map as it goes. The host must have drawn a frame first, and
 * construction, drawing and disposal all need the window's graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Rendering;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Rutfury.Bench.Rendering;

/// <summary>
/// One frame the engine drew, copied so that raylib alone can draw it again: every camera's meshes (uploaded afresh as
/// raylib meshes) with their world matrices, colours, textures and material values, the effect triangles, lights and
/// shadow balls, drawn with the same lit shader and the same uniforms, without the engine's loop, culling or batching.
/// Made and drawn in the engine's open window.
/// </summary>
public sealed unsafe class BareRaylibFrame : IDisposable
{
    private const int Triangles = 0x0004;
    private readonly List<View> views;
    /// <summary>
    /// Keyed by reference, so a mesh drawn several times or by several cameras is uploaded once.
    /// Dispose frees the meshes through this table.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly R.Shader shader;
    private R.Material material;
    private readonly int locView, locSun, locSunColor, locSky, locGround, locFog, locEmission, locSurface, locUv, locSelf;
    private readonly int locLights, locLightPos, locLightColor, locLightSpot, locCasterCount, locCasters;

    /// <summary>Copies the last frame <paramref name="host"/> drew.</summary>
    public BareRaylibFrame(WindowHost host)
    {
        // ToList makes the capture happen now. Left lazy, the query would run Capture again on
        // each walk over the views.
        views = host.RenderSystem.LastViews.Select(v => Capture(v, host.Renderer, uploaded)).ToList();
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        // Locations are looked up once here, which keeps string lookups out of the measured
        // drawing.
        int Loc(string name) => RL.GetShaderLocation(shader, name);
        (locView, locSun, locSunColor, locSky, locGround, locFog) = (Loc("viewPos"), Loc("sunDir"), Loc("sunColor"), Loc("ambientSky"), Loc("ambientGround"), Loc("fog"));
        (locEmission, locSurface, locUv, locSelf) = (Loc("emission"), Loc("surface"), Loc("uvTransform"), Loc("selfCaster"));
        (locLights, locLightPos, locLightColor, locLightSpot) = (Loc("lightCount"), Loc("lightPosRange"), Loc("lightColor"), Loc("lightSpot"));
        (locCasterCount, locCasters) = (Loc("casterCount"), Loc("casters"));
    }

    /// <summary>Meshes drawn (opaque and transparent, every camera).</summary>
    public int Meshes => views.Sum(v => v.Meshes.Count);

    /// <summary>Effect triangles drawn.</summary>
    public int EffectTriangles => views.Sum(v => v.Effects.Sum(e => e.Vertices.Length)) / 3;

    /// <summary>Cameras drawn.</summary>
    public int Views => views.Count;

    /// <summary>Draws the frame and shows it.</summary>
    public void Draw()
    {
        RL.BeginDrawing();
        RL.ClearBackground(R.Color.Black);
        foreach (var v in views)
        {
            DrawView(v);
        }

        RL.EndDrawing();
    }

    /// <summary>Draws the frame once more and saves its picture as PNG.</summary>
    public void Save(string path)
    {
        RL.BeginDrawing();
        RL.ClearBackground(R.Color.Black);
        foreach (var v in views)
        {
            DrawView(v);
        }

        // Flushes what rlgl still holds in its batch, so that the read-back includes it. The read
        // comes before EndDrawing, which swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.EndDrawing();
        // The image is a copy in main memory by now, so writing the file needs no open frame.
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }

    /// <summary>Lets the copied meshes, the render textures and the shader go.</summary>
    public void Dispose()
    {
        // Mesh calls refer to these same uploads, so freeing goes through the table and not
        // through the calls, which would free a shared mesh twice. Textures of materials are held
        // only by id and are not freed here.
        foreach (var g in uploaded.Values)
        {
            foreach (var p in g.Parts)
            {
                RL.UnloadMesh(p);
            }
        }

        foreach (var v in views)
        {
            if (v.Target is { } t)
            {
                RL.UnloadRenderTexture(t);
            }
        }

        RL.UnloadShader(shader);
    }

    /// <summary>Copies what the engine drew through one camera, with each mesh uploaded afresh as raylib meshes.</summary>
    private static View Capture(RenderView v, RaylibRenderer renderer, Dictionary<Mesh, GpuMesh> uploaded)
    {
        // Drops alpha: emission, light, ambient and fog colours go to the shader as three
        // components.
        static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
        static R.Color Bytes(Color c)
        {
            var (r, g, b, a) = c.ToBytes();
            return new R.Color(r, g, b, a);
        }

        var meshes = new List<MeshCall>();
        // Opaque calls come first, then transparent ones, each in the engine's order. DrawView
        // relies on this: transparent meshes write no depth, so an opaque mesh drawn after them
        // could paint over them.
        foreach (var (d, transparent) in v.Opaque.Select(d => (d, false)).Concat(v.Transparent.Select(d => (d, true))))
        {
            if (!uploaded.TryGetValue(d.Mesh, out var gpu))
            {
                gpu = RaylibRenderer.Build(d.Mesh);
                uploaded[d.Mesh] = gpu;
            }

            var m = d.Material;
            // Without a texture, rlgl's default one-pixel white texture is used, which leaves the
            // colour unchanged when multiplied.
            var texture = m.MainTexture is { } t ? renderer.TextureOf(t).Id : Rlgl.GetTextureIdDefault();
            // A submesh index past the end falls back to the last part: index 3 of a two-part mesh
            // draws part 1. Surface packs smoothness, held to 0..1, with 1 for lit or 0 for unlit;
            // the UV vector packs scale, then offset.
            meshes.Add(new MeshCall(
                gpu,
                Math.Min(d.SubMesh, gpu.Parts.Length - 1),
                GlSpace.ToRaylib(GlSpace.Matrix(d.World)),
                Bytes(d.Color),
                Rgb(d.Emission),
                new Vector2(Math.Clamp(m.Smoothness, 0f, 1f), m.Lit ? 1f : 0f),
                new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y),
                d.CasterIndex,
                texture,
                transparent,
                m.Blend == BlendMode.Additive,
                m.DoubleSided));
        }

        // A view straight into the list's storage, valid only while the list is not resized. It is
        // read within this method, and the copies below are what the frame keeps.
        var vertices = CollectionsMarshal.AsSpan(v.EffectVertices);
        var effects = new List<Effect>();
        foreach (var batch in v.Effects)
        {
            var tint = batch.Material.Color;
            // Start and Count index the view's shared vertex list: Start 6 and Count 3 copy
            // vertices 6, 7 and 8. The material's tint is multiplied into the vertex colours here,
            // so drawing needs no tint per batch.
            var list = new (Vector3 P, Vector2 Uv, R.Color C)[batch.Count];
            for (var i = 0; i < batch.Count; i++)
            {
                var e = vertices[batch.Start + i];
                list[i] = (GlSpace.Point(e.Position), e.Uv, Bytes(e.Color * tint));
            }

            var texture = batch.Material.MainTexture is { } t ? renderer.TextureOf(t).Id : Rlgl.GetTextureIdDefault();
            effects.Add(new Effect(list, texture, batch.Material.Blend == BlendMode.Additive));
        }

        // Cut to the shader's limit once, so the three light arrays built from this list have
        // equal lengths and index i means the same light in each.
        var lights = v.Lights.Take(LitShader.MaxLights).ToList();
        var camera = v.Camera;
        // A camera that renders to a texture gets a target of its own at the same size, owned by
        // this frame; null means the window.
        var target = camera.TargetTexture is { } rt ? RL.LoadRenderTexture(rt.Width, rt.Height) : (R.RenderTexture2D?)null;
        // Render settings are read now, so later changes do not alter the copy. Fog that is off
        // and a missing sun become zero vectors. A spot light stores the cosine of half its angle,
        // since multiplying by π/360 both halves and converts to radians: 60° gives cos 30°, about
        // 0.866. Other lights store -2, which is below any cosine. Only the Sky clear mode yields
        // a top colour for the gradient.
        return new View(
            target,
            camera.Rect,
            camera.ClearFlags == CameraClearFlags.SolidColor ? Bytes(camera.BackgroundColor) : Bytes(RenderSettings.SkyHorizonColor),
            camera.ClearFlags == CameraClearFlags.Sky ? Bytes(RenderSettings.SkyTopColor) : null,
            GlSpace.ToRaylib(GlSpace.Projection(v.Projection)),
            GlSpace.ToRaylib(GlSpace.Matrix(v.View)),
            GlSpace.Point(v.CameraPosition),
            GlSpace.Point(v.SunDirection),
            v.Sun is { } s ? Rgb(s.Color) * s.Intensity : Vector3.Zero,
            Rgb(RenderSettings.AmbientSkyColor),
            Rgb(RenderSettings.AmbientGroundColor),
            RenderSettings.Fog ? new Vector4(Rgb(RenderSettings.FogColor), RenderSettings.FogDensity) : Vector4.Zero,
            lights.Select(l => new Vector4(GlSpace.Point(l.Transform.DrawMatrix.Translation), MathF.Max(0.01f, l.Range))).ToArray(),
            lights.Select(l => new Vector4(Rgb(l.Color) * l.Intensity, 1f)).ToArray(),
            lights.Select(l => l.Type == LightType.Spot
                ? new Vector4(GlSpace.Point(l.Transform.Forward), MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f))
                : new Vector4(0f, 0f, 0f, -2f)).ToArray(),
            v.Casters.Take(LitShader.MaxCasters).Select(c => new Vector4(GlSpace.Point(c.Center), c.Radius)).ToArray(),
            meshes,
            effects);
    }

    /// <summary>
    /// Must run between BeginDrawing and EndDrawing. It puts blending, depth writes, culling and
    /// the viewport back at the end, because the next view starts from that state.
    /// </summary>
    private void DrawView(View v)
    {
        int fw = v.Target?.Texture.Width ?? RL.GetRenderWidth(), fh = v.Target?.Texture.Height ?? RL.GetRenderHeight();
        // Turns the camera's fractional rectangle into pixels, at least one each way. A rectangle
        // of (0.5, 0, 0.5, 1) on 1280 × 720 gives x 640, y 0, width 640, height 720.
        int x = (int)(v.Rect.X * fw), y = (int)(v.Rect.Y * fh), w = Math.Max(1, (int)(v.Rect.Width * fw)), h = Math.Max(1, (int)(v.Rect.Height * fh));
        if (v.Target is { } target)
        {
            RL.BeginTextureMode(target);
        }

        // Batched vertices are drawn with the state at flush time, so anything pending must go out
        // before the viewport changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.ClearColor(v.Clear.R, v.Clear.G, v.Clear.B, v.Clear.A);
        Rlgl.ClearScreenBuffers();
        if (v.SkyTop is { } top)
        {
            // The sky as one gradient from the top to the horizon colour.
            Rlgl.Viewport(0, 0, fw, fh);
            // The 2D call counts y from the top while the viewport counts from the bottom, hence
            // fh - y - h: with fh 720, y 360 and h 360 the top edge is 0. The gradient fills the
            // upper half; the lower half keeps the clear colour. It is flushed before the viewport
            // narrows again, or it would be squeezed into the camera's rectangle.
            RL.DrawRectangleGradientV(x, fh - y - h, w, h / 2, top, v.Clear);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, y, w, h);
        }

        // Only switches raylib to 3D with depth testing. This camera's values don't matter,
        // because the captured projection and view matrices replace its own straight after.
        RL.BeginMode3D(new R.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, R.CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(v.Projection);
        Rlgl.SetMatrixModelView(v.ViewMatrix);
        RL.SetShaderValue(shader, locView, v.Eye, R.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locSun, v.SunDirection, R.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locSunColor, v.SunColor, R.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locSky, v.AmbientSky, R.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locGround, v.AmbientGround, R.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locFog, v.Fog, R.ShaderUniformDataType.Vec4);
        // The count is sent even when zero, to replace the one left by the previous view; the
        // arrays are then skipped and keep their old contents.
        RL.SetShaderValue(shader, locLights, v.LightPosRange.Length, R.ShaderUniformDataType.Int);
        if (v.LightPosRange.Length > 0)
        {
            RL.SetShaderValueV(shader, locLightPos, v.LightPosRange, R.ShaderUniformDataType.Vec4, v.LightPosRange.Length);
            RL.SetShaderValueV(shader, locLightColor, v.LightColor, R.ShaderUniformDataType.Vec4, v.LightColor.Length);
            RL.SetShaderValueV(shader, locLightSpot, v.LightSpot, R.ShaderUniformDataType.Vec4, v.LightSpot.Length);
        }

        RL.SetShaderValue(shader, locCasterCount, v.Casters.Length, R.ShaderUniformDataType.Int);
        if (v.Casters.Length > 0)
        {
            RL.SetShaderValueV(shader, locCasters, v.Casters, R.ShaderUniformDataType.Vec4, v.Casters.Length);
        }

        foreach (var d in v.Meshes)
        {
            RL.SetShaderValue(shader, locEmission, d.Emission, R.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, locSurface, d.Surface, R.ShaderUniformDataType.Vec2);
            RL.SetShaderValue(shader, locUv, d.Uv, R.ShaderUniformDataType.Vec4);
            RL.SetShaderValue(shader, locSelf, d.Caster, R.ShaderUniformDataType.Int);
            material.Maps[0].Color = d.Color;
            // DrawMesh binds a texture by its id alone, so the size and format here are mere
            // filler.
            material.Maps[0].Texture = new R.Texture2D { Id = d.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
            // Depth testing stays on with depth writes off: opaque meshes still hide transparent
            // ones, but transparent ones don't cut each other out.
            if (d.Transparent)
            {
                Rlgl.DisableDepthMask();
                RL.BeginBlendMode(d.Additive ? R.BlendMode.Additive : R.BlendMode.Alpha);
            }

            if (d.DoubleSided)
            {
                // DrawMesh draws at once and not through the batch, so culling can be switched
                // around it without a flush.
                Rlgl.DisableBackfaceCulling();
            }

            RL.DrawMesh(d.Gpu.Parts[d.Part], material, d.World);
            if (d.DoubleSided)
            {
                Rlgl.EnableBackfaceCulling();
            }

            if (d.Transparent)
            {
                RL.EndBlendMode();
                Rlgl.EnableDepthMask();
            }
        }

        // Effects follow the meshes so that they blend over them, visible from both sides and
        // without writing depth. They go through rlgl's batch with its default shader, not the lit
        // one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var e in v.Effects)
        {
            Rlgl.SetBlendMode(e.Additive ? R.BlendMode.Additive : R.BlendMode.Alpha);
            Rlgl.Begin(Triangles);
            // Set after Begin, since a change of primitive mode starts a draw call with the
            // default texture.
            Rlgl.SetTexture(e.Texture);
            foreach (var (p, uv, c) in e.Vertices)
            {
                // Colour and texture coordinate come before the position, because Vertex3f stores
                // the current values of both with the vertex.
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }

            Rlgl.End();
            // Flushes per batch, so these triangles are drawn with their own blend mode before the
            // next batch sets another.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }

        Rlgl.SetBlendMode(R.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
        Rlgl.Viewport(0, 0, fw, fh);
        if (v.Target is not null)
        {
            RL.EndTextureMode();
        }
    }

    /// <summary>
    /// One mesh draw with values ready for the shader. Additive matters only when Transparent is
    /// set, as DrawView sets no blend mode for opaque meshes.
    /// </summary>
    private sealed record MeshCall(GpuMesh Gpu, int Part, Matrix4x4 World, R.Color Color, Vector3 Emission, Vector2 Surface, Vector4 Uv, int Caster, uint Texture, bool Transparent, bool Additive, bool DoubleSided);

    /// <summary>
    /// Vertices form a plain triangle list, three in a row to a triangle, without indices.
    /// </summary>
    private sealed record Effect((Vector3 P, Vector2 Uv, R.Color C)[] Vertices, uint Texture, bool Additive);

    /// <summary>
    /// What DrawView needs for one camera. A null Target means the window and a null SkyTop means a
    /// plain clear; positions and directions are already in raylib's space.
    /// </summary>
    private sealed record View(
        R.RenderTexture2D? Target,
        (float X, float Y, float Width, float Height) Rect,
        R.Color Clear,
        R.Color? SkyTop,
        Matrix4x4 Projection,
        Matrix4x4 ViewMatrix,
        Vector3 Eye,
        Vector3 SunDirection,
        Vector3 SunColor,
        Vector3 AmbientSky,
        Vector3 AmbientGround,
        Vector4 Fog,
        Vector4[] LightPosRange,
        Vector4[] LightColor,
        Vector4[] LightSpot,
        Vector4[] Casters,
        List<MeshCall> Meshes,
        List<Effect> Effects);
}
