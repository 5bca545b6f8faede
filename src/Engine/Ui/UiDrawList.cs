using System.Numerics;
using System.Runtime.InteropServices;

namespace Rutfury.Engine.Ui;

/// <summary>
/// What the interface draws in a frame: triangles in batches, in drawing order (back to front). The interface system rebuilds
/// it every frame into the same lists, so once warm it allocates nothing; the window side draws it.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiVertex> vertices = new();
    private readonly List<UiDrawCommand> commands = new();

    /// <summary>All vertices.</summary>
    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>The batches in drawing order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>Empties the list, keeping its memory.</summary>
    public void Clear()
    {
        vertices.Clear();
        commands.Clear();
    }

    /// <summary>Appends triangles (a multiple of three vertices) in the given batch state, merging with the previous batch when it has the same state.</summary>
    public void Add(ReadOnlySpan<UiVertex> triangles, IUiTexture? texture, bool clipped, UiRect clip, Canvas canvas, bool worldSpace)
    {
        if (triangles.IsEmpty)
        {
            return;
        }

        var n = commands.Count;
        if (n > 0)
        {
            var last = commands[n - 1];
            if (ReferenceEquals(last.Texture, texture) && last.Clipped == clipped && (!clipped || last.Clip == clip) && ReferenceEquals(last.Canvas, canvas))
            {
                last.VertexCount += triangles.Length;
                commands[n - 1] = last;
                vertices.AddRange(triangles);
                return;
            }
        }

        commands.Add(new UiDrawCommand
        {
            Texture = texture,
            FirstVertex = vertices.Count,
            VertexCount = triangles.Length,
            Clipped = clipped,
            Clip = clip,
            Canvas = canvas,
            WorldSpace = worldSpace,
        });
        vertices.AddRange(triangles);
    }

    /// <summary>The bounding box of the drawn vertices whose colour is not transparent, for tests: where ink can be.</summary>
    public UiRect Bounds(int firstCommand, int commandCount)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var c = firstCommand; c < firstCommand + commandCount; c++)
        {
            var cmd = commands[c];
            for (var i = cmd.FirstVertex; i < cmd.FirstVertex + cmd.VertexCount; i++)
            {
                var p = new Vector2(vertices[i].Position.X, vertices[i].Position.Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return min.X > max.X ? default : UiRect.FromMinMax(min, max);
    }
}
