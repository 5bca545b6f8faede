using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>A headless loop with the combat scene loaded from a fixed seed; the player-count panel is open.</summary>
internal sealed class MatchHost : IDisposable
{
    public MatchHost(ulong seed = 7, Action<GameManagerBattle1>? tune = null)
    {
        SpineHost.ResetStatics();
        staZelmo.restoreStartValues();
        AIPathCore.ClearPaths();
        Log.Clear();
        ContentRegistry.RegisterAll();
        Host = new HeadlessHost(new EngineOptions { Seed = seed });
        Keys = new ScriptedInputBackend();
        Host.Loop.AddSystem(new InputSystem(Keys));
        Host.Loop.AddSystem(new UiSystem());
        Host.LoadScene(CombatScene.Name);
        Director = SceneManager.FindObjectOfType<GameManagerBattle1>(true)!;
        tune?.Invoke(Director);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputBackend Keys { get; }

    public GameManagerBattle1 Director { get; }

    public PanelSelectPlayerCount Panel => Director.panelSelectPlayerCount!;

    public VavIrivuzController Car(string name) => Director.cars.Single(c => c.SceneObject.Name == name);

    public VavIrivuzController Local => Car("LocalPlayer");

    /// <summary>Chooses an entry with its number key and starts with Enter, as a player at the keyboard does.</summary>
    public void Choose(int entry)
    {
        Press(KeyCode.Alpha1 + entry);
        Press(KeyCode.Return);
    }

    /// <summary>Holds a key down for one frame, then lets it go for one.</summary>
    public void Press(KeyCode key)
    {
        Keys.Press(key);
        Host.Step();
        Keys.Release(key);
        Host.Step();
    }

    /// <summary>Starts a match of an entry and steps until it plays.</summary>
    public void StartMatch(int entry)
    {
        Choose(entry);
        Assert.True(Host.StepUntil(() => staGame.isGameStarted, 30), "the match did not start");
    }

    public void Dispose()
    {
        Host.Dispose();
        SpineHost.ResetStatics();
        staZelmo.restoreStartValues();
        AIPathCore.ClearPaths();
    }
}
