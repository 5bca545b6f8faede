using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Rutfury.Bench.Combat;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using VelkCore;
using R = Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Rutfury.Bench.Rendering;

/// <summary>
/// A drawn frame of the combat scene in a 1280 × 720 window (run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> without a
/// display): the three-a-side match with its cars, HUD and effects through the whole engine (loop, physics, culling, the
/// raylib renderer, the interface overlay), against raylib alone drawing the meshes and effect triangles of one captured
/// frame of that match with the same shader in the same window. Vsync and the frame cap are off. The engine's frame is
/// split with stopwatches: the physics step, the rest of the loop, the interface overlay, and the frame's end (where the
/// driver finishes the picture).
/// </summary>
public static unsafe class CombatFrameFigure
{
    /// <summary>Frames measured of each kind.</summary>
    public const int Frames = 300;

    private const int Triangles = 0x0004;

    /// <summary>Opens the window, plays the match into its stride and measures; saves a picture of each kind into <paramref name="pictures"/> when given.</summary>
    public static CombatFrameFigures Measure(string? pictures)
    {
        ContentRegistry.RegisterAll();
        var data = Path.Combine(Path.GetTempPath(), "rutfury-frame-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var loop = new EngineLoop(new EngineOptions { Seed = 1, DataFolder = data });

            // The window host adds the render system: a mark added before it and one after bracket its draw phase.
            var drawStart = loop.AddSystem(new DrawMark());
            using var host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, Resizable = false });
            RaylibInterface.Install(host, KeyMap.Map);
            var first = new Mark(int.MinValue);
            var last = new Mark(int.MaxValue);
            host.AddOverlay(first);
            host.AddOverlay(last);
            var drawEnd = loop.AddSystem(new DrawMark());
            var clock = PhysicsClock.Around(loop, () => loop.LoadSceneNow(TestBattleScene.Name));
            var started = Stopwatch.StartNew();
            while (!staGame.isGameStarted)
            {
                if (started.Elapsed.TotalSeconds > 60)
                {
                    throw new InvalidOperationException("The match did not start in the window within a minute.");
                }

                host.RunFrame();
            }

            // Into its stride: the bots close in, shots, smoke and trails fill the pools.
            var from = loop.Time.GameTime;
            while (loop.Time.GameTime < from + 4)
            {
                host.RunFrame();
            }

            var exceptions = host.ExceptionsLogged;
            clock.Elapsed = 0;
            long gameTicks = 0, drawTicks = 0, hudTicks = 0, presentTicks = 0;
            var wall = Stopwatch.StartNew();
            for (var i = 0; i < Frames; i++)
            {
                var physicsBefore = clock.Elapsed;
                var t0 = Stopwatch.GetTimestamp();
                host.RunFrame();
                var t1 = Stopwatch.GetTimestamp();
                gameTicks += first.At - t0 - (clock.Elapsed - physicsBefore) - (drawEnd.At - drawStart.At);
                drawTicks += drawEnd.At - drawStart.At;
                hudTicks += last.At - first.At;
                presentTicks += t1 - last.At;
            }

            wall.Stop();
            exceptions = host.ExceptionsLogged - exceptions;
            if (pictures is not null)
            {
                WindowHost.SavePng(host.CaptureFrame(), Path.Combine(pictures, "combat-frame.png"));
            }

            var engine = wall.Elapsed.TotalMilliseconds / Frames;
            var uploaded = new Dictionary<Mesh, GpuMesh>(ReferenceEqualityComparer.Instance);
            var views = host.RenderSystem.LastViews.Take(host.RenderSystem.ViewCount).Select(v => Capture(v, host.Renderer, uploaded)).ToList();
            var bare = DrawBare(views, pictures);
            var (w, h) = host.Renderer.SurfaceSize;
            foreach (var g in uploaded.Values)
            {
                foreach (var p in g.Parts)
                {
                    RL.UnloadMesh(p);
                }
            }

