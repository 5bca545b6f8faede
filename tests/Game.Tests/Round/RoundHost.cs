using System.Buffers.Binary;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Network;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Network;
using Rutfury.Game.Tests.Profile;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Round;

/// <summary>
/// The game as the executable starts it headless, from a fixed seed and an empty data folder, with the content key map on
/// scripted keys and the mail and profile servers on the loopback address. Taps land on the screen through the event
/// system, so a control that is hidden, covered or unbound fails the round the way it would fail a player.
/// </summary>
internal sealed class RoundHost : IDisposable
{
    private readonly string savedVersion = Application.Version;

    public RoundHost(ulong seed, LoopbackServers servers, LoopbackSmtpServer smtp)
    {
        SpineHost.ResetStatics();
        staZelmo.restoreStartValues();
        AIPathCore.ClearPaths();
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
        UpdateChecker.noAddressLogged = false;
        ProfileServer.Clear(servers);
        smtp.Clear();
        smtp.Refusing = false;
        Log.Clear();
        ContentRegistry.RegisterAll();

        Application.Version = "20240110";
        BuildSettings.Reachability = "reachable";
        BuildSettings.SmtpHost = "127.0.0.1";
        BuildSettings.SmtpPort = smtp.Port;
        BuildSettings.SmtpSender = LoopbackSmtpServer.Sender;
        BuildSettings.SmtpPassword = LoopbackSmtpServer.Password;
        BuildSettings.SmtpSecurity = "None";
        BuildSettings.SmtpTimeout = 5;
        ProfileServer.Use(servers.Ftp);

        DataFolder = Path.Combine(Path.GetTempPath(), "rutfury-round-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(new EngineOptions { Seed = seed, DataFolder = DataFolder });
        Keys = new ScriptedInputBackend();
        Host.Loop.AddSystem(new InputSystem(Keys, null, KeyMap.Map));
        Host.Loop.AddSystem(new UiSystem());
        RecordingUrlOpener.Install();
        Host.LoadScene(ContentRegistry.FirstScene);
    }

    public HeadlessHost Host { get; }

    public ScriptedInputBackend Keys { get; }

    public string DataFolder { get; }

    public static string SceneName => SceneManager.ActiveScene.Name;

    public static BossCore Boss => BossCore.instance!;

    public static T Find<T>()
        where T : Component => SceneManager.FindObjectOfType<T>(true)!;

    public static string Text(int index) => LocalizationRTL.instance!.getAr(index);

    /// <summary>Steps until the condition holds, failing with the latest log lines when <paramref name="seconds"/> of game time pass first.</summary>
    public void StepUntil(Func<bool> condition, double seconds, string what) =>
        Assert.True(Host.StepUntil(condition, seconds), what + " within " + seconds + " s\n" + LastLog());

    /// <summary>
    /// Waits for a server's answer without moving any clock: frames of no time run (the answer resumes on the loop's
    /// thread) until the condition holds. How long the server takes is then invisible to the game, so the round stays
    /// the same frame by frame from a seed.
    /// </summary>
    public void AwaitServer(Func<bool> condition, string what, double realSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < realSeconds, "no answer: " + what + "\n" + LastLog());
            Host.Loop.RunFrame(0f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Taps the middle of a control on the screen: a finger down for a frame, then lifted.</summary>
    public void Tap(Component? control)
    {
        Assert.NotNull(control);
        Host.Step();
        Assert.True(control.SceneObject.ActiveInHierarchy, control.SceneObject.Name + " is not shown");
        var point = UiGeometry.ScreenCenter((RectTransform)control.Transform);
        Assert.True(EventSystem.Current!.IsPointOverUi(point), control.SceneObject.Name + " is not under a finger at " + point);
        Keys.TouchAt(1, point);
        Host.Step();
        Keys.Lift(1);
        Host.Step();
    }

    /// <summary>Taps a text field, erases what it holds with the erase key and types, then ends the edit with Enter.</summary>
    /// <remarks>Ctrl+A would not do: A is a steering key, whose finger lands off the field and ends the edit.</remarks>
    public void TypeInto(InputField? field, string text)
    {
        Tap(field);
        Assert.True(field!.IsFocused, field.SceneObject.Name + " did not take the focus");
        Press(KeyCode.End);
        while (field.Text.Length > 0)
        {
            var before = field.Text.Length;
            Press(KeyCode.Backspace);
            Assert.True(field.Text.Length < before, "the erase key did nothing in " + field.SceneObject.Name);
        }

        Keys.Type(text);
        Host.Step();
        Press(KeyCode.Return);
        Assert.False(field.IsFocused);
    }

    /// <summary>Holds a key down for one frame, then lets it go for one.</summary>
    public void Press(KeyCode key)
    {
        Keys.Press(key);
        Host.Step();
        Keys.Release(key);
        Host.Step();
    }

    /// <summary>
    /// A hash of what the round has made of the game so far: the scene, the clocks, the profile, the tutorial step, every
    /// car's pose, the physics state and the files in the data folder.
    /// </summary>
    public ulong StateHash()
    {
        var h = new Fnv();
        h.Add(SceneName);
        h.Add(Host.Loop.Time.GameTime);
        h.Add(Host.Loop.Time.PhysicsStepCount);
        h.Add(Physics.StateHash);
        h.Add(staZelmo.helpButtonIndex);
        if (BossCore.instance.Exists())
        {
            var b = Boss;
            h.Add(b.getNikName());
            h.Add(b.getIndexPic());
            h.Add(b.getLevel());
            h.Add(b.getSilver());
            h.Add(b.getWinCount());
            h.Add(b.getCoin());
            h.Add(b.getCurrentPlayer());
            h.Add(b.getAssetsStr());
        }

        foreach (var car in SceneManager.FindObjectsOfType<PlayerController>(true))
        {
            h.Add(car.SceneObject.Name);
            h.Add(car.Transform.Position);
            h.Add(car.Transform.Rotation);
        }

        foreach (var file in Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            h.Add(Path.GetRelativePath(DataFolder, file));
            h.Add(File.ReadAllBytes(file));
        }

        return h.Value;
    }

    public string LastLog() => string.Join("\n", Log.Entries.TakeLast(15).Select(e => e.ToString()));

    public void Dispose()
    {
        Host.Dispose();
        SpineHost.ResetStatics();
        staZelmo.restoreStartValues();
        AIPathCore.ClearPaths();
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
        UpdateChecker.noAddressLogged = false;
        BuildSettings.resetOnlineSettings();
        ProfileServer.Reset();
        UrlOpener.Open = UrlOpener.OpenOnDesktop;
        Application.Version = savedVersion;
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    /// <summary>64-bit FNV-1a over the values added, in order.</summary>
    private sealed class Fnv
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
            {
                Value = (Value ^ b) * 1099511628211UL;
            }
        }

        public void Add(string text) => Add(Encoding.UTF8.GetBytes(text + "\0"));

        public void Add(ulong v)
        {
            Span<byte> b = stackalloc byte[8];
            BinaryPrimitives.WriteUInt64LittleEndian(b, v);
            Add(b);
        }

        public void Add(long v) => Add((ulong)v);

        public void Add(int v) => Add((ulong)(long)v);

        public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));

        public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Quaternion q)
        {
            Add(q.X);
            Add(q.Y);
            Add(q.Z);
            Add(q.W);
        }
    }
}
