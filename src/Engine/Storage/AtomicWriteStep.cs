namespace Rutfury.Engine.Storage;

/// <summary>The steps of an atomic write, as its test hook sees them.</summary>
public enum AtomicWriteStep
{
    /// <summary>The temporary file beside the target exists, empty.</summary>
    Created,

    /// <summary>Half the bytes are in the temporary file.</summary>
    HalfWritten,

    /// <summary>All bytes are written and flushed to the disk; the target is still the old file.</summary>
    Flushed,

    /// <summary>The temporary file has replaced the target.</summary>
    Replaced,
}
