using System.Diagnostics;
using Rutfury.Bench.Combat;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using VelkCore;
using RL = Raylib_cs.Raylib;

namespace Rutfury.Bench.Rendering;

/// <summary>
/// A drawn frame of the combat scene in a 1280 × 720 window (run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> without a
/// display): the three-a-side match with its cars, HUD and effects through the whole engine (loop, physics, culling, the
/// raylib renderer, the interface overlay), against raylib alone drawing the meshes and effect triangles of one captured
/// frame of that match (<see cref="BareRaylibFrame"/>) in the same window, and against the engine's frame with the
/// interface laid out but not drawn. Vsync and the frame cap are off. The whole frames are medians of blocks; the engine's
/// frame is split, as means, with stopwatches: the physics step, the game code, the scene's draw phase, the interface's
/// layout, its overlay, and the frame's end (where the driver finishes the picture and shows it).
/// </summary>
public static class CombatFrameFigure
{
    /// <summary>Frames measured of each kind.</summary>
    public const int Frames = 180;

    private const int Block = 15;

    /// <summary>Opens the window, plays the match into its stride and measures; saves a picture of each kind into <paramref name="pictures"/> when given.</summary>
    public static CombatFrameFigures Measure(string? pictures)
    {
        ContentRegistry.RegisterAll();
        var data = Path.Combine(Path.GetTempPath(), "rutfury-frame-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var loop = new EngineLoop(new EngineOptions { Seed = 1, DataFolder = data });

            // The window host adds the render system, the interface installs its system after it: marks between them split
            // the draw phase into the scene's drawing and the interface's layout.
            var drawStart = loop.AddSystem(new DrawMark());
            using var host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, Resizable = false });
            var drawEnd = loop.AddSystem(new DrawMark());
            var ui = RaylibInterface.Install(host, KeyMap.Map);
            var layoutEnd = loop.AddSystem(new DrawMark());
            var first = new Mark(int.MinValue);
            var last = new Mark(int.MaxValue);
            host.AddOverlay(first);
            host.AddOverlay(last);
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

            // Into its stride: the bots close in; measured once shots, smoke or trails are in view (or after half a minute).
            var from = loop.Time.GameTime;
            while (loop.Time.GameTime < from + 4 || (loop.Time.GameTime < from + 30 && EffectVertices(host) == 0))
            {
                host.RunFrame();
            }

            var exceptions = host.ExceptionsLogged;
            if (pictures is not null)
            {
                WindowHost.SavePng(host.CaptureFrame(), Path.Combine(pictures, "combat-frame.png"));
                using var shot = new BareRaylibFrame(host);
                shot.Save(Path.Combine(pictures, "combat-frame-bare.png"));
            }

            // The machine's load changes while it runs: the three kinds of frame take turns in short blocks, so each meets
            // the same load, and each kind's figure is the median of its blocks. Raylib's turn draws a copy of the engine's
            // last frame, so both draw the same moment of the match as it moves on. The first engine frame after a turn of
            // raylib's carries that turn's time as its step and is not counted.
            var whole = new List<double>();
            var withoutHud = new List<double>();
            var raw = new List<double>();
            double wholeCpu = 0, withoutHudCpu = 0, rawCpu = 0;
            long steps = 0;
            int meshes = 0, effectTriangles = 0, views = 0;
            var uploadsBefore = host.Renderer.MeshUploads;
            long physics = 0, game = 0, scene = 0, layout = 0, hud = 0, present = 0, physicsWithoutHud = 0;
            double EngineBlock(bool split)
            {
                host.RunFrame();
                var cpu = ThreadClock.Milliseconds();
                var wall = Stopwatch.StartNew();
                for (var i = 0; i < Block; i++)
                {
                    clock.Elapsed = 0;
                    var stepsBefore = loop.Time.PhysicsStepCount;
                    var t0 = Stopwatch.GetTimestamp();
                    host.RunFrame();
                    var t1 = Stopwatch.GetTimestamp();
                    if (!split)
                    {
                        physicsWithoutHud += clock.Elapsed;
                        continue;
                    }

                    physics += clock.Elapsed;
                    steps += loop.Time.PhysicsStepCount - stepsBefore;
                    scene += drawEnd.At - drawStart.At;
                    layout += layoutEnd.At - drawEnd.At;
                    game += first.At - t0 - clock.Elapsed - (layoutEnd.At - drawStart.At);
                    hud += last.At - first.At;
                    present += t1 - last.At;
                }

                if (split)
                {
                    wholeCpu += ThreadClock.Milliseconds() - cpu;
                }
                else
                {
                    withoutHudCpu += ThreadClock.Milliseconds() - cpu;
                }

                return wall.Elapsed.TotalMilliseconds / Block;
            }

            const int rounds = Frames / Block;
            for (var r = 0; r < rounds; r++)
            {
                whole.Add(EngineBlock(split: true));
                using (var bare = new BareRaylibFrame(host))
                {
                    (meshes, effectTriangles, views) = (meshes + bare.Meshes, effectTriangles + bare.EffectTriangles, Math.Max(views, bare.Views));
                    bare.Draw();
                    var cpu = ThreadClock.Milliseconds();
                    var wall = Stopwatch.StartNew();
                    for (var i = 0; i < Block; i++)
                    {
                        bare.Draw();
                    }

                    raw.Add(wall.Elapsed.TotalMilliseconds / Block);
                    rawCpu += ThreadClock.Milliseconds() - cpu;
                }

                // The interface is laid out but not drawn.
                host.RemoveOverlay(ui.Drawer);
                withoutHud.Add(EngineBlock(split: false));
                host.AddOverlay(ui.Drawer);
            }

            exceptions = host.ExceptionsLogged - exceptions;
            var stillOn = staGame.isGameStarted && !staGame.isGameOver;
            if (pictures is not null)
            {
                WindowHost.SavePng(host.CaptureFrame(), Path.Combine(pictures, "combat-frame-end.png"));
            }

            var uploads = (double)(host.Renderer.MeshUploads - uploadsBefore) / (2 * (Frames + rounds));
            host.RunFrame();
            var hudTriangles = ui.Ui.DrawList.Vertices.Length / 3;
            var hudBatches = ui.Drawer.Batches;
            var (w, h) = host.Renderer.SurfaceSize;
            return new CombatFrameFigures(
                Frames,
                w,
                h,
                Median(whole),
                Milliseconds(physics),
                (double)steps / Frames,
                Milliseconds(game),
                Milliseconds(scene),
                Milliseconds(layout),
                Milliseconds(hud),
                Milliseconds(present),
                Median(withoutHud),
                Milliseconds(physicsWithoutHud),
                Median(raw),
                wholeCpu / Frames,
                withoutHudCpu / Frames,
                rawCpu / Frames,
                meshes / rounds,
                effectTriangles / rounds,
                views,
                hudTriangles,
                hudBatches,
                uploads,
                host.Renderer.DrawCalls,
                stillOn,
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

    private static int EffectVertices(WindowHost host) =>
        host.RenderSystem.LastViews.Sum(v => v.EffectVertices.Count);

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static double Milliseconds(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds / Frames;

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
