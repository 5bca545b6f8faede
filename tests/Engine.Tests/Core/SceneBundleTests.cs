/*
 * Tests the loading of scene bundles, text files with a header line, a kind line and scene lines.
 * One group of cases passes bytes straight to SceneBundle.Parse and checks the error text, while
 * the others write files into the loop's data folder and step the host until the asynchronous load
 * is done. A scene line is accepted only if SceneRegistry knows the name, so the constructor
 * registers two scenes with empty builders.
 */
using System.Text;

namespace Rutfury.Engine.Tests.Core;

public sealed class SceneBundleTests : EngineTest
{
    public SceneBundleTests()
    {
        // The registry is shared between tests, so it is emptied before the two names are added
        // and again in Dispose.
        SceneRegistry.Clear();
        SceneRegistry.Register("Arena", _ => { });
        SceneRegistry.Register("Garage", _ => { });
    }

    public override void Dispose()
    {
        base.Dispose();
        SceneRegistry.Clear();
    }

    private string Write(string text, string name = "pack")
    {
        // Relies on the loop that the base constructor has made current. The folder is that loop's
        // own data folder.
        var path = Path.Combine(EngineLoop.Current.DataFolder, name);
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
        return path;
    }

    [Fact]
    public void A_bundle_is_read_over_several_frames_with_rising_progress_and_lists_its_scenes_in_file_order()
    {
        // A long comment makes the file big enough to be read in several shares.
        var path = Write("rutfury-bundle 1\n# " + new string('x', 3000) + "\nkind scenes\n\nscene Garage\nscene Arena\n");
        var op = SceneManager.LoadBundleAsync(path);
        var progress = new List<float>();
        while (!op.IsDone)
        {
            Host.Step();
            progress.Add(op.Progress);
        }

        Assert.True(progress.Count >= 3, $"read in {progress.Count} frames");
        // A list equal to its sorted self never falls. Equal neighbours are allowed, so a frame
        // without progress would pass.
        Assert.Equal(progress.Order().ToList(), progress);
        Assert.True(progress[0] < 1f);
        Assert.Equal(1f, progress[^1]);
        Assert.Null(op.Error);
        Assert.True(op.Bundle!.IsStreamedSceneAssetBundle);
        // Arena was registered first, so this order can only come from the file.
        Assert.Equal(new[] { "Garage", "Arena" }, op.Bundle.GetAllScenePaths());
    }

    [Theory]
    [InlineData("kind scenes\nscene Arena", "line 1: the header")]
    [InlineData("rutfury-bundle 1\nscene Arena", "line 2: scene: comes before the kind line")]
    [InlineData("rutfury-bundle 1\nkind maps", "line 2: kind: \"maps\"")]
    [InlineData("rutfury-bundle 1\nkind scenes\nkind scenes", "line 3: kind: given twice")]
    [InlineData("rutfury-bundle 1\nkind assets\nscene Arena", "line 3: scene: an assets bundle holds no scenes")]
    [InlineData("rutfury-bundle 1\nkind scenes\nscene ../../etc/passwd", "line 3: scene: \"../../etc/passwd\" is not in the build list")]
    [InlineData("rutfury-bundle 1\nkind scenes\nscene", "line 3: scene: the name is empty")]
    [InlineData("rutfury-bundle 1\nkind scenes\nload Arena", "line 3: \"load\" is not a bundle field")]
    [InlineData("rutfury-bundle 1\n", "kind: the line is missing")]
    public void A_damaged_bundle_fails_naming_its_line_and_field(string text, string expected)
    {
        // Parse needs no loop and throws, whereas LoadBundleAsync turns the same kind of failure
        // into an Error on the operation. Line numbers in the messages start at 1 with the header.
        var e = Assert.Throws<InvalidDataException>(() => SceneBundle.Parse("pack", Encoding.UTF8.GetBytes(text)));
        Assert.Contains("Bundle pack", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_or_unreadable_file_ends_the_load_with_no_bundle_and_an_error_in_the_log()
    {
        var damaged = SceneManager.LoadBundleAsync(Write("rutfury-bundle 1\nkind scenes\nscene Nowhere\n"));
        var missing = SceneManager.LoadBundleAsync(Path.Combine(EngineLoop.Current.DataFolder, "absent"));
        var latin = Path.Combine(EngineLoop.Current.DataFolder, "latin");
        // The bytes 0xff and 0xfe never occur in valid UTF-8, and Write could not produce them
        // from a string, so the file is put together by hand.
        File.WriteAllBytes(latin, [.. Encoding.ASCII.GetBytes("rutfury-bundle 1\nkind scenes\nscene "), 0xff, 0xfe]);
        var bytes = SceneManager.LoadBundleAsync(latin);
        Assert.True(Host.StepUntil(() => damaged.IsDone && missing.IsDone && bytes.IsDone, 1));

        Assert.Null(damaged.Bundle);
        Assert.Contains("\"Nowhere\" is not in the build list", damaged.Error, StringComparison.Ordinal);
        Assert.Null(missing.Bundle);
        Assert.Contains("cannot be read", missing.Error, StringComparison.Ordinal);
        // A failed load also ends at full progress, so code that waits on the progress value
        // doesn't hang.
        Assert.Equal(1f, missing.Progress);
        Assert.Null(bytes.Bundle);
        Assert.Contains("not valid UTF-8", bytes.Error, StringComparison.Ordinal);
        // The log entry holds exactly the text that the operation reports.
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message == damaged.Error);
    }
}
