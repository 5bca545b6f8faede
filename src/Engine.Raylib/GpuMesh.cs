namespace Rutfury.Engine.Raylib;

/// <summary>A mesh uploaded to the GPU (one raylib mesh per part), with the versions it was made from and the frame it was last drawn.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh[] Parts = Array.Empty<Raylib_cs.Mesh>();

    public int Version;

    public int LayoutVersion;

    public bool Indexed;

    public long LastUsedFrame;
}
