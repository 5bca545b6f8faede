namespace Rutfury.Engine.Raylib;

/// <summary>A mesh uploaded to the GPU, with the versions it was made from and the frame it was last drawn.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;

    public int Version;

    public int LayoutVersion;

    public bool Indexed;

    public long LastUsedFrame;
}
