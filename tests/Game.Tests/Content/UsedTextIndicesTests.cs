/*
 * Collects the text indices used by the source code and by the labels of the registered scenes,
 * then checks that each is listed in the README and filled in both languages. IndicesInCode scans
 * the source with regular expressions, while IndicesOfSceneLabels loads the scenes and reads their
 * labels. Both yield an index with the place it was found, which ends up in the failure message.
 */
using System.Text.RegularExpressions;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Content;

public sealed partial class UsedTextIndicesTests
{
    [Fact]
    public void Every_text_index_the_code_or_the_scenes_use_is_listed_and_filled_in_every_language()
    {
        var used = new SortedDictionary<int, string>();
        foreach (var (index, where) in IndicesInCode())
        {
            // TryAdd keeps the first place found for an index; later uses of the same index add
            // nothing.
            used.TryAdd(index, where);
        }

        foreach (var (index, where) in IndicesOfSceneLabels())
        {
            used.TryAdd(index, where);
        }

        // The scan must see the lookups it is meant to guard, or it guards nothing.
        Assert.Contains(134, used.Keys);
        Assert.Contains(FrameworkDialogs.OkText, used.Keys);
        Assert.Contains(DialogsScene.QuestionText, used.Keys);

        var listed = LocalizationReadme.ListedIndices();
        var languages = new[] { LanguageTables.Load("fa.json"), LanguageTables.Load("en.json") };
        foreach (var (index, where) in used)
        {
            Assert.True(listed.Contains(index), $"text {index} ({where}) is not listed in the localisation README");
            foreach (var language in languages)
            {
                // The bound is tested first, so get is not called with an index at or past
                // getNextFreeIndex.
                Assert.True(index < language.getNextFreeIndex() && language.get(index).Length > 0, $"text {index} ({where}) is missing in {language.languageName}");
            }
        }
    }

    /// <summary>Fixed indices handed to the table's lookup or the error box, as literals or as named whole-number constants.</summary>
    private static IEnumerable<(int Index, string Where)> IndicesInCode()
    {
        var root = LocalizationReadme.RepositoryRoot();
        var files = new[] { "src/Game", "src/Content" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToDictionary(p => Path.GetRelativePath(root, p), File.ReadAllText);
        // Filled from all files before any call is resolved, since a call may name a constant
        // declared in another file.
        var constants = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var text in files.Values)
        {
            foreach (Match declaration in ConstantDeclaration().Matches(text))
            {
                foreach (Match pair in ConstantPair().Matches(declaration.Groups[1].Value))
                {
                    constants[pair.Groups[1].Value] = int.Parse(pair.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }

        foreach (var (file, text) in files)
        {
            foreach (Match call in Lookup().Matches(text))
            {
                var argument = call.Groups[1].Value.Trim();
                // Drops the qualifier: "GarageManager.GuestText" becomes "GuestText". Without a
                // dot LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name.
                var name = argument[(argument.LastIndexOf('.') + 1)..];
                if (int.TryParse(argument, System.Globalization.CultureInfo.InvariantCulture, out var literal))
                {
                    yield return (literal, file);
                }
                else if (constants.TryGetValue(name, out var value))
                {
                    // An argument that is neither a number nor a known constant, such as a
                    // variable, yields nothing.
                    yield return (value, file);
                }
            }
        }
    }

    private static IEnumerable<(int Index, string Where)> IndicesOfSceneLabels()
    {
        ContentRegistry.RegisterAll();
        foreach (var scene in SceneRegistry.All.Select(s => s.Name).ToArray())
        {
            // A new host for each scene keeps the labels of one scene out of the next one's
            // search.
            using var spine = new SpineHost(loadScene: false);
            spine.Host.LoadScene(scene);
            // Inactive labels are searched too; a negative index is skipped as no table entry.
            foreach (var label in SceneManager.FindObjectsOfType<RtlTextLabel>(true).Where(l => l.ar >= 0))
            {
                yield return (label.ar, "label " + label.SceneObject.Name + " of scene " + scene);
            }
        }
    }

    /// <summary>
    /// Captures a first argument made of one number or dotted name; "getAr(i + 1)" does not match.
    /// </summary>
    [GeneratedRegex(@"(?:getAr|showError)\(\s*([A-Za-z0-9_.]+)\s*[,)]")]
    private static partial Regex Lookup();

    /// <summary>
    /// Captures the whole list, so "const int A = 1, B = 2;" gives "A = 1, B = 2", which
    /// ConstantPair then splits.
    /// </summary>
    [GeneratedRegex(@"const\s+int\s+([^;]+);")]
    private static partial Regex ConstantDeclaration();

    [GeneratedRegex(@"([A-Za-z_][A-Za-z0-9_]*)\s*=\s*(\d+)")]
    private static partial Regex ConstantPair();
}
