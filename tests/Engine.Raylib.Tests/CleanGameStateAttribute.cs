using System.Numerics;
using System.Reflection;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using VavIrivuz;
using VelkCore;
using Xunit.Sdk;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// A scene leaves the framework's statics (the started game, the local player, the scene controller) and the physics,
/// render and layer settings behind; every test of this assembly starts clean and leaves clean, whatever ran before it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class CleanGameStateAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => Clean();

    public override void After(MethodInfo methodUnderTest) => Clean();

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
