/*
 * Tests services around the loop: the main-thread context for await, the resource cache, saved
 * preferences, and systems added while a frame runs. Most tests use the host from EngineTest. The
 * preferences test disposes it and builds its own loops, because it needs several runs over one
 * data folder.
 */
namespace Rutfury.Engine.Tests.Core;

public sealed class ServicesTests : EngineTest
{
    [Fact]
    public async Task Awaited_continuations_resume_on_the_loop_thread_during_a_frame()
    {
        var probe = Add<Probe>("o", "p");
        var resumedInFrame = -1L;
        var resumedThread = -1;
        var source = new TaskCompletionSource();

        // The context is set only while Continue runs to its await, which captures it. It must be
        // gone before the test's own await, whose continuation would otherwise be posted to a loop
        // that nobody is stepping.
        SynchronizationContext.SetSynchronizationContext(Host.Loop.MainThread);
        var task = Continue();
        SynchronizationContext.SetSynchronizationContext(null);

        await Task.Run(source.SetResult);
        // The source is already completed, but the continuation is only queued, so the value is
        // unchanged until a step runs it.
        Assert.Equal(-1, resumedInFrame);
        // Read after the await, since the test may have moved to another thread. The thread that
        // calls Step is the one that counts.
        var loopThread = Environment.CurrentManagedThreadId;
        Host.Step();
        Assert.True(task.IsCompleted);
        Assert.Equal(Host.Loop.Time.FrameCount, resumedInFrame);
        Assert.Equal(loopThread, resumedThread);

        async Task Continue()
        {
            await source.Task;
            resumedInFrame = Time.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
            probe.Label = "resumed";
        }
    }

    [Fact]
    public void Resources_are_made_once_until_unloaded()
    {
        var made = 0;
        Resources.Register("Test/Thing", () => new List<int> { ++made });
        try
        {
            Assert.Same(Resources.Load<List<int>>("Test/Thing"), Resources.Load<List<int>>("Test/Thing"));
            // An entry asked for as the wrong type gives null, just as a missing name does below.
            Assert.Null(Resources.Load<string>("Test/Thing"));
            Assert.Null(Resources.Load<List<int>>("Test/Missing"));
            Resources.Unload("Test/Thing");
            // Unloading drops the cached list, so the factory runs a second time and stores 2.
            Assert.Equal(2, Resources.Load<List<int>>("Test/Thing")![0]);
        }
        finally
        {
            Resources.Clear();
        }
    }

    [Fact]
    public void Preferences_written_but_not_saved_survive_a_normal_quit_and_focus_loss_but_not_a_kill()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rutfury-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // EngineTest.Dispose calls this again after the test, so the host must accept being
            // disposed twice.
            Host.Dispose();
            using (new EngineLoop(new EngineOptions { DataFolder = folder }))
            {
                // Nothing saves explicitly here. Disposing the loop at the end of the block writes
                // the value to disk.
                Preferences.SetString("quit", "kept");
            }

            var killed = new EngineLoop(new EngineOptions { DataFolder = folder });
            Assert.Equal("kept", Preferences.GetString("quit"));
            Preferences.SetInt("focus", 3);
            killed.SetFocus(false);
            Preferences.SetInt("lost", 1);
            // A second store reads the file while the loop is still open and so sees what a killed
            // process would leave: the value saved on focus loss, not the later one.
            var reader = new Rutfury.Engine.Storage.PreferenceStore(Path.Combine(folder, "preferences.json"));
            Assert.Equal(3, reader.GetInt("focus"));
            Assert.False(reader.HasKey("lost"));
            // Disposed only after the checks, because a normal quit would save "lost" as well.
            killed.Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("physics")]
    [InlineData("input")]
    [InlineData("late")]
    [InlineData("draw")]
    [InlineData("end")]
    public void A_system_added_while_the_systems_run_a_phase_joins_without_breaking_the_frame(string phase)
    {
        var joined = new Journaling("joined");
        Host.Loop.AddSystem(new Journaling("adder") { AddIn = phase, ToAdd = joined });
        Host.Step(2);
        Assert.Contains("adder:" + phase, Journal);
        // Counted after two frames as a baseline. One more step must add exactly one, which would
        // fail if the system had been joined twice.
        var ends = Journal.Count(e => e == "joined:end");
        Assert.True(ends > 0, "the added system missed the end of its frame");
        Host.Step();
        Assert.Equal(ends + 1, Journal.Count(e => e == "joined:end"));
        Assert.Equal(1, Host.Loop.Systems.Count(s => s == joined));
    }

    /// <summary>Journals its phases; adds a system the first time it runs the named phase.</summary>
    private sealed class Journaling(string label) : EngineSystem
    {
        public string AddIn = "";

        public EngineSystem? ToAdd;

        protected internal override void PhysicsStep(float step) => Run("physics");

        protected internal override void Input() => Run("input");

        protected internal override void LateFrame() => Run("late");

        protected internal override void Draw() => Run("draw");

        protected internal override void EndOfFrame() => Run("end");

        private void Run(string phase)
        {
            Journal.Add(label + ":" + phase);
            if (phase == AddIn && ToAdd is not null)
            {
                Loop.AddSystem(ToAdd);
                // Cleared so that the system is added only once, although the phase comes round
                // again in later frames.
                ToAdd = null;
            }
        }
    }
}
