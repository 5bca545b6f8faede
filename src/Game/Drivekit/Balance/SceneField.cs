namespace VelkCore;

/// <summary>A scene chosen in a settings asset: the editor's scene reference and the scene's name.</summary>
[Serializable]
public struct SceneField
{
    /// <summary>The editor's scene reference.</summary>
    public object? SceneAsset;

    /// <summary>The scene's name.</summary>
    public string SceneName;

    /// <summary>The scene's name.</summary>
    public static implicit operator string(SceneField field) => field.SceneName;
}
