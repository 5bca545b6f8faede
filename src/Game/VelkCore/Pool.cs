namespace VelkCore;

/// <summary>
/// The template pool of a scene controller: the player (car) templates and the object templates, looked up by key
/// (the template's object name) or by index.
/// </summary>
public class Pool
{
    /// <summary>The player templates; a car's index here is what the profile stores as its chosen car.</summary>
    [PoolListPlayer]
    public PlayerController[] playerTemplates = [];

    /// <summary>The object templates (parts, crates and other placeable objects).</summary>
    [PoolList]
    public Obj[] objTemplates = [];

    /// <summary>
    /// Stamps every player template and then every object template with its object name as template key. An empty
    /// entry fails at once, naming the array and the index.
    /// </summary>
    public void init()
    {
        Stamp(playerTemplates, nameof(playerTemplates));
        Stamp(objTemplates, nameof(objTemplates));
    }

    private static void Stamp(Obj?[] templates, string field)
    {
        for (var i = 0; i < templates.Length; i++)
        {
            var template = templates[i] ?? throw new InvalidOperationException($"Pool: {field}[{i}] is empty.");
            template.setTemplateKey(template.SceneObject.Name);
        }
    }

    /// <summary>The first template of the chosen array whose object name equals <paramref name="key"/> exactly, or null.</summary>
    public Obj? getTemplateByKey(string key, bool isPlayer)
    {
        var index = getIndexTemplateByKey(key, isPlayer);
        return index < 0 ? null : Templates(isPlayer)[index];
    }

    /// <summary>The index of the first template of the chosen array whose object name equals <paramref name="key"/>, or -1.</summary>
    public int getIndexTemplateByKey(string key, bool isPlayer)
    {
        var templates = Templates(isPlayer);
        for (var i = 0; i < templates.Length; i++)
        {
            if (templates[i] is Obj t && string.Equals(t.SceneObject.Name, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The template at <paramref name="index"/> of the chosen array; null for a negative index or one past the end.</summary>
    public Obj? getTemplateByIndex(int index, bool isPlayer)
    {
        var templates = Templates(isPlayer);
        return index >= 0 && index < templates.Length ? templates[index] : null;
    }

    /// <summary>The player templates.</summary>
    public PlayerController[] getPlayerTemplates() => playerTemplates;

    /// <summary>The object templates.</summary>
    public Obj[] getObjs() => objTemplates;

    private Obj[] Templates(bool isPlayer) => isPlayer ? playerTemplates : objTemplates;
}
