using System.Numerics;
using Rutfury.Engine.Rendering;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>What every test of this assembly clears before and after it runs (see <see cref="CleanGameStateAttribute"/>).</summary>
internal static class WindowStatics
{
    /// <summary>
    /// Sets the framework's statics (the started game, the local player, the scene controller), the physics and layer
    /// settings and the render settings back: a scene left in a window test would otherwise leak into the next one.
    /// </summary>
    public static void Clean()
    {
        RenderSettings.Reset();
        Physics.Physics.ResetSettings();
        Layers.Reset();
        staGame.currentGameManager = null;
        staGame.setCameraControl(null);
        staGame.isGameStarted = false;
        staGame.isGameOver = false;
        staGame.isGamePaused = true;
        staGame.isTriggerStarted = false;
        staGame.lastPlayerPoint = Vector3.Zero;
        staGame.panels.Clear();
        staGame.DefaultPlayerOnMap = null;
        staGame.DefaultPickupiOnMap = null;
        GameManagerCore.localPlayer = null;
        BossCore.instance = null;
        WorldCore.instance = null;
        LocalizationRTL.instance = null;
        staZelmo.restoreStartValues();
        AIPathCore.ClearPaths();
    }
}
