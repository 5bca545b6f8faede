namespace Rutfury.Engine.Rendering;

/// <summary>
/// Colour and number overrides for one renderer (for example a lamp's "_EmissionColor" faded every frame) that leave the
/// shared material untouched and cost no material copy. A renderer keeps its own copy of the block it is given.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, float> floats = new();

    /// <summary>Whether nothing is overridden.</summary>
    public bool IsEmpty => colors.Count == 0 && floats.Count == 0;

    /// <summary>Overrides a colour by id.</summary>
    public void SetColor(int id, Color value) => colors[id] = value;

    /// <summary>Overrides a colour by name.</summary>
    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToId(name), value);

    /// <summary>The overridden colour by id, black when not overridden.</summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var c) ? c : Color.Black;

    /// <summary>The overridden colour, when there is one.</summary>
    public bool TryGetColor(int id, out Color color) => colors.TryGetValue(id, out color);

    /// <summary>Overrides a number by id.</summary>
    public void SetFloat(int id, float value) => floats[id] = value;

    /// <summary>The overridden number, when there is one.</summary>
    public bool TryGetFloat(int id, out float value) => floats.TryGetValue(id, out value);

    /// <summary>Removes every override.</summary>
    public void Clear()
    {
        colors.Clear();
        floats.Clear();
    }

    /// <summary>Copies every override of this block into <paramref name="target"/> (replacing what it held).</summary>
    public void CopyTo(MaterialPropertyBlock target)
    {
        target.Clear();
        foreach (var (id, c) in colors)
        {
            target.colors[id] = c;
        }

        foreach (var (id, f) in floats)
        {
            target.floats[id] = f;
        }
    }
}
