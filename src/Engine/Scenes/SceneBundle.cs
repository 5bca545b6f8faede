using System.Globalization;
using System.Text;

namespace Rutfury.Engine;

/// <summary>
/// A bundle file: our own container that names scenes of the build list (or, of kind "assets", holds no scenes). It is a
/// UTF-8 text: the first line "rutfury-bundle 1", then "kind scenes" or "kind assets", then one "scene NAME" line per scene
/// (scene bundles only). Blank lines and lines starting with "#" are skipped. Load one with
/// <see cref="SceneManager.LoadBundleAsync"/>; a damaged file or a scene missing from the build list fails the load, naming
/// the line and the field.
/// </summary>
public sealed class SceneBundle
{
    /// <summary>The first line of every bundle file.</summary>
    public const string Header = "rutfury-bundle 1";

    private readonly string[] scenePaths;

    private SceneBundle(string name, bool isSceneBundle, string[] scenePaths)
    {
        Name = name;
        IsStreamedSceneAssetBundle = isSceneBundle;
        this.scenePaths = scenePaths;
    }

    /// <summary>The file name the bundle was read from.</summary>
    public string Name { get; }

    /// <summary>Whether the bundle is of kind "scenes".</summary>
    public bool IsStreamedSceneAssetBundle { get; }

    /// <summary>The scenes the bundle names, in file order (each a name of the build list); empty for an assets bundle.</summary>
    public string[] GetAllScenePaths() => (string[])scenePaths.Clone();

    /// <summary>Reads a bundle from the bytes of its file; <paramref name="name"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">The text is not valid UTF-8, the header or a line is malformed, or a scene is not in the build list.</exception>
    public static SceneBundle Parse(string name, byte[] bytes)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"Bundle {name}: not valid UTF-8 ({e.Message}).", e);
        }

        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        if (lines.Length == 0 || lines[0].TrimStart('\uFEFF') != Header)
        {
            throw new InvalidDataException($"Bundle {name}: line 1: the header is not \"{Header}\".");
        }

        bool? isScenes = null;
        var scenes = new List<string>();
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var at = $"Bundle {name}: line {(i + 1).ToString(CultureInfo.InvariantCulture)}";
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var word = space < 0 ? line : line[..space];
            var value = space < 0 ? "" : line[(space + 1)..].Trim();
            switch (word)
            {
                case "kind" when isScenes is not null:
                    throw new InvalidDataException($"{at}: kind: given twice.");
                case "kind" when value is "scenes" or "assets":
                    isScenes = value == "scenes";
                    break;
                case "kind":
                    throw new InvalidDataException($"{at}: kind: \"{value}\" is neither \"scenes\" nor \"assets\".");
                case "scene" when isScenes is null:
                    throw new InvalidDataException($"{at}: scene: comes before the kind line.");
                case "scene" when isScenes == false:
                    throw new InvalidDataException($"{at}: scene: an assets bundle holds no scenes.");
                case "scene" when value.Length == 0:
                    throw new InvalidDataException($"{at}: scene: the name is empty.");
                case "scene" when SceneRegistry.Find(value) is null:
                    throw new InvalidDataException($"{at}: scene: \"{value}\" is not in the build list.");
                case "scene":
                    scenes.Add(value);
                    break;
                default:
                    throw new InvalidDataException($"{at}: \"{word}\" is not a bundle field (kind, scene).");
            }
        }

        if (isScenes is null)
        {
            throw new InvalidDataException($"Bundle {name}: kind: the line is missing.");
        }

        return new SceneBundle(name, isScenes.Value, scenes.ToArray());
    }
}
