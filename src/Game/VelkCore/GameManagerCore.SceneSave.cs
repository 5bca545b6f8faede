using System.Collections;
using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Storage;

namespace VelkCore;

/// <summary>The scene save file: writing the match to its file and rebuilding the match from it.</summary>
public partial class GameManagerCore
{
    private const string HashRefused = "hash file changed, can not load game!";

    /// <summary>The path of a save file in the data folder: the name with ".txt", "/" only.</summary>
    public static string getFileName(string name) => staGame.Combine(Application.PersistentDataPath, name + ".txt");

    /// <summary>Deletes the manager's save file.</summary>
    public void deleteGame() => OnDeleteGame(fileName);

    /// <summary>Base: pauses without freezing time, then deletes the save file of that name.</summary>
    protected virtual void OnDeleteGame(string name)
    {
        staGame.Pause(false);
        TextFile.Delete(getFileName(name));
    }

    /// <summary>
    /// Saves the game mode to the manager's save file. The text returned (and passed to <paramref name="afterSave"/>, which
    /// runs at once) is empty unless the save was refused; the file itself is written over the following frames.
    /// </summary>
    public string saveGame(Action<string>? afterSave)
    {
        var message = OnSaveGame(getFileName(fileName));
        if (message.Length > 0)
        {
            Log.Warning(message);
        }

        afterSave?.Invoke(message);
        return message;
    }

    /// <summary>
    /// Base: refuses online and on an elevator; otherwise stores the local actor's place as the continue point and starts
    /// the writer routine, which writes the file through the atomic write. A failed write, or a save with no object to
    /// write, shows "Save Error : " and the reason in the error box and leaves the previous file as it was.
    /// </summary>
    protected virtual string OnSaveGame(string fullPathName)
    {
        if (isOnline)
        {
            return "Can Not Save Online Games!";
        }

        var local = staGame.getLocalPlayerController();
        if (local.Exists())
        {
            if (local.GetComponentInParent<ElevatorCore>(includeInactive: true) is not null)
            {
                return "Can Not Save On Elevator!";
            }

            staGame.lastPlayerPoint = local.Transform.Position;
        }

        StartRoutine(getSaveString(Transform, "", text => writeSave(fullPathName, text)));
        return "";
    }

    /// <summary>
    /// Stepwise writer: waits a frame, takes every <see cref="Obj"/> among the manager's active descendants (its own object
    /// included) and writes one object line per frame; then hands the whole file text to <paramref name="callBack"/> (the
    /// empty text when no object line was produced). The "*Lines" record counts the lines actually assembled. An object
    /// destroyed for the save while the writer runs is listed only among the destroyed objects, never with an object line.
    /// </summary>
    public IEnumerator getSaveString(Transform transform, string space, Action<string> callBack)
    {
        yield return null;
        var objects = transform.SceneObject.GetComponentsInChildren<Obj>(includeInactive: false);
        var written = new List<(Obj Obj, string Line)>(objects.Count);
        var destroyed = new HashSet<Obj>();
        destroyedWhileSaving.Add(destroyed);
        try
        {
            foreach (var obj in objects)
            {
                if (!obj.Exists())
                {
                    continue;
                }

                var line = obj.getSaveStringBase(false, staGame.getAllParentsToString(obj.Transform));
                if (obj is ObjCustom custom)
                {
                    line = custom.getSaveStringProperties(line);
                }

                written.Add((obj, line));
                yield return null;
            }
        }
        finally
        {
            destroyedWhileSaving.Remove(destroyed);
        }

        // The destroyed list is taken at the end, so an object destroyed for the save after its line was written is in it;
        // its line goes, or the load would make it again.
        var objectLines = written.Where(w => !destroyed.Contains(w.Obj)).Select(w => w.Line).ToList();
        if (objectLines.Count == 0)
        {
            callBack("");
            yield break;
        }

        callBack(assembleSave(objectLines));
    }

