/*
 * Runs the command the first argument names and returns its exit code; other input, or none, goes
 * to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Rutfury.Bench.Physics;

if (args.Length > 0 && args[0] == ManoeuvreCommand.Name)
{
    return ManoeuvreCommand.Run();
}

// A prefix match, because the command restarts this executable with "coldstart-child", which must
// reach the same Run.
if (args.Length > 0 && args[0].StartsWith(ColdStartCommand.Name, StringComparison.Ordinal))
{
    return ColdStartCommand.Run(args);
}

if (args.Length > 0 && args[0] == Rutfury.Bench.Combat.MatchCommand.Name)
{
    return Rutfury.Bench.Combat.MatchCommand.Run();
}

if (args.Length > 0 && args[0] == Rutfury.Bench.Figures.FiguresCommand.Name)
{
    return Rutfury.Bench.Figures.FiguresCommand.Run(args);
}

if (args.Length > 0 && args[0] == Rutfury.Bench.Combat.SoakCommand.Name)
{
    return Rutfury.Bench.Combat.SoakCommand.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Rutfury.Bench.FrameBenchmark).Assembly).Run(args);
return 0;
