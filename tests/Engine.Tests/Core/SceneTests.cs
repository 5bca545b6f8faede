/*
 * Tests scene loading through SceneManager and the lookups over a loaded scene. The constructor
 * registers two scene builders, each adding one labelled Probe, so the journal shows when the old
 * scene is torn down and the new one comes alive. A requested load takes effect at the end of a
 * frame, which is why the tests step the host before they look at the new scene.
 */
namespace Rutfury.Engine.Tests.Core;

public sealed class SceneTests : EngineTest
{
    public SceneTests()
    {
        // Build indices follow the order of registration, so the registry must start empty for
        // First to be 0 and Second to be 1.
        SceneRegistry.Clear();
        SceneRegistry.Register("First", s => Add<Probe>("a", "first"));
        SceneRegistry.Register("Second", s =>
        {
            var o = new SceneObject("b");
            o.AddComponent<Probe>().Label = "second";
            // Adding the component has run no hook yet. Hooks wait until the builder is done, so
            // the label set above is in place for "second:create".
            Assert.DoesNotContain(Journal, j => j.StartsWith("second", StringComparison.Ordinal));
        });
    }

    public override void Dispose()
    {
        base.Dispose();
        SceneRegistry.Clear();
    }

    [Fact]
    public void Scenes_load_by_name_and_index_at_the_end_of_the_frame()
    {
        Host.LoadScene("First");
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Host.Step();
        TakeJournal();

        SceneManager.LoadScene(1);
        // The request alone changes nothing; the switch comes with the step below.
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Host.Step();
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        // The old scene is fully disabled and destroyed before the first hook of the new one. The
        // start hook is missing because it belongs to the next frame.
        Assert.Equal(new[] { "first:disable", "first:destroy", "second:create", "second:enable" }, TakeJournal());
        Host.Step();
        Assert.Equal(new[] { "second:start" }, TakeJournal());
    }

    [Fact]
    public void An_async_reload_completes_after_the_new_scene_is_enabled_and_before_it_starts()
    {
        Host.LoadScene("First");
        var kept = new SceneObject("kept");
        SceneObject.DontDestroyOnLoad(kept);
        Host.Step();
        TakeJournal();
        var op = SceneManager.LoadSceneAsync(SceneManager.ActiveScene.BuildIndex);
        // Writing to the same journal places the event among the hooks, after enable and before
        // start.
        op.Completed += _ => Journal.Add("completed");
        var progress = new List<float>();
        while (!op.IsDone)
        {
            Host.Step();
            progress.Add(op.Progress);
        }

        Assert.Equal(progress.Order().ToList(), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(new[] { "first:disable", "first:destroy", "first:create", "first:enable", "completed" }, TakeJournal());
        Host.Step();
        Assert.Equal(new[] { "first:start" }, TakeJournal());
        Assert.True(kept.Exists());
        Assert.Same(kept, SceneManager.Find("kept"));
    }

    [Fact]
    public void Scene_wide_queries_find_inactive_objects_only_when_asked()
    {
        var a = Add<Probe>("a", "a");
        var b = Add<Probe>("b", "b", a.Transform);
        b.SceneObject.SetActive(false);
        Assert.Equal(new[] { a }, SceneManager.FindObjectsOfType<Probe>());
        Assert.Equal(new[] { a, b }, SceneManager.FindObjectsOfType<Probe>(includeInactive: true));
        // The search begins with the object itself and so returns a. The expression gives b only
        // in that case, otherwise null, which fails the check.
        Assert.Same(b, a.GetComponentInChildren<Probe>(includeInactive: true) == a ? b : null);
        Assert.Null(SceneManager.Find("b"));
    }
}
