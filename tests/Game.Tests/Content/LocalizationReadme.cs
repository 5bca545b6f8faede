using System.Globalization;
using System.Text.RegularExpressions;

namespace Rutfury.Game.Tests.Content;

/// <summary>The localisation README of the content, where the text indices the game uses are listed.</summary>
internal static partial class LocalizationReadme
{
    /// <summary>The repository's root folder, found upwards from the test's build output.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rutfury.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests do not run inside the repository.");
    }

    /// <summary>The indices of the README's table of used texts.</summary>
    public static HashSet<int> ListedIndices()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "src/Content/Localization/README.md"));
        return Row().Matches(readme).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToHashSet();
    }

    [GeneratedRegex(@"^\| (\d+) \|", RegexOptions.Multiline)]
    private static partial Regex Row();
}
