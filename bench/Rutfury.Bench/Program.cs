using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Rutfury.Bench.FrameBenchmark).Assembly).Run(args);