    /// <summary>The file text: header records, the destroyed-object section, the object lines, the end record and the closing hash.</summary>
    protected string assembleSave(IReadOnlyList<string> objectLines)
    {
        var camera = staGame.CameraControl;
        var lines = new List<string>
        {
            "*Version " + staGame.SaveGameVersion,
            "",
            "*CurrentTime " + currentTimer.ToString(CultureInfo.InvariantCulture),
            "*CameraPosision " + staGame.Vector3ToString(camera is not null ? camera.getCameraPosision() : Vector3.Zero),
            "*CameraRotation " + staGame.QuaternionToString(camera is not null ? camera.getCameraRotation() : Quaternion.Identity),
            "*UserName " + staGame.lastUser,
        };
        for (var i = 0; i < 10; i++)
        {
            lines.Add("*Reserve" + i.ToString(CultureInfo.InvariantCulture) + " " + reserveHeaders[i]);
        }

        lines.Add("->Start " + SceneObject.Name);
        lines.Add("->Destroy_Start");
        lines.AddRange(destroylist);
        lines.Add("->Destroy_End");
        lines.Add("");
        lines.AddRange(objectLines);
        lines.Add("->End " + SceneObject.Name);
        lines.Add("");

        // The count is taken from what is written, so a file is never refused for its own length.
        lines[1] = "*Lines " + (lines.Count + 1).ToString(CultureInfo.InvariantCulture);
        var body = string.Join("\n", lines);
        return body + "\n*Hash " + staGame.hash256(body);
    }

    private static void writeSave(string fullPathName, string text)
    {
        if (text.Length == 0)
        {
            reportSaveError("nothing to save");
            return;
        }

        try
        {
            AtomicFile.WriteAllText(fullPathName, text);
            Log.Info("Saved.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            reportSaveError(e.Message);
        }
    }

    private static void reportSaveError(string reason)
    {
        var message = "Save Error : " + reason;
        Log.Error(message);
        staGame.showError(message, null);
    }

    /// <summary>The name when its save file exists, otherwise "".</summary>
    public string getLoadFileIfExists(string name) => TextFile.Exists(getFileName(name)) ? name : "";

    /// <summary>
    /// Loads the save file named in <see cref="staGame.loading"/>: pauses without freezing time, reads the file and checks it
    /// (<see cref="loadString"/>). "" when there is nothing to load or the rebuild has started; an error deletes the file at
    /// once and is returned.
    /// </summary>
    public string loadingGame()
    {
        staGame.Pause(false);
        var name = staGame.loading;
        staGame.loading = "";
        var path = getFileName(name);
        if (!TextFile.Exists(path))
        {
            return "";
        }

        string text;
        try
        {
            text = TextFile.ReadAllText(path);
        }
        catch (IOException e)
        {
            text = "";
            Log.Error("Load Problem : " + e.Message);
        }

        var error = loadString(Transform, text);
        if (error.Length > 0)
        {
            OnDeleteGame(fileName);
        }

        return error;
    }

    /// <summary>
    /// Checks a save file's header and starts the rebuild: "Load Problem Empty!", "Load Problem Size!", "Load Problem
    /// Length!" or, when its hash does not match, "hash file changed, can not load game!" refuse it before any of its values
    /// is applied. A file of another version is kept and reported with "Error version load", and the manager goes on
    /// exactly as with no file: none of its header values is applied.
    /// </summary>
    public string loadString(Transform mainParent, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "Load Problem Empty!";
        }

        var lines = text.Split('\n');
        if (lines.Length < zStartLoad)
        {
            return "Load Problem Size!";
        }

        if (getTag(lines[1], "*Lines") != lines.Length.ToString(CultureInfo.InvariantCulture))
        {
            return "Load Problem Length!";
        }

        // Another build's file is refused before any of its header values reaches the manager, so the game starts as with no file.
        if (getTag(lines[0], "*Version") != "1")
        {
            Log.Warning("Scene save: a file of another version (" + getTag(lines[0], "*Version") + ") is kept and not loaded.");
            staGame.showError("Error version load", null);
            staGame.isMaster = true;
            OnInstantiatePlayers();
            return "";
        }

        // Checked before any header value is applied: a changed camera record would otherwise stay in force after the
        // refusal's restart.
        if (!hashMatches(lines))
        {
            return HashRefused;
        }

        currentTimer = float.TryParse(getTag(lines[2], "*CurrentTime"), NumberStyles.Float, CultureInfo.InvariantCulture, out var timer) && float.IsFinite(timer) ? timer : 0f;
        var cameraPosition = getTag(lines[3], "*CameraPosision");
        var cameraRotation = getTag(lines[4], "*CameraRotation");
        _ = getTag(lines[5], "*UserName");
        for (var i = 0; i < 10; i++)
        {
            reserveHeaders[i] = getTag(lines[6 + i], "*Reserve" + i.ToString(CultureInfo.InvariantCulture));
        }

        // A camera record that does not read, or reads as no finite pose, leaves the home pose at zero; the hash check then
        // refuses a changed file.
        staGame.cameraHomePosiotion = readOr(cameraPosition, staGame.StringToVector3, Vector3.Zero);
        if (!float.IsFinite(staGame.cameraHomePosiotion.LengthSquared()))
        {
            staGame.cameraHomePosiotion = Vector3.Zero;
        }

        staGame.cameraHomeRotation = readOr(cameraRotation, staGame.StringToQuaternion, Quaternion.Identity);
        if (!float.IsFinite(staGame.cameraHomeRotation.LengthSquared()) || staGame.cameraHomeRotation.LengthSquared() < 1e-12f)
        {
            staGame.cameraHomeRotation = Quaternion.Identity;
        }

        StartRoutine(loadString_V1_Coro(mainParent, lines));
        return "";
    }

