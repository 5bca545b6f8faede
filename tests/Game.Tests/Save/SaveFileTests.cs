/*
 * Runs whole saves and loads of a test scene through a headless host and checks the file, the
 * rebuilt scene and the messages shown. A test changes the scene, calls SaveAndRead to get the
 * file as lines, may damage and reseal them, then calls Reload, which restarts the scene and so
 * reads the file back. Saving and loading spread over frames, so results are awaited with
 * StepUntil and not read straight after a call. The file path, staGame and AtomicFile are shared
 * state, and order matters: a leftover file would satisfy the wait for a new one.
 */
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

    /// <summary>
    /// Looked up on each use, because a reload replaces the manager and a kept reference would
    /// point at the old one.
    /// </summary>
    private GameManagerCore Manager => staGame.currentGameManager!;

    private string FilePath => GameManagerCore.getFileName("TestSave");

    private void Start()
    {
        Host.LoadScene(TestSaveScene.Name);
        Assert.True(Host.StepUntil(() => staGame.isGameStarted, 3));
    }

    private string[] SaveAndRead()
    {
        // Call this only while no save file exists: the wait ends as soon as a file is there, so
        // an older one would be returned in place of the new.
        staGame.SaveGame(null);
        Assert.True(Host.StepUntil(() => TextFile.Exists(FilePath), 2));
        return TextFile.ReadAllText(FilePath).Split('\n');
    }

    private void Reload(bool expectPlay = true)
    {
        // The old manager is remembered so that the wait can tell the new scene from the one being
        // left, which may still count as started. Pass expectPlay false when the load should end
        // in an error box, since play may not begin by then.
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
        // Lets the destruction take effect before the save begins.
        Host.Step();

        var lines = SaveAndRead();
        // Skip(2) passes the "->Destroy_End" marker and the line after it, so only the object
        // lines up to "->End" remain.
        var objectLines = lines.SkipWhile(l => l != "->Destroy_End").Skip(2).TakeWhile(l => !l.StartsWith("->End", StringComparison.Ordinal)).ToArray();
        // The 1 is the single destroyed entry. The 23 are the fixed lines: 17 headers, the two
        // destroy markers, the line after them, and three from "->End" to the hash.
        Assert.Equal(objectLines.Length + 1 + 23, lines.Length);
        // The stated count covers the whole file, its own line and the closing hash line included.
        Assert.Equal("*Lines " + lines.Length, lines[1]);
        // With 17 header lines before it, the destroyed list begins at index 17. An entry is the
        // object's path below the manager.
        Assert.Equal(["->Destroy_Start", "Shelf;Coin", "->Destroy_End"], lines[17..20]);
        Assert.Contains(objectLines, l => l.StartsWith("O;Bumper;", StringComparison.Ordinal) && l.Contains("(3.00, 1.00, 2.00)", StringComparison.Ordinal));
        // The hash is taken over the lines before it joined with "\n", so it cannot cover itself.
        Assert.StartsWith("*Hash " + staGame.hash256(string.Join("\n", lines[..^1])), lines[^1], StringComparison.Ordinal);

        Reload();
        // The bumper is not part of the fresh scene and has to be made again from its template
        // key, so its return is awaited separately.
        Assert.True(Host.StepUntil(() => Manager.Transform.Find("Bumper") is not null, 3));
        Host.Step(3);
        Assert.Equal(new Vector3(1, 2, 3), Under(Manager, "Lamp").Position);
        Assert.Equal(new Vector3(3, 1, 2), Under(Manager, "Bumper").Position);
        Assert.Null(Under(Manager, "Shelf").Find("Coin"));
        // The list itself is restored too, so that a later save still names the coin.
        Assert.Equal(["Shelf;Coin"], Manager.destroylist);
        Assert.True(TextFile.Exists(FilePath));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    /// <summary>Gives the lines the count and the closing hash a written file has, so that only the damage is left to find.</summary>
    private static string Reseal(IEnumerable<string> withoutHash)
    {
        // The hash line is missing from the input, hence the + 1: 30 lines are given the count 31.
        // The count must be set before hashing, because the hash covers it.
        var lines = withoutHash.ToList();
        lines[1] = "*Lines " + (lines.Count + 1);
        var body = string.Join("\n", lines);
        return body + "\n*Hash " + staGame.hash256(body);
    }

    /// <summary>The file with the bumper copy's object line changed by <paramref name="change"/> on its ";"-fields, resealed.</summary>
    private static string WithBumperLine(string[] lines, Func<string[], string[]> change)
    {
        // The old hash line is dropped here, since Reseal adds a new one.
        var body = lines[..^1].ToArray();
        var index = Array.FindIndex(body, l => l.StartsWith("O;Bumper;", StringComparison.Ordinal));
        var segments = body[index].Split('|');
        // Only the first "|" segment is rebuilt. Its field indexes are 3 for the name, 4 for
        // position, 5 for rotation and 6 for scale.
        segments[0] = string.Join(";", change(segments[0].Split(';')));
        body[index] = string.Join("|", segments);
        return Reseal(body);
    }

    private static string[] Set(string[] fields, int index, string value)
    {
        // Changes the array in place and returns it, so a call can serve as the whole body of a
        // lambda.
        fields[index] = value;
        return fields;
    }

    /// <summary>
    /// The messages show the order of the checks: empty, too few lines, wrong line count, wrong
    /// hash, then the object lines. A file cut to 10 lines also has a wrong count, yet the size is
    /// reported, and an appended line also breaks the hash, yet the length is reported. The last
    /// six cases are resealed so that they get past the hash.
    /// </summary>
    [Theory]
    [InlineData("tamper", "hash file changed, can not load game!")]
    [InlineData("bit flip", "hash file changed, can not load game!")]
    [InlineData("append", "Load Problem Length!")]
    [InlineData("truncate", "Load Problem Size!")]
    [InlineData("cut mid-line", "Load Problem Length!")]
    [InlineData("empty", "Load Problem Empty!")]
    [InlineData("NaN position", "Error version load")]
    [InlineData("infinite position", "Error version load")]
    [InlineData("NaN rotation", "Error version load")]
    [InlineData("rotation of no length", "Error version load")]
    [InlineData("zero scale", "Error version load")]
    [InlineData("empty name", "Error version load")]
    public void A_bad_file_is_refused_with_its_message_and_a_log_line_deleted_and_the_scene_restarts_fresh(string damage, string message)
    {
        // Gives the WithBumperLine cases a line to change, and later shows whether the restarted
        // scene is really fresh.
        staGame.Instantiate(staGame.getTemplateByKey("Bumper", false)!, Manager.Transform, true);
        Host.Step();
        var lines = SaveAndRead();
        var text = string.Join("\n", lines);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        // Changes one bit and keeps the byte length. The array is used only by the "bit flip"
        // case.
        bytes[bytes.Length / 2] ^= 0x10;
        text = damage switch
        {
            "tamper" => text.Replace("*UserName Guest", "*UserName Gueso", StringComparison.Ordinal),
            "bit flip" => System.Text.Encoding.UTF8.GetString(bytes),
            "append" => text + "\nextra",
            "truncate" => string.Join("\n", lines[..10]),
            "cut mid-line" => text[..(text.Length * 2 / 3)],
            "NaN position" => WithBumperLine(lines, f => Set(f, 4, "(NaN, 2.00, 3.00)")),
            "infinite position" => WithBumperLine(lines, f => Set(f, 4, "(1.00, Infinity, 3.00)")),
            "NaN rotation" => WithBumperLine(lines, f => Set(f, 5, "(0.00000, NaN, 0.00000, 1.00000)")),
            "rotation of no length" => WithBumperLine(lines, f => Set(f, 5, "(0.00000, 0.00000, 0.00000, 0.00000)")),
            "zero scale" => WithBumperLine(lines, f => Set(f, 6, "(1.00, 0.00, 1.00)")),
            "empty name" => WithBumperLine(lines, f => Set(f, 3, "")),
            _ => "",
        };
        // The flipped bytes are written raw, because decoding and encoding them again could alter
        // the damage.
        File.WriteAllBytes(FilePath, damage == "bit flip" ? bytes : System.Text.Encoding.UTF8.GetBytes(text));

        Reload(expectPlay: false);
        Assert.True(Host.StepUntil(() => BossCore.instance!.panelError!.SceneObject.ActiveSelf, 3));
        Assert.Equal(message, BossCore.instance!.panelError!.txtShow!.text);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Scene save", StringComparison.Ordinal) && e.Message.Contains(message, StringComparison.Ordinal));
        Host.Step();
        BossCore.instance.panelError.btnOk!.Click();
        // Closing the box deletes the bad file and starts the scene again, so both are awaited
        // together.
        Assert.True(Host.StepUntil(() => !TextFile.Exists(FilePath) && staGame.isGameStarted, 5));
        Assert.Null(Manager.Transform.Find("Bumper"));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void A_line_naming_the_game_manager_is_skipped_with_a_log_and_the_rest_loads()
    {
        Under(Manager, "Lamp").Position = new Vector3(1, 2, 3);
        var lines = SaveAndRead().ToList();
        var end = lines.FindIndex(l => l.StartsWith("->End ", StringComparison.Ordinal));
        // The line is well formed and placed among the object lines. Its only trouble is the name,
        // which is the manager's own.
        lines.Insert(end, "O;;0100000;" + Manager.SceneObject.Name + ";(0.00, 0.00, 0.00);(0.00000, 0.00000, 0.00000, 1.00000);(1.00, 1.00, 1.00)|||" + "|");
        // Resealing raises the line count by one for the inserted line. With the old count the
        // file would be refused before this line was looked at.
        AtomicFile.WriteAllText(FilePath, Reseal(lines[..^1]));

        Reload();
        Assert.Equal(new Vector3(1, 2, 3), Under(Manager, "Lamp").Position);
        // The manager was neither moved nor hung under anything by the line that names it.
        Assert.Null(Manager.Transform.Parent);
        Assert.True(Log.Contains("is skipped", LogLevel.Warning));
        Assert.True(TextFile.Exists(FilePath));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void A_file_of_another_version_is_kept_reported_and_leaves_the_manager_as_with_no_file()
    {
        // Taken before the save, as the values a scene has when no file is applied to it.
        var fresh = (staGame.cameraHomePosiotion, staGame.cameraHomeRotation);
        Manager.currentTimer = 5f;
        Manager.reserveHeaders[3] = "carried";
        var lines = SaveAndRead();
        // The timer was set to 5 and ran on for a few frames before its header was written, hence
        // 4.9.
        Assert.StartsWith("*CurrentTime 4.9", lines[2], StringComparison.Ordinal);
        Assert.Contains("*Reserve3 carried", lines);
        lines[0] = "*Version 2";
        // A camera position unlike the fresh one, so that a header applied before the version was
        // refused would be noticed below.
        lines[3] = "*CameraPosision (7.00, 8.00, 9.00)";
        AtomicFile.WriteAllText(FilePath, Reseal(lines[..^1]));

        Reload(expectPlay: false);
        Assert.True(Host.StepUntil(() => BossCore.instance!.panelError!.SceneObject.ActiveSelf, 3));
        Assert.Equal("Error version load", BossCore.instance!.panelError!.txtShow!.text);
        Assert.True(staGame.isGameStarted);
        // Unlike a damaged file, one of another version survives the refusal, and play starts
        // without it.
        Assert.True(TextFile.Exists(FilePath));
        Assert.Equal(fresh, (staGame.cameraHomePosiotion, staGame.cameraHomeRotation));
        Assert.InRange(Manager.currentTimer, Manager.challengeTime - 1f, Manager.challengeTime);
        Assert.All(Manager.reserveHeaders, Assert.Null);

        Host.Step();
        BossCore.instance.panelError.btnOk!.Click();
        Host.Step(2);
        // Closing the box did not remove the file, so the test does. Otherwise SaveAndRead would
        // return the old one.
        TextFile.Delete(FilePath);
        var next = SaveAndRead();
        // Index 9 is the header of reserve slot 3. It is empty, so "carried" did not leak from the
        // refused file into the next save.
        Assert.Equal("*Reserve3 ", next[9]);
        Assert.False(Manager.isTimeOut);
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void An_object_destroyed_for_the_save_after_its_line_was_written_is_only_listed_as_destroyed()
    {
        var bumper = staGame.Instantiate(staGame.getTemplateByKey("Bumper", false)!, Manager.Transform, true);
        // Object lines follow the child order, so the first sibling is written first and its line
        // exists early in the save.
        bumper.Transform.SetAsFirstSibling();
        Host.Step();
        Assert.Same(bumper, Manager.GetComponentsInChildren<Obj>()[0]);

        staGame.SaveGame(null);
        // One frame of waiting, then the bumper's line first.
        Host.Step(3);
        // Proves that the save is still under way, which is the moment this test needs.
        Assert.False(TextFile.Exists(FilePath));
        staGame.destroyForSave(bumper);
        Assert.True(Host.StepUntil(() => TextFile.Exists(FilePath), 2));
        var lines = TextFile.ReadAllText(FilePath).Split('\n');
        Assert.Equal(["->Destroy_Start", "Bumper", "->Destroy_End"], lines[17..20]);
        Assert.DoesNotContain(lines, l => l.StartsWith("O;Bumper;", StringComparison.Ordinal));
        // The count must match the final file, from which the bumper's line has been taken out and
        // to which a destroyed entry was added.
        Assert.Equal("*Lines " + lines.Length, lines[1]);

        Reload();
        Host.Step(3);
        Assert.Null(Manager.Transform.Find("Bumper"));
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void Enable_flags_come_back_exactly_after_a_reload()
    {
        // Two cars that are not the local player's, with their components set apart, and the actor's body made dynamic.
        var jeep = staGame.getTemplateByKey("Jeep", true)!;
        var on = staGame.Instantiate(jeep, Manager.Transform, true);
        on.SceneObject.Name = "BotOn";
        var off = staGame.Instantiate(jeep, Manager.Transform, true);
        off.SceneObject.Name = "BotOff";
        Host.Step();
        on.GetComponent<RobotInput>()!.Enabled = true;
        on.GetComponent<PlayerController>()!.Enabled = true;
        off.GetComponent<RobotInput>()!.Enabled = false;
        off.GetComponent<PlayerController>()!.Enabled = false;
        staGame.getLocalPlayerController()!.GetComponent<Rutfury.Engine.Physics.RigidBody>()!.IsKinematic = false;

        // Names serve as dictionary keys and duplicates would throw, which is why both cars were
        // renamed.
        Dictionary<string, string> Flags() => Manager.GetComponentsInChildren<Obj>().ToDictionary(o => o.SceneObject.Name, o => o.getMainEnabels());
        var saved = Flags();
        // Digit 1 is the active state. Digits 2 and 6 follow the two components switched on for
        // this car and off for the other.
        Assert.Equal("0110001", saved["BotOn"]);
        Assert.Equal("0100000", saved["BotOff"]);
        // Digit 5 is the kinematic state, cleared on the actor's body above.
        Assert.Equal('0', saved[staGame.getLocalPlayerController()!.SceneObject.Name][5]);
        SaveAndRead();

        Reload();
        Assert.True(Host.StepUntil(() => Manager.Transform.Find("BotOff") is not null, 3));
        Host.Step(3);
        Assert.Equal(saved, Flags());
        Assert.Equal(0, Host.ExceptionsLogged);
    }

    [Fact]
    public void A_failed_write_is_shown_and_leaves_the_previous_file_whole()
    {
        var good = string.Join("\n", SaveAndRead());
        // The hook runs before the new content takes the place of the old file, so throwing here
        // imitates a write that fails late.
        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        try
        {
            // Makes the new content differ from the old, so that a partial or finished replacement
            // would be seen.
            Under(Manager, "Lamp").Position = new Vector3(9, 9, 9);
            staGame.SaveGame(null);
            Assert.True(Host.StepUntil(() => BossCore.instance!.panelError!.SceneObject.ActiveSelf, 2));
        }
        finally
        {
            // The hook is static and would make later saves fail if it stayed set.
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal("Save Error : disk full", BossCore.instance!.panelError!.txtShow!.text);
        Assert.Equal(good, TextFile.ReadAllText(FilePath));
        // The temporary file beside the target must be gone as well after the failure.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "TestSave.txt.tmp*"));
    }

    [Fact]
    public void A_manager_with_nothing_to_save_keeps_the_previous_file_and_says_so()
    {
        var good = string.Join("\n", SaveAndRead());
        foreach (var obj in Manager.GetComponentsInChildren<Obj>())
        {
            // Inactive objects are left out of the save, so switching off the whole set leaves it
            // without object lines.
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
        // Cleared before the second attempt, so that the elevator is the only reason left to
        // refuse.
        Manager.isOnline = false;
        var lift = new SceneObject("Lift", Manager.Transform);
        lift.AddComponent<ElevatorCore>();
        staGame.getLocalPlayerController()!.Transform.SetParent(lift.Transform);
        staGame.SaveGame(results.Add);
        // Both reasons have arrived before another frame is stepped, so the refusals are reported
        // within the SaveGame call itself.
        Assert.Equal(["Can Not Save Online Games!", "Can Not Save On Elevator!"], results);
        // Gives a save that was started in spite of the refusal time to write its file.
        Host.Step(5);
        Assert.False(TextFile.Exists(FilePath));
    }
}
