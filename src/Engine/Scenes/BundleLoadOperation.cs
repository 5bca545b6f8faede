namespace Rutfury.Engine;

/// <summary>
/// A bundle file being read over a few frames (<see cref="SceneManager.LoadBundleAsync"/>). <see cref="Progress"/> rises
/// each frame with the share of the file read and reaches 1 when it is done; then <see cref="Bundle"/> holds the bundle, or
/// null when the file could not be read or is damaged (<see cref="Error"/> says why, and the engine log has it).
/// </summary>
public sealed class BundleLoadOperation
{
    private readonly byte[] bytes;
    private readonly int chunk;
    private FileStream? stream;
    private int read;

    internal BundleLoadOperation(string path, int frames)
    {
        Path = path;
        try
        {
            stream = File.OpenRead(path);
            bytes = new byte[checked((int)stream.Length)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException)
        {
            stream?.Dispose();
            stream = null;
            bytes = [];
            Error = $"Bundle {System.IO.Path.GetFileName(path)}: cannot be read ({e.Message}).";
        }

        chunk = Math.Max(1, (bytes.Length + frames - 1) / Math.Max(1, frames));
    }

    /// <summary>The file being read.</summary>
    public string Path { get; }

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether reading has ended (well or not).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The bundle once read; null before, and after a failure.</summary>
    public SceneBundle? Bundle { get; private set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Reads the next share of the file; at the end parses it. Returns true when done.</summary>
    internal bool Advance()
    {
        if (IsDone)
        {
            return true;
        }

        try
        {
            if (stream is not null && read < bytes.Length)
            {
                var n = stream.Read(bytes, read, Math.Min(chunk, bytes.Length - read));
                if (n <= 0)
                {
                    throw new IOException("the file ended early");
                }

                read += n;
                if (read < bytes.Length)
                {
                    Progress = Math.Min(0.9f, (float)read / bytes.Length);
                    return false;
                }
            }

            if (Error is null)
            {
                Bundle = SceneBundle.Parse(System.IO.Path.GetFileName(Path), bytes);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Error = e is InvalidDataException ? e.Message : $"Bundle {System.IO.Path.GetFileName(Path)}: cannot be read ({e.Message}).";
        }

        stream?.Dispose();
        stream = null;
        if (Error is not null)
        {
            Log.Error(Error);
        }

        Progress = 1f;
        IsDone = true;
        return true;
    }
}