    // The last line holds the hash of every line before it, joined by "\n".
    private bool hashMatches(string[] lines) =>
        lines.Length > zStartLoad && getTag(lines[^1], "*Hash") == staGame.hash256(string.Join("\n", lines[..^1]));

    /// <summary>
    /// Stepwise rebuild from a checked file: the hash, the destroyed objects destroyed again, then one object per frame made
    /// from its template (or found by name) and placed from its line; objects left uninitialised are removed; then
    /// <see cref="finishLoading"/>.
    /// </summary>
    public IEnumerator loadString_V1_Coro(Transform mainParent, string[] lines)
    {
        var err = "";
        destroylist.Clear();
        if (!hashMatches(lines))
        {
            finishLoading(HashRefused);
            yield break;
        }

        var managerName = mainParent.SceneObject.Name;
        if (lines[zStartLoad - 1].Trim() == "->Start " + managerName)
        {
            var parents = new List<Transform> { mainParent };
            var currentParent = mainParent;
            var lastCreated = mainParent;
            var index = zStartLoad;
            while (index < lines.Length - 1 && !lines[index].StartsWith("->Destroy_Start", StringComparison.Ordinal))
            {
                index++;
            }

            for (index++; index < lines.Length - 1; index++)
            {
                var path = lines[index].Trim();
                if (path.StartsWith("->Destroy_End", StringComparison.Ordinal))
                {
                    index++;
                    break;
                }

                if (staGame.findTransformByStrings(Transform, path) is { } found)
                {
                    destroylist.Add(path);
                    SceneObject.Destroy(found.SceneObject);
                }
            }

            for (; index < lines.Length - 1; index++)
            {
                var line = lines[index].Trim();
                if (line.StartsWith("->End " + managerName, StringComparison.Ordinal))
                {
                    break;
                }

                if (line.StartsWith("->Start", StringComparison.Ordinal))
                {
                    parents.Add(lastCreated);
                    currentParent = lastCreated;
                    continue;
                }

                if (line.StartsWith("->End", StringComparison.Ordinal))
                {
                    if (parents.Count > 1)
                    {
                        parents.RemoveAt(parents.Count - 1);
                    }

                    currentParent = parents[^1];
                    continue;
                }

                if (line.StartsWith("->", StringComparison.Ordinal))
                {
                    continue;
                }

                var fields = line.Split(';');
                if (fields.Length < 2)
                {
                    continue;
                }

                Obj? obj;
                if (fields[1].Length > 0)
                {
                    var template = staGame.getTemplateByKey(fields[1], fields[0] == "P");
                    if (template is null)
                    {
                        continue;
                    }

                    obj = staGame.Instantiate(template, currentParent, true);
                    lastCreated = obj.Transform;
                    obj.init();
                }
                else
                {
                    var named = fields.Length > 3 ? SceneManager.Find(fields[3]) : null;
                    if (named is null)
                    {
                        continue;
                    }

                    // The manager, or an object it hangs under, cannot be moved under the manager.
                    if (mainParent.IsChildOf(named.Transform))
                    {
                        Log.Warning("Scene save: a line naming the game manager " + named.Name + " or its parents is skipped: " + line);
                        continue;
                    }

                    named.Transform.SetParent(mainParent);
                    lastCreated = named.Transform;
                    obj = named.GetComponent<Obj>();
                    obj?.init();
                }

                yield return null;
                if (obj.Exists())
                {
                    var result = obj.loadStringObj(currentParent, line);
                    if (result.Length > 0)
                    {
                        err = result;
                        break;
                    }
                }
            }
        }

        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;
        var all = SceneObject.GetComponentsInChildren<Obj>(includeInactive: true);
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Exists() && !all[i].isInited)
            {
                SceneObject.Destroy(all[i].SceneObject);
            }
        }

        finishLoading(err);
    }

    /// <summary>Ends a load: without an error the game resumes; with one, the HUD layout hides, the error box shows it and, once closed, the game resets without the save file.</summary>
    public void finishLoading(string err)
    {
        if (err.Length == 0)
        {
            OnLoadGameFinish();
            return;
        }

        Log.Warning("Scene save: the file " + getFileName(fileName) + " is refused: " + err);

        staGame.currentcurrentPlayerUiState.SetActive(false);
        staGame.Pause(false);
        staGame.showError(err, afterSystemError);
    }

    /// <summary>A reset that deletes the save file.</summary>
    public void afterSystemError() => staGame.resetGame(true);

    /// <summary>
    /// Base: the first existing local actor of the players gathered at the start of work becomes the local player (its
    /// place the continue point), else the next camera man; the camera goes to its saved pose; the first play runs.
    /// </summary>
    protected virtual void OnLoadGameFinish()
    {
        var local = players.FirstOrDefault(p => p.Exists() && p.isMineValue);
        if (local is not null)
        {
            staGame.lastPlayerPoint = local.Transform.Position;
            setCurrentPlayer(local);
        }
        else
        {
            findNextCameraMan();
        }

        staGame.CameraControl?.setCameraTransform(staGame.cameraHomePosiotion, staGame.cameraHomeRotation);
        isPauseAll = false;
        OnPlay();
    }

    /// <summary>Asks for the save file to be loaded by reloading the scene: "Can Not Load Online Games!" online.</summary>
    public string loadGame()
    {
        var message = OnBeforLoadGame();
        if (message.Length > 0)
        {
            staGame.ShowTextMessageCenter(message);
        }

        return message;
    }

    /// <summary>Base: refuses online; otherwise names the file to load and resets the game without deleting it.</summary>
    protected virtual string OnBeforLoadGame()
    {
        if (isOnline)
        {
            return "Can Not Load Online Games!";
        }

        staGame.loading = fileName;
        staGame.loadingGameName = SceneObject.Name;
        staGame.resetGame(false);
        return "";
    }

    /// <summary>The text after a tag and the character that follows it, trimmed; "" when the text is empty or does not begin with the tag.</summary>
    public static string getTag(string? text, string tag)
    {
        if (string.IsNullOrEmpty(text) || !text.StartsWith(tag, StringComparison.Ordinal) || text.Length <= tag.Length + 1)
        {
            return "";
        }

        return text[(tag.Length + 1)..].Trim();
    }

    private static T readOr<T>(string text, Func<string, T> read, T fallback)
    {
        try
        {
            return read(text);
        }
        catch (FormatException)
        {
            return fallback;
        }
    }
}
