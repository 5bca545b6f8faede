using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The scene's ground service: maps each ground kind to its <see cref="GroundConfig"/> and finds, for an object a wheel
/// touches, the <see cref="IGroundEntity"/> that answers its ground (asked once per object, then cached).
/// </summary>
public class GroundDetection : Singleton<GroundDetection>
{
    /// <summary>Ground kind of anything without a ground entity. Default asphalt.</summary>
    public GroundType DefaultGroundType = GroundType.Asphalt;

    /// <summary>One config per ground kind; a second of the same kind is skipped with an error.</summary>
    public List<GroundConfig> Configs = [];

    /// <summary>Scene object → its ground entity (null when it has none); a cache.</summary>
    [NonSerialized]
    public Dictionary<SceneObject, IGroundEntity?> GroundsDictionary = [];

    /// <summary>Ground kind → config, built at creation.</summary>
    [NonSerialized]
    public Dictionary<GroundType, GroundConfig> ConfigsDict = [];

    /// <summary>The config of <see cref="DefaultGroundType"/>.</summary>
    [NonSerialized]
    public GroundConfig DefaultGroundConfig = new();

    /// <inheritdoc/>
    protected override void AwakeSingleton()
    {
        ConfigsDict.Clear();
        GroundsDictionary.Clear();
        foreach (var config in Configs)
        {
            if (!ConfigsDict.TryAdd(config.GroundType, config))
            {
                Log.Error("Has duplicate type configs");
            }
        }

        DefaultGroundConfig = ConfigsDict.TryGetValue(DefaultGroundType, out var found) ? found : Configs.Count > 0 ? Configs[0] : new GroundConfig();
    }

    /// <summary>The default ground config; creates the service from the settings' template when the scene has none.</summary>
    public static GroundConfig GetDefaultGroundConfig()
    {
        if (Instance is null)
        {
            var template = B.ResourcesSettings.DefaultGroundDetection;
            if (template is not null)
            {
                SceneObject.Instantiate(template.SceneObject);
            }
        }

        return Instance?.DefaultGroundConfig ?? new GroundConfig();
    }

    /// <summary>The config of a ground kind, or the default one when the kind has none; an empty config without a service.</summary>
    public static GroundConfig GetGroundConfig(GroundType type)
    {
        var instance = Instance;
        if (instance is null)
        {
            Log.Error("Scene without GroundDetection");
            return new GroundConfig();
        }

        return instance.ConfigsDict.TryGetValue(type, out var config) ? config : instance.DefaultGroundConfig;
    }

    /// <summary>The ground entity of an object (null when it has none), fetched once per object.</summary>
    public static IGroundEntity? GetGroundEntity(SceneObject sceneObject)
    {
        var instance = Instance;
        if (instance is null)
        {
            Log.Error("Scene without GroundDetection");
            return null;
        }

        if (!instance.GroundsDictionary.TryGetValue(sceneObject, out var entity))
        {
            entity = sceneObject.GetComponent<IGroundEntity>();
            instance.GroundsDictionary[sceneObject] = entity;
        }

        return entity.Exists() ? entity : null;
    }
}
