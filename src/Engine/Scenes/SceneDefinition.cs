namespace Rutfury.Engine;

/// <summary>A registered scene: its name, build index and the code that builds its objects.</summary>
/// <param name="Name">The name scenes are loaded by.</param>
/// <param name="BuildIndex">The position in the build list, from 0.</param>
/// <param name="Build">Makes the scene's objects; hooks run after it returns.</param>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
