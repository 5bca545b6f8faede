using Rutfury.Content;
using Rutfury.Engine.Physics.Vehicles;

namespace Rutfury.Bench.Physics;

/// <summary>
/// `dotnet run -c Release --project bench/Rutfury.Bench -- manoeuvres` prints the wheel layer's manoeuvre table for its
/// test car and, beside it, the arena car's table against a real mid-size car's ranges.
/// </summary>
public static class ManoeuvreCommand
{
    /// <summary>The argument that selects this command.</summary>
    public const string Name = "manoeuvres";

    /// <summary>Runs the manoeuvres and prints both tables.</summary>
    public static int Run()
    {
        Console.Write(ManoeuvreTable.Run().Format());
        Console.WriteLine();
        Console.Write(CarManoeuvreTable.Run().Format());
        return 0;
    }
}
