namespace VelkCore;

/// <summary>The result of the start-up update check.</summary>
public enum UpDateKinds
{
    /// <summary>No result yet in this run.</summary>
    NotCheckYet = 0,

    /// <summary>This build is the latest.</summary>
    IsUpToDate = 1,

    /// <summary>This build is older than the minimum: it may not be played.</summary>
    RequiredUpdate = 2,

    /// <summary>Another build is out; this one may still be played.</summary>
    OptionalUpdate = 3,

    /// <summary>The version file (or this build's own version) could not be read.</summary>
    ErrorVersionFile = 4,

    /// <summary>The player chose to update later.</summary>
    Later = 5,
}
