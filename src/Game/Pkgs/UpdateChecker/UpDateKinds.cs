namespace VelkCore;

/// <summary>The result of the start-up update check.</summary>
public enum UpDateKinds
{
    /// <summary>Not checked in this run yet.</summary>
    NotCheckYet = 0,

    /// <summary>The application is the latest version.</summary>
    IsUpToDate = 1,

    /// <summary>A newer version is required.</summary>
    RequiredUpdate = 2,

    /// <summary>A newer version is available.</summary>
    OptionalUpdate = 3,

    /// <summary>The version file could not be read.</summary>
    ErrorVersionFile = 4,

    /// <summary>The player chose to update later.</summary>
    Later = 5,
}
