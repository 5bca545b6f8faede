namespace Rutfury.Engine.Raylib;

/// <summary>A texture uploaded to the GPU, with the version it was made from and the frame it was last drawn.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D Texture;

    public int Version;

    public long LastUsedFrame;
}
