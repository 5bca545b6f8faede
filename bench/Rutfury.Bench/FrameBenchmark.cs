using System.Collections;
using BenchmarkDotNet.Attributes;
using Rutfury.Engine;

namespace Rutfury.Bench;

/// <summary>One frame of 1,000 active behaviours, each with a per-frame hook and a routine that waits a frame or a cached number of seconds.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private EngineLoop loop = null!;

    /// <summary>Builds the scene once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("b" + i);
            var w = o.AddComponent<Worker>();
            w.StartRoutine(i % 2 == 0 ? w.EveryFrame() : w.EverySoOften());
        }

        for (var i = 0; i < 10; i++)
        {
            loop.RunFrame(1f / 60f);
        }
    }

    /// <summary>Disposes the loop.</summary>
    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => loop.RunFrame(1f / 60f);

    /// <summary>A behaviour with a small per-frame job and a routine.</summary>
    public sealed class Worker : Behaviour
    {
        private static readonly WaitForSeconds Tenth = Wait.Seconds(0.1f);
        private float angle;

        /// <summary>Yields every frame.</summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                angle += 1f;
                yield return null;
            }
        }

        /// <summary>Yields a cached tenth of a second.</summary>
        public IEnumerator EverySoOften()
        {
            while (true)
            {
                angle -= 1f;
                yield return Tenth;
            }
        }

        /// <inheritdoc/>
        protected override void OnFrame() => angle += Time.DeltaTime;
    }
}
