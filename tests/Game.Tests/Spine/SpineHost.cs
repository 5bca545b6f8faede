using Rutfury.Content;
using Rutfury.Engine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Spine;

/// <summary>A headless loop with the run's static state back at its start values; optionally the spine test scene loaded and started.</summary>
internal sealed class SpineHost : IDisposable
{
    private readonly HashSet<KeyCode> pressed = [];

    public SpineHost(bool loadScene = true)
    {
        ResetStatics();
        Log.Clear();
        ContentRegistry.RegisterAll();
        Host = new HeadlessHost();
        KeyInput.Source = pressed.Contains;
        if (loadScene)
        {
            Host.LoadScene(TestSpineScene.Name);
        }
    }

    public HeadlessHost Host { get; }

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
        KeyInput.Source = null;
        KeyInput.HeldSource = null;
        Cursor.visible = true;
        Cursor.locked = false;
    }

    /// <summary>Steps until the world has started its manager and the first play has run.</summary>
    public void StartGame() => Assert.True(Host.StepUntil(() => staGame.isGameStarted, 2));

    /// <summary>Holds a key down for one frame.</summary>
    public void Press(KeyCode key)
    {
        pressed.Add(key);
        Host.Step();
        pressed.Remove(key);
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
    }
}
