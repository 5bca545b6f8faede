namespace Rutfury.Engine.Rendering;

/// <summary>
/// How a surface looks: base colour, texture with tiling, emission (shown only while the "_EMISSION" keyword is on),
/// smoothness, blending and lit or unlit. Shared by every renderer that uses it; <see cref="Renderer.Material"/> makes a
/// private copy, and a <see cref="MaterialPropertyBlock"/> overrides colours for one renderer without any copy.
/// </summary>
public sealed class Material
{
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, float> floats = new();

    /// <summary>A white, lit, opaque material.</summary>
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>The name (for logs and resource paths).</summary>
    public string Name { get; set; }

    /// <summary>Base colour ("_Color"), times the texture. Default white.</summary>
    public Color Color
    {
        get => GetColor(Shader.ColorId);
        set => SetColor(Shader.ColorId, value);
    }

    /// <summary>Emission colour ("_EmissionColor"), HDR; added to the lit colour while emission is on. Default black.</summary>
    public Color EmissionColor
    {
        get => GetColor(Shader.EmissionColorId);
        set => SetColor(Shader.EmissionColorId, value);
    }

    /// <summary>Whether emission is on (the "_EMISSION" keyword).</summary>
    public bool EmissionEnabled
    {
        get => IsKeywordEnabled(Shader.EmissionKeyword);
        set
        {
            if (value)
            {
                EnableKeyword(Shader.EmissionKeyword);
            }
            else
            {
                DisableKeyword(Shader.EmissionKeyword);
            }
        }
    }

    /// <summary>The texture multiplied into the base colour, or null for plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the surface's 0..1 coordinates. Default (1, 1).</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Shift of the texture coordinates (after scaling). Default (0, 0).</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>0 (matt) to 1 (glossy): the size and strength of the sun's highlight. Default 0.3.</summary>
    public float Smoothness { get; set; } = 0.3f;

    /// <summary>Blending. Default opaque.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Whether lights shade the surface (false: the base colour shows as it is). Default true.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Whether both sides of each triangle are drawn. Default false.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The keywords switched on.</summary>
    public IReadOnlyCollection<string> Keywords => keywords;

    /// <summary>Switches a keyword on.</summary>
    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    /// <summary>Switches a keyword off.</summary>
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    /// <summary>Whether a keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Sets a colour property by id.</summary>
    public void SetColor(int id, Color value) => colors[id] = value;

    /// <summary>Sets a colour property by name.</summary>
    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToId(name), value);

    /// <summary>A colour property by id: white for "_Color", black for the rest when never set.</summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var c) ? c : id == Shader.ColorId ? Color.White : Color.Black;

    /// <summary>A colour property by name.</summary>
    public Color GetColor(string name) => GetColor(Shader.PropertyToId(name));

    /// <summary>Whether a colour property was set.</summary>
    public bool HasColor(int id) => colors.ContainsKey(id);

    /// <summary>Sets a number property by id.</summary>
    public void SetFloat(int id, float value) => floats[id] = value;

    /// <summary>A number property by id, 0 when never set.</summary>
    public float GetFloat(int id) => floats.TryGetValue(id, out var f) ? f : 0f;

    /// <summary>An independent copy (same texture), named "<c>name</c> (copy)" unless another name is given.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name + " (copy)")
        {
            MainTexture = MainTexture,
            TextureScale = TextureScale,
            TextureOffset = TextureOffset,
            Smoothness = Smoothness,
            Blend = Blend,
            Lit = Lit,
            DoubleSided = DoubleSided,
        };
        foreach (var k in keywords)
        {
            m.keywords.Add(k);
        }

        foreach (var (id, c) in colors)
        {
            m.colors[id] = c;
        }

        foreach (var (id, f) in floats)
        {
            m.floats[id] = f;
        }

        return m;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
