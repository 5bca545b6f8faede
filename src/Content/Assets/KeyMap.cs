using System.Numerics;
using Rutfury.Engine.Input;

namespace Rutfury.Content;

/// <summary>
/// The key map of virtual fingers shipped as <c>Input/KeyMap.txt</c>: arrows or WASD on the pedals and the steering
/// buttons, IJKL on the movement stick, and a key for each HUD button. The HUD places each control on its key's point, so
/// a keyboard drives exactly as fingers do.
/// </summary>
public static class KeyMap
{
    private static VirtualFingerMap? map;

    /// <summary>The parsed map (read once); a bad line fails naming the file, the line and the field.</summary>
    public static VirtualFingerMap Map => map ??= Load();

    /// <summary>Reads the map from the build output.</summary>
    /// <exception cref="InvalidDataException">The file is missing.</exception>
    public static VirtualFingerMap Load()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Input", "KeyMap.txt");
        if (!File.Exists(path))
        {
            throw new InvalidDataException("The key map Input/KeyMap.txt is missing from " + Path.GetDirectoryName(path) + ".");
        }

        return VirtualFingerMap.Parse(File.ReadAllText(path), "Input/KeyMap.txt");
    }

    /// <summary>The screen point (fractions from the bottom-left) of the first entry driven by <paramref name="key"/>.</summary>
    /// <exception cref="InvalidDataException">No entry uses the key.</exception>
    public static Vector2 PointOf(KeyCode key)
    {
        foreach (var e in Map.Entries)
        {
            if (e.Key == key)
            {
                return e.Point;
            }
        }

        throw new InvalidDataException("The key map Input/KeyMap.txt has no entry for " + key + ".");
    }
}
