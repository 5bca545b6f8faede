using Rutfury.Engine.Physics.Vehicles;

namespace Rutfury.Bench.Physics;

/// <summary>`dotnet run -c Release --project bench/Rutfury.Bench -- manoeuvres` prints the wheel layer's manoeuvre table.</summary>
public static class ManoeuvreCommand
{
    /// <summary>The argument that selects this command.</summary>
    public const string Name = "manoeuvres";

    /// <summary>Runs the manoeuvres and prints the table.</summary>
    public static int Run()
    {
        Console.Write(ManoeuvreTable.Run().Format());
        return 0;
    }
}
