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

        SynchronizationContext.SetSynchronizationContext(Host.Loop.MainThread);
        var task = Continue();
        SynchronizationContext.SetSynchronizationContext(null);

        await Task.Run(source.SetResult);
        Assert.Equal(-1, resumedInFrame);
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
            Assert.Null(Resources.Load<string>("Test/Thing"));
            Assert.Null(Resources.Load<List<int>>("Test/Missing"));
            Resources.Unload("Test/Thing");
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
            Host.Dispose();
            using (new EngineLoop(new EngineOptions { DataFolder = folder }))
            {
                Preferences.SetString("quit", "kept");
            }

            var killed = new EngineLoop(new EngineOptions { DataFolder = folder });
            Assert.Equal("kept", Preferences.GetString("quit"));
            Preferences.SetInt("focus", 3);
            killed.SetFocus(false);
            Preferences.SetInt("lost", 1);
            var reader = new Rutfury.Engine.Storage.PreferenceStore(Path.Combine(folder, "preferences.json"));
            Assert.Equal(3, reader.GetInt("focus"));
            Assert.False(reader.HasKey("lost"));
            killed.Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
