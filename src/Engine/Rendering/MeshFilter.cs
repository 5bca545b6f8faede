namespace Rutfury.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="SharedMesh"/> is the asset, shared by every
/// filter that uses it and never changed through a filter; <see cref="Mesh"/> gives this filter its own copy on first use
/// (the asset must be readable) and returns that copy from then on, so edits touch this object only.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? sharedMesh;
    private Mesh? ownMesh;

    /// <summary>The mesh drawn: the asset, or this filter's own copy once <see cref="Mesh"/> was read.</summary>
    public Mesh? SharedMesh
    {
        get => ownMesh ?? sharedMesh;
        set
        {
            sharedMesh = value;
            ownMesh = null;
        }
    }

    /// <summary>This filter's own editable copy of the mesh, made on first read; null when there is no mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (ownMesh is null && sharedMesh is not null)
            {
                ownMesh = sharedMesh.Clone(sharedMesh.Name + " (own)");
            }

            return ownMesh;
        }

        set
        {
            sharedMesh = value;
            ownMesh = value;
        }
    }

    /// <summary>Whether the filter has made its own copy.</summary>
    public bool HasOwnMesh => ownMesh is not null;

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CopyMap map)
    {
        // A copied object shares the asset, never the original's private copy, so edits stay per object.
        var s = (MeshFilter)source;
        sharedMesh = s.ownMesh is not null ? s.ownMesh.Clone(s.ownMesh.Name) : s.sharedMesh;
        ownMesh = s.ownMesh is not null ? sharedMesh : null;
    }
}
