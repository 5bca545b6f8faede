using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// The game's statics outlive a loop and these tests share one process: a test that loads a game scene starts from the
/// start values, whatever ran before it.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        staGame.restoreStartValues();
        GameManagerCore.localPlayer = null;
        BossCore.instance = null;
        WorldCore.instance = null;
    }
}