            return new CombatFrameFigures(
                Frames,
                w,
                h,
                engine,
                Milliseconds(clock.Elapsed),
                Milliseconds(gameTicks),
                Milliseconds(drawTicks),
                Milliseconds(hudTicks),
                Milliseconds(presentTicks),
                bare,
                views.Sum(v => v.Meshes.Count),
                views.Sum(v => v.Effects.Sum(e => e.Vertices.Length)) / 3,
                views.Count,
                exceptions);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static double Milliseconds(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds / Frames;

    /// <summary>Copies what the engine drew through one camera, with each mesh uploaded afresh as raylib meshes.</summary>
    private static View Capture(RenderView v, RaylibRenderer renderer, Dictionary<Mesh, GpuMesh> uploaded)
    {
        static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
        static R.Color Bytes(Color c)
        {
            var (r, g, b, a) = c.ToBytes();
            return new R.Color(r, g, b, a);
        }

        var meshes = new List<Draw>();
        foreach (var (d, transparent) in v.Opaque.Select(d => (d, false)).Concat(v.Transparent.Select(d => (d, true))))
        {
            if (!uploaded.TryGetValue(d.Mesh, out var gpu))
            {
                gpu = RaylibRenderer.Build(d.Mesh);
                uploaded[d.Mesh] = gpu;
            }

            var m = d.Material;
            var texture = m.MainTexture is { } t ? renderer.TextureOf(t).Id : Rlgl.GetTextureIdDefault();
            meshes.Add(new Draw(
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

        var vertices = CollectionsMarshal.AsSpan(v.EffectVertices);
        var effects = new List<Effect>();
        foreach (var batch in v.Effects)
        {
            var tint = batch.Material.Color;
            var list = new (Vector3 P, Vector2 Uv, R.Color C)[batch.Count];
            for (var i = 0; i < batch.Count; i++)
            {
                var e = vertices[batch.Start + i];
                list[i] = (GlSpace.Point(e.Position), e.Uv, Bytes(e.Color * tint));
            }

            var texture = batch.Material.MainTexture is { } t ? renderer.TextureOf(t).Id : Rlgl.GetTextureIdDefault();
            effects.Add(new Effect(list, texture, batch.Material.Blend == BlendMode.Additive));
        }

        var lights = v.Lights.Take(LitShader.MaxLights).ToList();
        var camera = v.Camera;
        var target = camera.TargetTexture is { } rt ? RL.LoadRenderTexture(rt.Width, rt.Height) : (R.RenderTexture2D?)null;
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

    /// <summary>Draws the captured views with raylib alone, <see cref="Frames"/> times, and returns the mean frame in milliseconds.</summary>
    private static double DrawBare(List<View> views, string? pictures)
    {
        var shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        int Loc(string name) => RL.GetShaderLocation(shader, name);
        int locView = Loc("viewPos"), locSun = Loc("sunDir"), locSunColor = Loc("sunColor"), locSky = Loc("ambientSky"), locGround = Loc("ambientGround"), locFog = Loc("fog");
        int locEmission = Loc("emission"), locSurface = Loc("surface"), locUv = Loc("uvTransform"), locSelf = Loc("selfCaster");
        int locLights = Loc("lightCount"), locLightPos = Loc("lightPosRange"), locLightColor = Loc("lightColor"), locLightSpot = Loc("lightSpot");
        int locCasterCount = Loc("casterCount"), locCasters = Loc("casters");
        var (sw, sh) = (RL.GetRenderWidth(), RL.GetRenderHeight());

        void DrawView(View v)
        {
            int fw = v.Target?.Texture.Width ?? sw, fh = v.Target?.Texture.Height ?? sh;
            int x = (int)(v.Rect.X * fw), y = (int)(v.Rect.Y * fh), w = Math.Max(1, (int)(v.Rect.Width * fw)), h = Math.Max(1, (int)(v.Rect.Height * fh));
            if (v.Target is { } target)
            {
                RL.BeginTextureMode(target);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, y, w, h);
            Rlgl.ClearColor(v.Clear.R, v.Clear.G, v.Clear.B, v.Clear.A);
            Rlgl.ClearScreenBuffers();
            if (v.SkyTop is { } top)
            {
                // The sky as one gradient from the top to the horizon colour.
                Rlgl.Viewport(0, 0, fw, fh);
                RL.DrawRectangleGradientV(x, fh - y - h, w, h / 2, top, v.Clear);
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport(x, y, w, h);
            }

            RL.BeginMode3D(new R.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, R.CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(v.Projection);
            Rlgl.SetMatrixModelView(v.ViewMatrix);
            RL.SetShaderValue(shader, locView, v.Eye, R.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, locSun, v.SunDirection, R.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, locSunColor, v.SunColor, R.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, locSky, v.AmbientSky, R.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, locGround, v.AmbientGround, R.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, locFog, v.Fog, R.ShaderUniformDataType.Vec4);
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
                material.Maps[0].Texture = new R.Texture2D { Id = d.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
                if (d.Transparent)
                {
                    Rlgl.DisableDepthMask();
                    RL.BeginBlendMode(d.Additive ? R.BlendMode.Additive : R.BlendMode.Alpha);
                }

                if (d.DoubleSided)
                {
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

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            foreach (var e in v.Effects)
            {
                Rlgl.SetBlendMode(e.Additive ? R.BlendMode.Additive : R.BlendMode.Alpha);
                Rlgl.Begin(Triangles);
                Rlgl.SetTexture(e.Texture);
                foreach (var (p, uv, c) in e.Vertices)
                {
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.TexCoord2f(uv.X, uv.Y);
                    Rlgl.Vertex3f(p.X, p.Y, p.Z);
                }

                Rlgl.End();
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

        void Frame()
        {
            RL.BeginDrawing();
            RL.ClearBackground(R.Color.Black);
            foreach (var v in views)
            {
                DrawView(v);
            }

            RL.EndDrawing();
        }

        for (var i = 0; i < 30; i++)
        {
            Frame();
        }

        var wall = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            Frame();
        }

        wall.Stop();
        if (pictures is not null)
        {
            RL.BeginDrawing();
            foreach (var v in views)
            {
                DrawView(v);
            }

            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            RL.EndDrawing();
            RL.ExportImage(image, Path.Combine(pictures, "combat-frame-bare.png"));
            RL.UnloadImage(image);
        }

        foreach (var v in views)
        {
            if (v.Target is { } t)
            {
                RL.UnloadRenderTexture(t);
            }
        }

        RL.UnloadShader(shader);
        return wall.Elapsed.TotalMilliseconds / Frames;
    }

    private sealed record Draw(GpuMesh Gpu, int Part, Matrix4x4 World, R.Color Color, Vector3 Emission, Vector2 Surface, Vector4 Uv, int Caster, uint Texture, bool Transparent, bool Additive, bool DoubleSided);

    private sealed record Effect((Vector3 P, Vector2 Uv, R.Color C)[] Vertices, uint Texture, bool Additive);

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
        List<Draw> Meshes,
        List<Effect> Effects);

    /// <summary>A system that does nothing in the draw phase but note when its turn came.</summary>
    private sealed class DrawMark : EngineSystem
    {
        public long At { get; private set; }

        protected internal override void Draw() => At = Stopwatch.GetTimestamp();
    }

    /// <summary>An overlay that draws nothing and notes when its turn came.</summary>
    private sealed class Mark(int order) : IOverlayDrawer
    {
        public long At { get; private set; }

        public int Order => order;

        public void DrawOverlay() => At = Stopwatch.GetTimestamp();
    }
}
