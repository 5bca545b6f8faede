/*
 * Turns the engine's render views into raylib and rlgl calls, keeping GPU copies of meshes,
 * textures and camera targets in dictionaries keyed by the engine objects. A frame runs as
 * BeginFrame, then DrawView for each camera, then EndFrame; BeginFrame decides whether the scene
 * goes through a scaled texture, and the other two rely on that choice. DrawView sets the view's
 * uniforms once, then draws meshes, which are uploaded on demand by comparing version numbers.
 * Each use stamps the current frame number, and EndFrame drops copies left unused for long. Calls
 * need the window's OpenGL context, Dispose included.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Rutfury.Engine.Rendering;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Rutfury.Engine.Raylib;

/// <summary>
/// Draws the engine's views with raylib: uploads meshes and textures when first drawn or changed (once per frame at most,
/// however many edits were made), draws the sky gradient, opaque meshes with the lit shader, transparent meshes far to
/// near, then effect triangles (particles, trails, lines) unlit with their blending. Cameras with a target texture draw
/// into a GPU render texture (<see cref="TryGetTexture"/> shows it to interface code); the quality level's resolution scale
/// draws the 3D scene into a smaller texture, stretched onto the window. Needs an open window; only the window host makes it.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    /// <summary>
    /// Primitive modes as Rlgl.Begin takes them.
    /// </summary>
    private const int Triangles = 0x0004;
    private const int Quads = 0x0007;
    /// <summary>
    /// Compared with the frames since last use, but only on every 120th frame, so an unused copy
    /// leaves 601 to 720 frames after its last draw.
    /// </summary>
    private const long EvictAfterFrames = 600;

    /// <summary>
    /// Keys are compared by reference, so two meshes with equal content get separate GPU copies. An
    /// entry also keeps its key object alive until it is removed.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Not covered by Evict: an entry stays until Dispose.
    /// </summary>
    private readonly Dictionary<RenderTexture, R.RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> evictMeshes = new();
    private readonly List<Texture> evictTextures = new();
    /// <summary>
    /// Scratch arrays refilled for each view to avoid allocating. Only the first n entries, the
    /// count sent with them, belong to the current view; the rest may be left from an earlier one.
    /// </summary>
    private readonly Vector4[] lightPosRange = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] lightColor = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] lightSpot = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] casters = new Vector4[LitShader.MaxCasters];
    private R.Shader shader;
    private R.Material material;
    private R.RenderTexture2D sceneTarget;
    /// <summary>
    /// Set in BeginFrame and read by DrawView and EndFrame. It must not change in between, or the
    /// calls that begin and end texture mode would no longer pair up.
    /// </summary>
    private bool sceneTargetActive;
    /// <summary>
    /// Written by QualityChanged at any time but read only in BeginFrame, so a change in mid-frame
    /// waits for the next frame.
    /// </summary>
    private bool supersample;
    private long frame;
    private bool disposed;
    /// <summary>
    /// Uniform locations, looked up once. A name the program lacks gives -1, and OpenGL ignores
    /// writes to that location, so drawing goes on even with raylib's plain shader.
    /// </summary>
    private int locViewPos, locSunDir, locSunColor, locAmbientSky, locAmbientGround, locFog, locEmission, locSurface, locUv;
    private int locLightCount, locLightPosRange, locLightColor, locLightSpot, locCasterCount, locCasters, locSelfCaster;

    internal RaylibRenderer()
    {
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            // Raylib falls back to its plain shader when ours does not compile; say so rather than draw unlit in silence.
            Log.Error("Renderer: the lit shader did not compile (OpenGL 3.3 needed); drawing with raylib's plain shader.");
        }

        // One material serves all meshes: DrawMesh overwrites its albedo colour and texture before
        // each draw.
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        locViewPos = RL.GetShaderLocation(shader, "viewPos");
        locSunDir = RL.GetShaderLocation(shader, "sunDir");
        locSunColor = RL.GetShaderLocation(shader, "sunColor");
        locAmbientSky = RL.GetShaderLocation(shader, "ambientSky");
        locAmbientGround = RL.GetShaderLocation(shader, "ambientGround");
        locFog = RL.GetShaderLocation(shader, "fog");
        locEmission = RL.GetShaderLocation(shader, "emission");
        locSurface = RL.GetShaderLocation(shader, "surface");
        locUv = RL.GetShaderLocation(shader, "uvTransform");
        locLightCount = RL.GetShaderLocation(shader, "lightCount");
        locLightPosRange = RL.GetShaderLocation(shader, "lightPosRange");
        locLightColor = RL.GetShaderLocation(shader, "lightColor");
        locLightSpot = RL.GetShaderLocation(shader, "lightSpot");
        locCasterCount = RL.GetShaderLocation(shader, "casterCount");
        locCasters = RL.GetShaderLocation(shader, "casters");
        locSelfCaster = RL.GetShaderLocation(shader, "selfCaster");
    }

    /// <inheritdoc/>
    public (int Width, int Height) SurfaceSize => (Math.Max(1, RL.GetRenderWidth()), Math.Max(1, RL.GetRenderHeight()));

    /// <summary>Meshes held on the GPU.</summary>
    public int GpuMeshCount => meshes.Count;

    /// <summary>Mesh uploads (first or changed) since start.</summary>
    public long MeshUploads { get; private set; }

    /// <summary>Draw calls in the last frame (meshes and effect batches).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// The GPU texture a camera with this target draws into, once it has drawn (for interface code to show). Like every
    /// OpenGL render target its rows run from the bottom: draw it with a negative source height to show it upright.
    /// </summary>
    public bool TryGetTexture(RenderTexture target, out R.Texture2D texture)
    {
        if (targets.TryGetValue(target, out var rt))
        {
            texture = rt.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    /// <inheritdoc/>
    public void BeginFrame()
    {
        // Advanced before any drawing, so that everything used in this frame is stamped with its
        // number.
        frame++;
        DrawCalls = 0;

        // Cameras clear only their own rectangles; what none covers (or a scene without a camera) shows black, not an old frame.
        RL.ClearBackground(R.Color.Black);
        var scale = Math.Clamp(QualitySettings.Current.ResolutionScale, 0.25f, 1f);
        if (supersample)
        {
            // Filtering a scene of twice the size down to the window averages four samples a pixel.
            scale *= 2f;
        }

        // Close to 1 the scene goes straight to the window, with no extra texture or copy.
        // Otherwise a 1280 by 720 window at scale 0.75 gets a 960 by 540 scene.
        sceneTargetActive = Math.Abs(scale - 1f) > 0.001f;
        if (sceneTargetActive)
        {
            var (w, h) = SurfaceSize;
            int sw = Math.Max(1, (int)(w * scale)), sh = Math.Max(1, (int)(h * scale));
            // The texture is kept from frame to frame and made anew only when the window size or
            // the scale alters its size in pixels.
            if (sceneTarget.Id == 0 || sceneTarget.Texture.Width != sw || sceneTarget.Texture.Height != sh)
            {
                if (sceneTarget.Id != 0)
                {
                    RL.UnloadRenderTexture(sceneTarget);
                }

                sceneTarget = RL.LoadRenderTexture(sw, sh);
                RL.SetTextureFilter(sceneTarget.Texture, R.TextureFilter.Bilinear);
            }

            // Stays open across the views until EndFrame. The black clear above came first, so it
            // reached the window and not this texture.
            RL.BeginTextureMode(sceneTarget);
        }
    }

    /// <inheritdoc/>
    public void DrawView(RenderView view)
    {
        var camera = view.Camera;
        var toTexture = camera.TargetTexture is not null;
        if (toTexture)
        {
            // Raylib's texture modes do not nest: ending one returns to the window. The scene
            // target is therefore closed here and opened again after the camera's own target is
            // done.
            if (sceneTargetActive)
            {
                RL.EndTextureMode();
            }

            RL.BeginTextureMode(Target(camera.TargetTexture!));
        }

        // The full size in pixels of whatever is being drawn into: the camera's texture, the
        // scaled scene or the window.
        var (fw, fh) = toTexture ? (camera.TargetTexture!.Width, camera.TargetTexture.Height) : sceneTargetActive ? (sceneTarget.Texture.Width, sceneTarget.Texture.Height) : SurfaceSize;

        // The view's rectangle is in the camera's pixels; a scaled scene target has fewer.
        var r = camera.Rect;
        // The rectangle holds fractions of that size: X 0.5 and Width 0.5 on 1280 pixels give x =
        // 640 and w = 640. Rlgl.Viewport counts y from the bottom edge.
        int x = (int)(Math.Clamp(r.X, 0f, 1f) * fw), y = (int)(Math.Clamp(r.Y, 0f, 1f) * fh);
        // At least one pixel each way, so a zero-sized rectangle still gives a valid viewport.
        int w = Math.Max(1, (int)(Math.Clamp(r.Width, 0f, 1f) * fw)), h = Math.Max(1, (int)(Math.Clamp(r.Height, 0f, 1f) * fh));
        // Rlgl collects vertices and draws them later; anything still waiting must go out before
        // the viewport changes, or it would land in this view's rectangle.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(view, x, y, w, h);

        // Called for the 3D state it sets up, such as depth testing. The matrices it derives from
        // this camera are replaced at once by the view's own, so its position and angle have no
        // effect.
        RL.BeginMode3D(new R.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, R.CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(GlSpace.Projection(view.Projection)));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(GlSpace.Matrix(view.View)));
        SetViewUniforms(view);
        foreach (var d in view.Opaque)
        {
            DrawMesh(d);
        }

        // Transparent meshes are still tested against the opaque depth but write none, so one does
        // not cut out another behind it. Blending depends on order, and this loop keeps the list's
        // order, so the list must arrive sorted far to near.
        foreach (var d in view.Transparent)
        {
            Rlgl.DisableDepthMask();
            RL.BeginBlendMode(d.Material.Blend == Rendering.BlendMode.Additive ? R.BlendMode.Additive : R.BlendMode.Alpha);
            DrawMesh(d);
            RL.EndBlendMode();
            Rlgl.EnableDepthMask();
        }

        DrawEffects(view);
        RL.EndMode3D();
        // Back to the whole surface, so that later 2D drawing is not squeezed into this view's
        // rectangle.
        Rlgl.Viewport(0, 0, fw, fh);

        if (toTexture)
        {
            RL.EndTextureMode();
            if (sceneTargetActive)
            {
                // Reopening does not clear, so what earlier views drew into the scene stays.
                RL.BeginTextureMode(sceneTarget);
            }
        }
    }

    /// <inheritdoc/>
    public void EndFrame()
    {
        // Texture mode has to end before the copy, since the scene cannot be drawn onto the window
        // while it is itself the target.
        if (sceneTargetActive)
        {
            RL.EndTextureMode();
            var (w, h) = SurfaceSize;
            // The negative height flips the picture, because a render texture's rows run from the
            // bottom.
            var src = new R.Rectangle(0, 0, sceneTarget.Texture.Width, -sceneTarget.Texture.Height);
            RL.DrawTexturePro(sceneTarget.Texture, src, new R.Rectangle(0, 0, w, h), Vector2.Zero, 0f, R.Color.White);
        }

        // Runs after the frame's draws have stamped what they used.
        Evict();
    }

    /// <summary>
    /// Whether the window was made with multisampling. A quality level chosen while the window is open that asks for
    /// anti-aliasing such a window lacks is drawn at twice the size and filtered down, so the choice shows at once.
    /// </summary>
    public bool WindowMultisampled
    {
        get => windowMultisampled;
        init
        {
            windowMultisampled = value;
            // Subscribing here means that only a renderer whose creator sets this property,
            // whether to true or false, reacts to quality changes. The event then holds a
            // reference to the renderer until Dispose takes it back.
            QualitySettings.Changed += QualityChanged;
        }
    }

    private readonly bool windowMultisampled;

    /// <summary>
    /// All three conditions must hold. In a window without multisampling, a level with AntiAliasing
    /// 4 turns supersampling on when expensive changes are applied; a later change that does not
    /// apply them turns it off.
    /// </summary>
    private void QualityChanged(int level, bool applyExpensiveChanges) =>
        supersample = applyExpensiveChanges && !windowMultisampled && QualitySettings.All[level].AntiAliasing >= 2;

    /// <summary>Lets every GPU resource go.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // The event is reached through the type, so a handler left on it would keep this renderer
        // reachable and still called.
        QualitySettings.Changed -= QualityChanged;
        foreach (var g in meshes.Values)
        {
            Unload(g);
        }

        foreach (var t in textures.Values)
        {
            RL.UnloadTexture(t.Texture);
        }

        foreach (var rt in targets.Values)
        {
            RL.UnloadRenderTexture(rt);
        }

        if (sceneTarget.Id != 0)
        {
            RL.UnloadRenderTexture(sceneTarget);
        }

        meshes.Clear();
        textures.Clear();
        targets.Clear();
        RL.UnloadShader(shader);
    }

    /// <summary>
    /// For colours that raylib takes as bytes. Light colours go through Vec instead, which keeps
    /// the floats and drops alpha, so an intensity can carry them above 1.
    /// </summary>
    private static R.Color ToBytes(Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new R.Color(r, g, b, a);
    }

    private static Vector3 Vec(Rendering.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Prepares only the camera's rectangle, so that views sharing a surface do not wipe each
    /// other. With Nothing, both colour and depth of earlier views stay.
    /// </summary>
    private void Clear(RenderView view, int x, int y, int w, int h)
    {
        var camera = view.Camera;
        if (camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }

        // OpenGL's clear ignores the viewport; the scissor is what confines it to the rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == CameraClearFlags.DepthOnly)
        {
            // ClearScreenBuffers clears colour and depth together. Masking the colour channels
            // leaves only the depth cleared, and the mask must be lifted again for the draws that
            // follow.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            // A sky camera is cleared to the horizon colour as well, mainly for the depth: DrawSky
            // then paints over the colour.
            var c = ToBytes(camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : RenderSettings.SkyHorizonColor);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableScissorTest();
        if (camera.ClearFlags == CameraClearFlags.Sky)
        {
            DrawSky(view);
        }
    }

    /// <summary>
    /// Paints vertical colour bands over the viewport, placed around the horizon's height in clip
    /// units, from -1 at the bottom to 1 at the top. Runs after the clear and before the meshes,
    /// which then cover it.
    /// </summary>
    private void DrawSky(RenderView view)
    {
        // The horizon's height on screen: where a far point straight ahead, level with the camera, projects.
        var forward = view.CameraForward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // Looking straight up or down leaves no level direction to normalise, so a fixed one takes
        // its place.
        flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var far = view.CameraPosition + (flat * view.Camera.FarClipPlane * 0.5f);
        var clip = Vector4.Transform(new Vector4(far, 1f), view.View * view.Projection);
        // A level camera gives 0. When the level point is not in front of the camera, the division
        // would be meaningless, so the horizon goes off screen: 3 when looking down, which leaves
        // only the ground band, and -3 when looking up, which leaves only sky.
        var horizon = clip.W > 1e-4f ? Math.Clamp(clip.Y / clip.W, -3f, 3f) : (forward.Y < 0f ? 3f : -3f);
        var top = ToBytes(RenderSettings.SkyTopColor);
        var mid = ToBytes(RenderSettings.SkyHorizonColor);
        var ground = ToBytes(RenderSettings.SkyGroundColor);
        // With both matrices set to identity, the vertices below are given directly in clip units
        // and fill the viewport whatever the camera.
        Rlgl.MatrixMode(R.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(R.MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // With the depth test off OpenGL writes no depth either, so the sky cannot hide any mesh.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(Quads);
        // The last band must reach the top edge: horizon 0 gives 1.2, while horizon -0.5 would
        // give 0.7 and is raised to 1.
        var upper = MathF.Max(horizon + 1.2f, 1f);
        Band(-1f, horizon, ground, mid);
        Band(horizon, horizon + 0.35f, mid, Lerp(mid, top, 0.45f));
        Band(horizon + 0.35f, upper, Lerp(mid, top, 0.45f), top);
        if (upper < 1f)
        {
            Band(upper, 1f, top, top);
        }

        Rlgl.End();
        // The quads are only queued until now; they have to be drawn while the identity matrices
        // and the disabled depth test still apply.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        // Rlgl keeps one stack for both matrices: pop in the reverse order of the pushes.
        Rlgl.MatrixMode(R.MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(R.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(R.MatrixMode.ModelView);

        static R.Color Lerp(R.Color a, R.Color b, float t) =>
            new((byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)), (byte)255);

        // Draws one full-width strip from y0 up to y1, with c0 on the lower edge and c1 on the
        // upper. A strip wholly off screen collapses when clamped and is skipped; one partly off
        // screen keeps its end colours at the clamped edges.
        static void Band(float y0, float y1, R.Color c0, R.Color c1)
        {
            y0 = Math.Clamp(y0, -1f, 1f);
            y1 = Math.Clamp(y1, -1f, 1f);
            if (y1 <= y0)
            {
                return;
            }

            Rlgl.Color4ub(c0.R, c0.G, c0.B, 255);
            Rlgl.Vertex3f(-1f, y0, 0f);
            Rlgl.Vertex3f(1f, y0, 0f);
            Rlgl.Color4ub(c1.R, c1.G, c1.B, 255);
            Rlgl.Vertex3f(1f, y1, 0f);
            Rlgl.Vertex3f(-1f, y1, 0f);
        }
    }

    /// <summary>
    /// Uniforms keep their values in the program, so those shared by a whole view are sent once
    /// here, and DrawMesh sends only what differs per mesh. Positions and directions go through
    /// GlSpace.Point just as mesh vertices do, so the shader works in one space.
    /// </summary>
    private void SetViewUniforms(RenderView view)
    {
        Set(locViewPos, GlSpace.Point(view.CameraPosition));
        Set(locSunDir, GlSpace.Point(view.SunDirection));
        // Without a sun its colour is zero, which removes both its diffuse and its specular part
        // in the shader.
        var sun = view.Sun is { } s ? Vec(s.Color) * s.Intensity : Vector3.Zero;
        Set(locSunColor, sun);
        Set(locAmbientSky, Vec(RenderSettings.AmbientSkyColor));
        Set(locAmbientGround, Vec(RenderSettings.AmbientGroundColor));
        // Zero density is the off switch: the shader applies fog only when fog.w is above 0.
        var fog = RenderSettings.Fog ? new Vector4(Vec(RenderSettings.FogColor), RenderSettings.FogDensity) : Vector4.Zero;
        RL.SetShaderValue(shader, locFog, fog, R.ShaderUniformDataType.Vec4);

        // Lights past the eighth are ignored, so the order of the list decides which ones count.
        var n = Math.Min(view.Lights.Count, LitShader.MaxLights);
        for (var i = 0; i < n; i++)
        {
            var l = view.Lights[i];
            // The shader divides distance by the range in w, so the range is kept above zero.
            lightPosRange[i] = new Vector4(GlSpace.Point(l.Transform.DrawMatrix.Translation), MathF.Max(0.01f, l.Range));
            lightColor[i] = new Vector4(Vec(l.Color) * l.Intensity, 1f);
            // The angle is the full cone in degrees; dividing by 360 instead of 180 halves it, so
            // 60 gives cos 30°, about 0.866. Any clamped angle has a cosine above 0, so -2 can
            // safely mean a point light.
            lightSpot[i] = l.Type == LightType.Spot
                ? new Vector4(GlSpace.Point(l.Transform.Forward), MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f))
                : new Vector4(0f, 0f, 0f, -2f);
        }

        // Sent even when zero; otherwise the lights of the previous view would go on shining in
        // this one.
        RL.SetShaderValue(shader, locLightCount, n, R.ShaderUniformDataType.Int);
        if (n > 0)
        {
            RL.SetShaderValueV(shader, locLightPosRange, lightPosRange, R.ShaderUniformDataType.Vec4, n);
            RL.SetShaderValueV(shader, locLightColor, lightColor, R.ShaderUniformDataType.Vec4, n);
            RL.SetShaderValueV(shader, locLightSpot, lightSpot, R.ShaderUniformDataType.Vec4, n);
        }

        var c = Math.Min(view.Casters.Count, LitShader.MaxCasters);
        for (var i = 0; i < c; i++)
        {
            var k = view.Casters[i];
            // The ball's radius travels in w, where sunShadow reads it.
            casters[i] = new Vector4(GlSpace.Point(k.Center), k.Radius);
        }

        RL.SetShaderValue(shader, locCasterCount, c, R.ShaderUniformDataType.Int);
        if (c > 0)
        {
            RL.SetShaderValueV(shader, locCasters, casters, R.ShaderUniformDataType.Vec4, c);
        }
    }

    private void Set(int location, Vector3 value) => RL.SetShaderValue(shader, location, value, R.ShaderUniformDataType.Vec3);

    /// <summary>
    /// Draws one sub-mesh at once, not through rlgl's batch, so blend, depth and culling states set
    /// around the call apply to just this mesh.
    /// </summary>
    private void DrawMesh(MeshDraw d)
    {
        var gpu = Upload(d.Mesh);
        var m = d.Material;
        RL.SetShaderValue(shader, locEmission, Vec(d.Emission), R.ShaderUniformDataType.Vec3);
        // The second component is the lit flag, which the shader compares with 0.5.
        RL.SetShaderValue(shader, locSurface, new Vector2(Math.Clamp(m.Smoothness, 0f, 1f), m.Lit ? 1f : 0f), R.ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, locUv, new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y), R.ShaderUniformDataType.Vec4);
        // The mesh's own place in the casters array, which the shader skips so that an object does
        // not fall into its own ball shadow.
        RL.SetShaderValue(shader, locSelfCaster, d.CasterIndex, R.ShaderUniformDataType.Int);
        material.Maps[(int)R.MaterialMapIndex.Albedo].Color = ToBytes(d.Color);
        // Without a texture, raylib's white default takes its place, so the sampled value leaves
        // the material and vertex colours unchanged.
        material.Maps[(int)R.MaterialMapIndex.Albedo].Texture = m.MainTexture is { } t ? TextureOf(t) : new R.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
        if (m.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        // A sub-mesh number past the end draws the last part: 3 on a mesh of two parts draws part
        // 1.
        RL.DrawMesh(gpu.Parts[Math.Min(d.SubMesh, gpu.Parts.Length - 1)], material, GlSpace.ToRaylib(GlSpace.Matrix(d.World)));
        if (m.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }

        DrawCalls++;
    }

    private void DrawEffects(RenderView view)
    {
        if (view.Effects.Count == 0)
        {
            return;
        }

        // The span looks straight into the list without copying, so nothing may be added to the
        // list while this method runs.
        var vertices = CollectionsMarshal.AsSpan(view.EffectVertices);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var batch in view.Effects)
        {
            var m = batch.Material;
            Rlgl.SetBlendMode(m.Blend == Rendering.BlendMode.Additive ? R.BlendMode.Additive : R.BlendMode.Alpha);
            var tex = m.MainTexture is { } t ? TextureOf(t).Id : Rlgl.GetTextureIdDefault();
            var tint = m.Color;
            // Begin with a new mode resets the draw's texture, so the texture is set after it.
            Rlgl.Begin(Triangles);
            // Here the texture is set for the vertices to come; each vertex then takes the colour
            // and texture coordinate set just before it, so Vertex3f must come last.
            Rlgl.SetTexture(tex);
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                var v = vertices[i];
                // The material's colour is multiplied into each vertex, as these triangles do not
                // pass through DrawMesh and its albedo colour.
                var (r, g, b, a) = (v.Color * tint).ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                var p = GlSpace.Point(v.Position);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }

            Rlgl.End();
            // Drawn batch by batch, so that each goes out with its own blend mode and in list
            // order.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            DrawCalls++;
        }

        // Restores the states the following draws expect; without the depth mask, the next view's
        // depth clear would have no effect.
        Rlgl.SetBlendMode(R.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Makes the GPU target on first use, at the size the engine's target has then, and reuses it
    /// for later views.
    /// </summary>
    private R.RenderTexture2D Target(RenderTexture t)
    {
        if (!targets.TryGetValue(t, out var rt))
        {
            rt = RL.LoadRenderTexture(t.Width, t.Height);
            targets[t] = rt;
        }

        return rt;
    }

    internal R.Texture2D TextureOf(Texture t)
    {
        // A hit needs the same version as well. After a miss g is null; after a version change it
        // holds the outdated copy, which is freed below before a new one replaces it.
        if (textures.TryGetValue(t, out var g) && g.Version == t.Version)
        {
            g.LastUsedFrame = frame;
            return g.Texture;
        }

        if (g is not null)
        {
            RL.UnloadTexture(g.Texture);
        }

        // Four bytes a pixel, so 64 by 64 needs 16384; Pixels must hold at least that many or the
        // copy throws.
        var bytes = t.Width * t.Height * 4;
        // Allocated by raylib because UnloadImage frees it with raylib's own allocator.
        var data = RL.MemAlloc((uint)bytes);
        Marshal.Copy(t.Pixels, 0, (nint)data, bytes);
        var image = new R.Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        // Trilinear filtering blends between mipmap levels, so they have to exist first. The
        // address is passed because raylib writes the new level count into the struct.
        if (t.Smooth)
        {
            RL.GenTextureMipmaps(&texture);
        }

        RL.SetTextureFilter(texture, t.Smooth ? R.TextureFilter.Trilinear : R.TextureFilter.Point);
        RL.SetTextureWrap(texture, t.Repeat ? R.TextureWrap.Repeat : R.TextureWrap.Clamp);
        textures[t] = new GpuTexture { Texture = texture, Version = t.Version, LastUsedFrame = frame };
        return texture;
    }

    /// <summary>
    /// Takes one of three paths: an unchanged version returns the stored copy, an edit with the
    /// same layout refills its buffers, and anything else builds the mesh anew.
    /// </summary>
    private GpuMesh Upload(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var g))
        {
            g.LastUsedFrame = frame;
            if (g.Version == mesh.Version)
            {
                return g;
            }

            // Unindexed parts store a vertex per triangle corner, so their order does not match
            // the mesh's and they are rebuilt. This path refreshes only positions and normals, so
            // an edit to triangles, texture coordinates or colours shows only if LayoutVersion
            // changes with it.
            if (g.Indexed && g.LayoutVersion == mesh.LayoutVersion && g.Parts[0].VertexCount == mesh.VertexCount)
            {
                // Same layout: refill positions and normals in place, the cheap path of per-frame vertex edits.
                for (var i = 0; i < g.Parts.Length; i++)
                {
                    FillPositions(ref g.Parts[i], mesh);
                    // Buffers 0 and 2 are raylib's slots for positions and normals; 12 is the size
                    // in bytes of three floats.
                    RL.UpdateMeshBuffer(g.Parts[i], 0, g.Parts[i].Vertices, mesh.VertexCount * 12, 0);
                    RL.UpdateMeshBuffer(g.Parts[i], 2, g.Parts[i].Normals, mesh.VertexCount * 12, 0);
                }

                g.Version = mesh.Version;
                MeshUploads++;
                return g;
            }

            Unload(g);
            meshes.Remove(mesh);
        }

        g = Build(mesh);
        g.LastUsedFrame = frame;
        meshes[mesh] = g;
        MeshUploads++;
        return g;
    }

    internal static GpuMesh Build(Mesh mesh)
    {
        // Raylib indexes with 16 bits; a bigger mesh is drawn as plain triangles.
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        // One raylib mesh per sub-mesh. When indexed, each part holds its own copy of all the
        // vertices and differs only in its indices, which is why Upload refills every part.
        var parts = new R.Mesh[mesh.SubMeshCount];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = BuildPart(mesh, mesh.SubMeshRange(i), indexed);
        }

        return new GpuMesh { Parts = parts, Version = mesh.Version, LayoutVersion = mesh.LayoutVersion, Indexed = indexed };
    }

    private static void Unload(GpuMesh g)
    {
        foreach (var p in g.Parts)
        {
            // Frees the GPU buffers and also the arrays that BuildPart took from MemAlloc.
            RL.UnloadMesh(p);
        }
    }

    private static R.Mesh BuildPart(Mesh mesh, (int Start, int Count) range, bool indexed)
    {
        var tris = mesh.TriangleSpan.Slice(range.Start, range.Count);
        var n = mesh.VertexCount;
        // A mesh of 70000 vertices is not indexed, so a range of 300 indices becomes 300 vertices
        // and 100 triangles.
        var count = indexed ? n : tris.Length;
        var m = new R.Mesh { VertexCount = count, TriangleCount = tris.Length / 3 };
        // These arrays must come from raylib's allocator, since UnloadMesh frees them. They stay
        // after the upload, and FillPositions writes into them again.
        m.Vertices = (float*)RL.MemAlloc((uint)(count * 12));
        m.Normals = (float*)RL.MemAlloc((uint)(count * 12));
        m.TexCoords = (float*)RL.MemAlloc((uint)(count * 8));
        var colors = mesh.ColorSpan;
        // Colours count only when there is one for each vertex; otherwise the pointer stays null,
        // and PutVertex skips them.
        if (colors.Length == n)
        {
            m.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        }

        var pos = mesh.VertexSpan;
        var nor = mesh.NormalSpan;
        var uv = mesh.UvSpan;
        if (indexed)
        {
            for (var i = 0; i < n; i++)
            {
                // A vertex without a normal gets one pointing up, and one without a texture
                // coordinate gets zero, so short arrays are not read past their end.
                PutVertex(ref m, i, pos[i], i < nor.Length ? nor[i] : Vector3.UnitY, i < uv.Length ? uv[i] : Vector2.Zero, colors.Length == n ? colors[i] : Rendering.Color.White);
            }

            // Never zero bytes, so an empty sub-mesh still has an index pointer; raylib takes a
            // null one to mean an unindexed mesh.
            m.Indices = (ushort*)RL.MemAlloc((uint)Math.Max(2, tris.Length * 2));
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                // Reversed winding: see GlSpace.
                m.Indices[i] = (ushort)tris[i];
                // The last two corners change places: 0, 1, 2 is stored as 0, 2, 1. The loop
                // condition leaves out one or two spare indices at the end.
                m.Indices[i + 1] = (ushort)tris[i + 2];
                m.Indices[i + 2] = (ushort)tris[i + 1];
            }
        }
        else
        {
            Span<int> order = stackalloc int[3];
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                order[0] = tris[i];
                order[1] = tris[i + 2];
                order[2] = tris[i + 1];
                for (var k = 0; k < 3; k++)
                {
                    var v = order[k];
                    // Corners are written one after another, so shared vertices are repeated and
                    // no index array is needed.
                    PutVertex(ref m, i + k, pos[v], v < nor.Length ? nor[v] : Vector3.UnitY, v < uv.Length ? uv[v] : Vector2.Zero, colors.Length == n ? colors[v] : Rendering.Color.White);
                }
            }
        }

        // The buffers are asked for as dynamic because Upload may refill them. The call writes the
        // buffer ids into m, so m can be returned only afterwards.
        RL.UploadMesh(&m, true);
        return m;
    }

    /// <summary>
    /// Writes vertex i into the flat arrays, which must already have room for it: vertex 2 takes
    /// floats 6 to 8 for position and 4 to 5 for texture coordinate.
    /// </summary>
    private static void PutVertex(ref R.Mesh m, int i, Vector3 p, Vector3 n, Vector2 uv, Rendering.Color c)
    {
        var gp = GlSpace.Point(p);
        var gn = GlSpace.Point(n);
        m.Vertices[(i * 3) + 0] = gp.X;
        m.Vertices[(i * 3) + 1] = gp.Y;
        m.Vertices[(i * 3) + 2] = gp.Z;
        m.Normals[(i * 3) + 0] = gn.X;
        m.Normals[(i * 3) + 1] = gn.Y;
        m.Normals[(i * 3) + 2] = gn.Z;
        m.TexCoords[(i * 2) + 0] = uv.X;
        m.TexCoords[(i * 2) + 1] = uv.Y;
        if (m.Colors != null)
        {
            var (r, g, b, a) = c.ToBytes();
            m.Colors[(i * 4) + 0] = r;
            m.Colors[(i * 4) + 1] = g;
            m.Colors[(i * 4) + 2] = b;
            m.Colors[(i * 4) + 3] = a;
        }
    }

    /// <summary>
    /// Repeats PutVertex's conversion and its fallback normal for the indexed layout; the two must
    /// stay alike, or a mesh would change its look after its first edit. The vertex count must
    /// equal the one the arrays were allocated for, which Upload checks.
    /// </summary>
    private static void FillPositions(ref R.Mesh m, Mesh mesh)
    {
        var pos = mesh.VertexSpan;
        var nor = mesh.NormalSpan;
        for (var i = 0; i < pos.Length; i++)
        {
            var gp = GlSpace.Point(pos[i]);
            var gn = GlSpace.Point(i < nor.Length ? nor[i] : Vector3.UnitY);
            m.Vertices[(i * 3) + 0] = gp.X;
            m.Vertices[(i * 3) + 1] = gp.Y;
            m.Vertices[(i * 3) + 2] = gp.Z;
            m.Normals[(i * 3) + 0] = gn.X;
            m.Normals[(i * 3) + 1] = gn.Y;
            m.Normals[(i * 3) + 2] = gn.Z;
        }
    }

    private void Evict()
    {
        // Meshes and textures not drawn for a while (private copies of destroyed objects, mostly) leave the GPU.
        if (frame % 120 != 0)
        {
            return;
        }

        // The keys are gathered first, so that the dictionary is not changed while it is being
        // enumerated. An evicted mesh that is drawn again later is simply uploaded anew.
        evictMeshes.Clear();
        foreach (var (mesh, g) in meshes)
        {
            if (frame - g.LastUsedFrame > EvictAfterFrames)
            {
                evictMeshes.Add(mesh);
            }
        }

        foreach (var mesh in evictMeshes)
        {
            Unload(meshes[mesh]);
            meshes.Remove(mesh);
        }

        evictTextures.Clear();
        foreach (var (t, g) in textures)
        {
            if (frame - g.LastUsedFrame > EvictAfterFrames)
            {
                evictTextures.Add(t);
            }
        }

        foreach (var t in evictTextures)
        {
            RL.UnloadTexture(textures[t].Texture);
            textures.Remove(t);
        }
    }
}
