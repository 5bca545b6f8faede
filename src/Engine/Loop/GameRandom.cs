using Rutfury.Engine.Randomness;

namespace Rutfury.Engine;

/// <summary>The current loop's two random streams (see <see cref="EngineLoop.SimulationRandom"/> and <see cref="EngineLoop.LooksRandom"/>).</summary>
public static class GameRandom
{
    /// <summary>The stream outcomes draw from: teams, spawns, chances.</summary>
    public static RandomSource Simulation => EngineLoop.Current.SimulationRandom;

    /// <summary>The stream of looks: particles, shake. Drawing from it changes no outcome.</summary>
    public static RandomSource Looks => EngineLoop.Current.LooksRandom;
}
