using System.Diagnostics;
using System.Globalization;

namespace Rutfury.Bench.Physics;

/// <summary>
/// `dotnet run -c Release --project bench/Rutfury.Bench -- coldstart` steps the six-car arena (game car sub-steps) in a
/// fresh process per row and prints the mean step time over the first 1,000 steps, while the JIT is still warming up,
/// and over the next 1,000, through the layer and in bare Jitter, with the runtime's default tiering and with the
/// setting the executable ships (quick JIT off: methods are compiled optimised the first time).
/// </summary>
public static class ColdStartCommand
{
    /// <summary>The argument that selects this command.</summary>
    public const string Name = "coldstart";

    private const string Child = "coldstart-child";
    private const int Steps = 1000;

    /// <summary>Runs the rows, each in its own process, or (as the child) one measurement.</summary>
    public static int Run(string[] args)
    {
        if (args.Length == 2 && args[0] == Child)
        {
            Measure(args[1]);
            return 0;
        }

        Console.WriteLine("cold start, 6 cars at ConfigureVehicleSubsteps(40, 100, 20)   first 1,000 steps   next 1,000 steps   cold ÷ warm");
        foreach (var (label, variable, value) in new[] { ("default tiering", "", ""), ("quick JIT off", "DOTNET_TC_QuickJit", "0") })
        {
            foreach (var world in new[] { "engine", "bare" })
            {
                var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
                start.ArgumentList.Add(Child);
                start.ArgumentList.Add(world);
                if (variable.Length > 0)
                {
                    start.Environment[variable] = value;
                }

                using var process = Process.Start(start)!;
                var output = process.StandardOutput.ReadToEnd().Trim().Split(' ');
                process.WaitForExit();
                var cold = double.Parse(output[0], CultureInfo.InvariantCulture);
                var warm = double.Parse(output[1], CultureInfo.InvariantCulture);
                Console.WriteLine($"{(label + ", " + world).PadRight(62)}{cold,12:0.0} µs{warm,16:0.0} µs{cold / warm,14:0.00}");
            }
        }

        return 0;
    }

    private static void Measure(string world)
    {
        var arena = new ArenaBenchmark { Cars = 6, Substeps = "car" };
        arena.Build();
        Action step = world == "engine" ? () => arena.Engine() : () => arena.BareJitter();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Steps; i++)
        {
            step();
        }

        var cold = clock.Elapsed.TotalMicroseconds / Steps;
        clock.Restart();
        for (var i = 0; i < Steps; i++)
        {
            step();
        }

        var warm = clock.Elapsed.TotalMicroseconds / Steps;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cold} {warm}"));
        arena.Cleanup();
    }
}
