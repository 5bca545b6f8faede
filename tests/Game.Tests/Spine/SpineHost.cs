using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Spine;

/// <summary>A headless loop with the run's static state back at its start values; optionally the spine test scene loaded and started.</summary>
internal sealed class SpineHost : IDisposable
{
    /// <param name="loadScene">Load and start the spine test scene.</param>
    /// <param name="options">The loop's options; a run that must find the files of an earlier one passes its data folder.</param>
    public SpineHost(bool loadScene = true, EngineOptions? options = null)
    {
        ResetStatics();
        Log.Clear();
        ContentRegistry.RegisterAll();
        Host = new HeadlessHost(options);
        Keys = new ScriptedInputBackend();
        Host.Loop.AddSystem(new InputSystem(Keys));
        Host.Loop.AddSystem(new UiSystem());
        if (loadScene)
        {
            Host.LoadScene(TestSpineScene.Name);
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The keys, mouse and fingers the loop reads.</summary>
    public ScriptedInputBackend Keys { get; }

    public GameManagerTest Manager => SceneManager.FindObjectOfType<GameManagerTest>(true)!;

    public PlayerController Actor => Manager.playerController!;

    public BossCore Boss => BossCore.instance!;

    public FollowCamera Camera => SceneManager.FindObjectOfType<FollowCamera>()!;

    public static void ResetStatics()
    {
        staGame.restoreStartValues();
        GameManagerCore.localPlayer = null;
        BossCore.instance = null;
        WorldCore.instance = null;
        LocalizationRTL.instance = null;
        staZelmo.noInternet = false;
        staZelmo.helpButtonIndex = -1;
        BuildSettings.resetDeveloperKeys();
        BuildSettings.resetProfileSettings();
        TextDbSecure.FtpConnection.textDb = null;
        TextDbSecure.FtpConnection.noServerLogged = false;
        staZelmo.emailOrMobile = "";
        staZelmo.contentLoaded = false;
        staZelmo.openLoginAccount = false;
    }

    /// <summary>Steps until the world has started its manager and the first play has run.</summary>
    public void StartGame() => Assert.True(Host.StepUntil(() => staGame.isGameStarted, 2));

    /// <summary>Holds a key down for one frame, then lets it go for one.</summary>
    public void Press(KeyCode key)
    {
        Keys.Press(key);
        Host.Step();
        Keys.Release(key);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
    }
}
