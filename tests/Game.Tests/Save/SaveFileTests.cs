using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Storage;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    private readonly SpineHost spine = new(loadScene: false);

    public SaveFileTests() => Start();

    public void Dispose() => spine.Dispose();

    private HeadlessHost Host => spine.Host;

    private GameManagerCore Manager => staGame.currentGameManager!;

    private string FilePath => GameManagerCore.getFileName("TestSave");

    private void Start()
    {
        Host.LoadScene(TestSaveScene.Name);
        Assert.True(Host.StepUntil(() => staGame.isGameStarted, 3));
    }

    private string[] SaveAndRead()
    {
        staGame.SaveGame(null);
        Assert.True(Host.StepUntil(() => TextFile.Exists(FilePath), 2));
        return TextFile.ReadAllText(FilePath).Split('\n');
    }

    private void Reload(bool expectPlay = true)
    {
        var before = staGame.currentGameManager;
        staGame.resetGame(false);
        Assert.True(Host.StepUntil(() => staGame.currentGameManager.Exists() && !ReferenceEquals(before, staGame.currentGameManager) && (staGame.isGameStarted || !expectPlay), 5));
    }

    private static Transform Under(GameManagerCore manager, string name) => manager.Transform.Find(name) ?? throw new InvalidOperationException(name + " missing");

    [Fact]
    public void A_saved_scene_comes_back_with_its_poses_copies_and_destroyed_objects_after_a_reload()
    {
        var lamp = Under(Manager, "Lamp");
        lamp.Position = new Vector3(1, 2, 3);
        var bumper = staGame.Instantiate(staGame.getTemplateByKey("Bumper", false)!, Manager.Transform, true);
        bumper.Transform.Position = new Vector3(3, 1, 2);
        staGame.destroyForSave(Under(Manager, "Shelf").Find("Coin")!.GetComponent<Obj>()!);
        Host.Step();

        var lines = SaveAndRead();
        var objectLines = lines.SkipWhile(l => l != "->Destroy_End").Skip(2).TakeWhile(l => !l.StartsWith("->End", StringComparison.Ordinal)).ToArray();
        Assert.Equal(objectLines.Length + 1 + 23, lines.Length);
        Assert.Equal("*Lines " + lines.Length, lines[1]);
        Assert.Equal(["->Destroy_Start", "Shelf;Coin", "->Destroy_End"], lines[17..20]);
        Assert.Contains(objectLines, l => l.StartsWith("O;Bumper;", StringComparison.Ordinal) && l.Contains("(3.00, 1.00, 2.00)", StringComparison.Ordinal));
        Assert.StartsWith("*Hash " + staGame.hash256(string.Join("\n", lines[..^1])), lines[^1], StringComparison.Ordinal);

        Reload();
        Assert.True(Host.StepUntil(() => Manager.Transform.Find("Bumper") is not null, 3));
        Host.Step(3);
        Assert.Equal(new Vector3(1, 2, 3), Under(Manager, "Lamp").Position);
        Assert.Equal(new Vector3(3, 1, 2), Under(Manager, "Bumper").Position);
        Assert.Null(Under(Manager, "Shelf").Find("Coin"));
        Assert.Equal(["Shelf;Coin"], Manager.destroylist);
        Assert.True(TextFile.Exists(FilePath));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Theory]
    [InlineData("tamper", "hash file changed, can not load game!")]
    [InlineData("append", "Load Problem Length!")]
    [InlineData("truncate", "Load Problem Size!")]
    [InlineData("empty", "Load Problem Empty!")]
    public void A_bad_file_is_refused_with_its_message_deleted_and_the_scene_restarts_fresh(string damage, string message)
    {
        var lines = SaveAndRead();
        var text = string.Join("\n", lines);
        text = damage switch
        {
            "tamper" => text.Replace("*UserName Guest", "*UserName Gueso", StringComparison.Ordinal),
            "append" => text + "\nextra",
            "truncate" => string.Join("\n", lines[..10]),
            _ => "",
        };
        AtomicFile.WriteAllText(FilePath, text);

        Reload(expectPlay: false);
        Assert.True(Host.StepUntil(() => BossCore.instance!.panelError!.SceneObject.ActiveSelf, 3));
        Assert.Equal(message, BossCore.instance!.panelError!.txtShow!.text);
        Host.Step();
        BossCore.instance.panelError.btnOk!.Click();
        Assert.True(Host.StepUntil(() => !TextFile.Exists(FilePath) && staGame.isGameStarted, 5));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void A_file_of_another_version_is_kept_reported_and_the_game_starts_fresh()
    {
        var lines = SaveAndRead();
        lines[0] = "*Version 2";
        var body = string.Join("\n", lines[..^1]);
        AtomicFile.WriteAllText(FilePath, body + "\n*Hash " + staGame.hash256(body));

        Reload(expectPlay: false);
        Assert.True(Host.StepUntil(() => BossCore.instance!.panelError!.SceneObject.ActiveSelf, 3));
        Assert.Equal("Error version load", BossCore.instance!.panelError!.txtShow!.text);
        Assert.True(staGame.isGameStarted);
        Assert.True(TextFile.Exists(FilePath));
    }

    [Fact]
    public void A_failed_write_is_shown_and_leaves_the_previous_file_whole()
    {
        var good = string.Join("\n", SaveAndRead());
        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        try
        {
            Under(Manager, "Lamp").Position = new Vector3(9, 9, 9);
            staGame.SaveGame(null);
            Assert.True(Host.StepUntil(() => BossCore.instance!.panelError!.SceneObject.ActiveSelf, 2));
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal("Save Error : disk full", BossCore.instance!.panelError!.txtShow!.text);
        Assert.Equal(good, TextFile.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "TestSave.txt.tmp*"));
    }

    [Fact]
    public void A_manager_with_nothing_to_save_keeps_the_previous_file_and_says_so()
    {
        var good = string.Join("\n", SaveAndRead());
        foreach (var obj in Manager.GetComponentsInChildren<Obj>())
        {
            obj.SceneObject.SetActive(false);
        }

        staGame.SaveGame(null);
        Assert.True(Host.StepUntil(() => BossCore.instance!.panelError!.SceneObject.ActiveSelf, 2));
        Assert.Equal("Save Error : nothing to save", BossCore.instance!.panelError!.txtShow!.text);
        Assert.Equal(good, TextFile.ReadAllText(FilePath));
    }

    [Fact]
    public void Saving_is_refused_online_and_on_an_elevator()
    {
        var results = new List<string>();
        Manager.isOnline = true;
        staGame.SaveGame(results.Add);
        Manager.isOnline = false;
        var lift = new SceneObject("Lift", Manager.Transform);
        lift.AddComponent<ElevatorCore>();
        staGame.getLocalPlayerController()!.Transform.SetParent(lift.Transform);
        staGame.SaveGame(results.Add);
        Assert.Equal(["Can Not Save Online Games!", "Can Not Save On Elevator!"], results);
        Host.Step(5);
        Assert.False(TextFile.Exists(FilePath));
    }
}
