using Rutfury.Engine.Tests.Physics;

namespace Rutfury.Engine.Tests;

/// <summary>
/// Run as <c>dotnet exec Rutfury.Engine.Tests.dll determinism SEED</c> it prints the determinism scene's state hash, so a
/// test can compare runs in other processes and under other runtime settings.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == DeterminismTests.Command)
        {
            Console.WriteLine(DeterminismTests.RunScene(ulong.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }

        return 1;
    }
}
