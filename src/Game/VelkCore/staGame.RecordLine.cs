using System.Globalization;
using System.Numerics;
using System.Text;
using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>The text forms of an object's record line in the scene save file: vectors, rotations and parent paths.</summary>
public static partial class staGame
{
    /// <summary>"(x, y, z)" with exactly two decimals and "." as the decimal point whatever the device's language.</summary>
    public static string Vector3ToString(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");

    /// <summary>"(x, y, z, w)" with exactly five decimals and "." as the decimal point.</summary>
    public static string QuaternionToString(Quaternion q) =>
        string.Create(CultureInfo.InvariantCulture, $"({q.X:F5}, {q.Y:F5}, {q.Z:F5}, {q.W:F5})");

    /// <summary>
    /// A vector from "(x, y, z)": the first three comma-separated numbers inside the parentheses. A text without the
    /// parentheses (or null) gives the zero vector; fewer than three pieces, or a piece that is not a number, throws.
    /// </summary>
    public static Vector3 StringToVector3(string? text)
    {
        if (!Parenthesised(text))
        {
            return Vector3.Zero;
        }

        var pieces = text![1..^1].Split(',');
        if (pieces.Length < 3)
        {
            throw new FormatException("A vector needs three numbers: " + text);
        }

        return new Vector3(Number(pieces[0]), Number(pieces[1]), Number(pieces[2]));
    }

    /// <summary>
    /// A rotation from "(x, y, z, w)". A text without the parentheses, or with two pieces or fewer inside, gives the identity;
    /// exactly three pieces, or a piece that is not a number, throws.
    /// </summary>
    public static Quaternion StringToQuaternion(string? text)
    {
        if (!Parenthesised(text))
        {
            return Quaternion.Identity;
        }

        var pieces = text![1..^1].Split(',');
        if (pieces.Length <= 2)
        {
            return Quaternion.Identity;
        }

        if (pieces.Length == 3)
        {
            throw new FormatException("A rotation needs four numbers: " + text);
        }

        return new Quaternion(Number(pieces[0]), Number(pieces[1]), Number(pieces[2]), Number(pieces[3]));
    }

    /// <summary>
    /// Why a record line's name and pose cannot be applied, or "" when they can: an empty name, a position, rotation or scale
    /// that is not finite (NaN or infinite), a rotation of no length, or a scale with a zero component.
    /// </summary>
    public static string getBadRecordReason(string name, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (name.Length == 0)
        {
            return "empty name";
        }

        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            return "position not finite";
        }

        // A rotation of no length, or one too long to square, does not normalise to a rotation.
        var length = rotation.LengthSquared();
        if (!float.IsFinite(length))
        {
            return "rotation not finite";
        }

        if (length < 1e-12f)
        {
            return "rotation of no length";
        }

        if (!float.IsFinite(scale.X) || !float.IsFinite(scale.Y) || !float.IsFinite(scale.Z))
        {
            return "scale not finite";
        }

        if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
        {
            return "zero scale";
        }

        return "";
    }

    /// <summary>
    /// The names of the transform's ancestors, outermost first, joined by ";": from its parent up to the root or to the first
    /// ancestor named like the current game manager (not included). Empty directly under the manager or at the root.
    /// </summary>
    public static string getAllParentsToString(Transform transform)
    {
        var managerName = currentGameManager.Exists() ? currentGameManager.SceneObject.Name : null;
        var names = new List<string>();
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (managerName is not null && t.SceneObject.Name == managerName)
            {
                break;
            }

            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join(";", names);
    }

    /// <summary>
    /// Hangs <paramref name="sceneObject"/> by a parent path below <paramref name="root"/>: an empty path puts it directly
    /// under the root; otherwise it walks the path's names through direct children, moving the object under each one found
    /// and stopping at the first missing name. A path name "handler" (any case) makes the object's collider a trigger.
    /// </summary>
    public static void putParentByStrings(Transform root, SceneObject sceneObject, string path)
    {
        if (path.Length == 0)
        {
            sceneObject.Transform.SetParent(root);
            return;
        }

        var current = root;
        foreach (var name in path.Split(';'))
        {
            var child = findTransformJustRoot(current, name);
            if (child is null)
            {
                return;
            }

            sceneObject.Transform.SetParent(child);
            current = child;
            if (name.ToLowerInvariant() == "handler" && sceneObject.GetComponent<Collider>() is { } collider)
            {
                collider.IsTrigger = true;
            }
        }
    }

    /// <summary>The transform reached from <paramref name="root"/> through direct children named by the path's ";"-separated names, or null when one is missing.</summary>
    public static Transform? findTransformByStrings(Transform root, string path)
    {
        var current = root;
        foreach (var name in path.Split(';'))
        {
            var child = findTransformJustRoot(current, name);
            if (child is null)
            {
                return null;
            }

            current = child;
        }

        return current;
    }

    private static bool Parenthesised(string? text) => text is { Length: >= 2 } && text[0] == '(' && text[^1] == ')';

    private static float Number(string piece) => float.Parse(piece.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
