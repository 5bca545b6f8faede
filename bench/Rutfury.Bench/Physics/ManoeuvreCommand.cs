using Rutfury.Content;
using Rutfury.Engine.Physics.Vehicles;

namespace Rutfury.Bench.Physics;

/// <summary>
/// `dotnet run -c Release --project bench/Rutfury.Bench -- manoeuvres` prints the wheel layer's manoeuvre table for its
/// test car at Jitter steps of 0.01 and 0.005 s and, beside them, the arena car's table against a real mid-size car's
/// ranges.
/// </summary>
public static class ManoeuvreCommand
{
    /// <summary>The argument that selects this command.</summary>
    public const string Name = "manoeuvres";

    /// <summary>Runs the manoeuvres and prints both tables.</summary>
    public static int Run()
    {
        var coarse = ManoeuvreTable.Run(0.02f);
        var fine = ManoeuvreTable.Run(0.005f);
        Console.Write(coarse.Format());
        Console.WriteLine();
        Console.Write(fine.Format());
        var (share, figure) = ManoeuvreTable.Disagreement(coarse, fine);
        Console.WriteLine();
        Console.WriteLine($"largest difference between the two steps: {share:P1} ({figure}), range < {ManoeuvreTable.AgreementLimit:P0}");
        foreach (var failure in coarse.Failures().Concat(fine.Failures()))
        {
            Console.WriteLine("out of range: " + failure);
        }

        Console.WriteLine();
        Console.Write(CarManoeuvreTable.Run().Format());
        return 0;
    }
}
