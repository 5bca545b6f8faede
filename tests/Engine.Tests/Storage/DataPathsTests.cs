/*
 * Checks where persistent data is kept: the root set at run time and the default root for each
 * platform. The root is static state, so it is cleared after each test and again before the test
 * that needs it unset.
 */
using System.Runtime.InteropServices;
using Rutfury.Engine.Storage;

namespace Rutfury.Engine.Tests.Storage;

public sealed class DataPathsTests : IDisposable
{
    public void Dispose() => DataPaths.ClearRoot();

    [Fact]
    public void Reading_before_the_root_is_set_fails_clearly()
    {
        DataPaths.ClearRoot();
        var error = Assert.Throws<InvalidOperationException>(() => DataPaths.PersistentDataPath);
        Assert.Contains(nameof(DataPaths.SetRoot), error.Message);

        using var folder = new TemporaryFolder();
        // The path is read back in full form with forward slashes, whatever separator the platform
        // uses.
        DataPaths.SetRoot(folder.Path);
        Assert.Equal(Path.GetFullPath(folder.Path).Replace('\\', '/'), DataPaths.PersistentDataPath);
        Assert.Throws<ArgumentException>(() => DataPaths.SetRoot(" "));
    }

    /// <summary>
    /// An empty XDG_DATA_HOME counts as unset. Windows and macOS ignore the variable, while FreeBSD
    /// follows it as Linux does.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> PlatformCases => new()
    {
        // platform, home, XDG_DATA_HOME, APPDATA, expected
        { "linux", "/home/ann", null, null, "/home/ann/.local/share/Rutfury" },
        { "linux", "/home/ann", "/data/ann", null, "/data/ann/Rutfury" },
        { "linux", "/home/ann", "", null, "/home/ann/.local/share/Rutfury" },
        // A relative XDG_DATA_HOME is invalid and ignored.
        { "linux", "/home/ann", "relative/dir", null, "/home/ann/.local/share/Rutfury" },
        { "freebsd", "/home/ann", "/xdg", null, "/xdg/Rutfury" },
        { "windows", "C:\\Users\\ann", null, "C:\\Users\\ann\\AppData\\Roaming", "C:/Users/ann/AppData/Roaming/Rutfury" },
        { "windows", "C:\\Users\\ann", "/ignored", null, "C:/Users/ann/AppData/Roaming/Rutfury" },
        { "osx", "/Users/ann", "/ignored", null, "/Users/ann/Library/Application Support/Rutfury" },
    };

    [Theory]
    [MemberData(nameof(PlatformCases))]
    public void Default_root_follows_each_platforms_rule(string platform, string home, string? xdgDataHome, string? appData, string expected)
    {
        // The environment, home and platform are all passed in, so each platform's rule can run on
        // any machine.
        string? GetEnv(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "APPDATA" => appData,
            _ => null,
        };

        // OSPlatform's own names are upper case, such as LINUX and OSX.
        var os = OSPlatform.Create(platform.ToUpperInvariant());
        Assert.Equal(expected, DataPaths.DefaultUserDataRoot("Rutfury", GetEnv, home, os));
    }
}
