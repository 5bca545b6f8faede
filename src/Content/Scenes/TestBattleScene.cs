using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>The combat scene starting a three-a-side match by itself, without the camera flight: for a look at a match and for tests.</summary>
public static class TestBattleScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "TestBattle";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var director = CombatScene.BuildMatch();
        director.fastStart = true;
        var starter = new SceneObject("Auto Start").AddComponent<MatchAutoStart>();
        starter.panel = director.panelSelectPlayerCount;
    }
}
