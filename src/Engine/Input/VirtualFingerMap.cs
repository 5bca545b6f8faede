using System.Globalization;
using System.Numerics;

namespace Rutfury.Engine.Input;

/// <summary>
/// The key map of virtual fingers, from content. One entry a line; "#" starts a comment:
/// <code>
/// hold KEY X Y                       a finger on (X, Y) while KEY is held
/// stick UP DOWN LEFT RIGHT X Y R     a finger around (X, Y), pushed R by the four keys
/// </code>
/// X and Y are fractions of the screen from the bottom-left, R a fraction of its height. Key names are <see cref="KeyCode"/> names.
/// Fingers get ids from <see cref="FirstFingerId"/> up, in the order of the entries.
/// </summary>
public sealed class VirtualFingerMap
{
    /// <summary>The finger id of the first entry.</summary>
    public const int FirstFingerId = 100;

    /// <summary>The entries in order.</summary>
    public List<VirtualFinger> Entries { get; } = new();

    /// <summary>Reads a map; a bad line fails at once with its number and the field at fault.</summary>
    public static VirtualFingerMap Parse(string text, string source = "key map")
    {
        var map = new VirtualFingerMap();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var where = $"{source} line {lineNumber}";
            switch (f[0])
            {
                case "hold":
                    Expect(f, 4, where, "hold KEY X Y");
                    map.Entries.Add(new VirtualFinger
                    {
                        Kind = VirtualFingerKind.Hold,
                        Key = Key(f[1], where, "key"),
                        Point = new Vector2(Fraction(f[2], where, "x"), Fraction(f[3], where, "y")),
                    });
                    break;
                case "stick":
                    Expect(f, 8, where, "stick UP DOWN LEFT RIGHT X Y RADIUS");
                    map.Entries.Add(new VirtualFinger
                    {
                        Kind = VirtualFingerKind.Stick,
                        Key = Key(f[1], where, "up key"),
                        Down = Key(f[2], where, "down key"),
                        Left = Key(f[3], where, "left key"),
                        Right = Key(f[4], where, "right key"),
                        Point = new Vector2(Fraction(f[5], where, "x"), Fraction(f[6], where, "y")),
                        Radius = Fraction(f[7], where, "radius"),
                    });
                    break;
                default:
                    throw new FormatException($"{where}: \"{f[0]}\" is neither hold nor stick.");
            }
        }

        return map;
    }

    private static void Expect(string[] fields, int count, string where, string form)
    {
        if (fields.Length != count)
        {
            throw new FormatException($"{where}: expected \"{form}\", found {fields.Length} fields.");
        }
    }

    private static KeyCode Key(string text, string where, string field) =>
        Enum.TryParse<KeyCode>(text, ignoreCase: false, out var key) && key != KeyCode.None && Enum.IsDefined(key) && !char.IsDigit(text[0])
            ? key
            : throw new FormatException($"{where}: {field} \"{text}\" is not a key name.");

    private static float Fraction(string text, string where, string field) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v is >= 0f and <= 1f
            ? v
            : throw new FormatException($"{where}: {field} \"{text}\" is not a number from 0 to 1.");
}
