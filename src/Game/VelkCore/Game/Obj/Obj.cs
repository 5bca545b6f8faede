using System.Collections;
using System.Reflection;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// Base of every placeable, saveable game object. Carries the key of the template it was made from and an
/// initialised flag: <see cref="init"/> runs the properties hook on every call and the initialisation hook only the first time.
/// </summary>
public class Obj : Behaviour, IObject
{
    /// <summary>Key of the template the object was made from (the template's name); a copy carries its template's key.</summary>
    public string templateKey = "";

    /// <summary>Remote-call method names; created empty at initialisation.</summary>
    [NonSerialized]
    public List<string>? methodNames;

    /// <summary>Remote-call methods in the order of <see cref="methodNames"/>.</summary>
    [NonSerialized]
    public List<MethodInfo>? methodInfos;

    /// <summary>Whether the first <see cref="init"/> has run.</summary>
    public bool isInited { get; private set; }

    /// <summary>Itself.</summary>
    public virtual Obj getObj() => this;

    /// <summary>The template key.</summary>
    public string getTemplateKey() => templateKey;

    /// <summary>Sets the template key.</summary>
    public void setTemplateKey(string name) => templateKey = name;

    /// <summary>Editor check; empty.</summary>
    protected virtual void OnValidateEditor()
    {
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (Enabled)
        {
            init();
        }
    }

    /// <summary>First call: marks the object initialised, then the properties hook and the initialisation hook; later calls: the properties hook only.</summary>
    public void init()
    {
        if (!isInited)
        {
            isInited = true;
            OnInitProperties();
            OnInit();
            return;
        }

        OnInitProperties();
    }

    /// <summary>Runs the properties hook.</summary>
    public void initProperties() => OnInitProperties();

    /// <summary>Runs at every <see cref="init"/>; empty in the base.</summary>
    protected virtual void OnInitProperties()
    {
    }

    /// <summary>Runs at the first <see cref="init"/>: creates the remote-call lists.</summary>
    protected virtual void OnInit()
    {
        methodNames = [];
        methodInfos = [];
    }

    /// <summary>Stepwise: asks the current game manager to destroy this object for the save, then waits one frame.</summary>
    public virtual IEnumerator destroyForSave_coro()
    {
        if (staGame.currentGameManager.Exists())
        {
            staGame.currentGameManager.destroyForSave(this);
        }

        yield return null;
    }

    /// <summary>Stepwise: waits one frame; nothing runs it.</summary>
    protected virtual IEnumerator OnApplyValue_Coro()
    {
        yield return null;
    }

    /// <summary>The index of a remote-call method name, -1 when absent.</summary>
    public int getMethodIndex(string name) => methodNames?.IndexOf(name) ?? -1;

    /// <summary>Invokes remote-call method number <paramref name="index"/> with the arguments, when there is one.</summary>
    public void rpcResult(byte index, object?[] arguments)
    {
        if (methodInfos is not null && index < methodInfos.Count)
        {
            methodInfos[index].Invoke(this, arguments);
        }
    }

    /// <summary>
    /// The object's record line up to its parent path: kind ("P" for an actor, else "O"), template key, the seven flag
    /// digits, name, world position, world rotation and local scale joined by ";", then "|||", the attached parts and "|"
    /// with <paramref name="parent"/>. The first argument has no effect.
    /// </summary>
    public string getSaveStringBase(bool flag, string parent)
    {
        var t = Transform;
        var parts = this is ObjCustom custom ? custom.getEnvirometAsString() : "";
        return string.Join(';', this is IPlayerController ? "P" : "O", templateKey, getMainEnabels(), SceneObject.Name,
                   staGame.Vector3ToString(t.Position), staGame.QuaternionToString(t.Rotation), staGame.Vector3ToString(t.LocalScale))
               + "|||" + parts + "|" + parent;
    }

    /// <summary>
    /// Seven digits "1"/"0": an attachable part in use, the object active, its computer input enabled, its player input
    /// enabled, its navigation agent enabled, its rigid body kinematic, its actor enabled.
    /// </summary>
    public string getMainEnabels()
    {
        var o = SceneObject;
        static char D(bool b) => b ? '1' : '0';
        return new string(new[]
        {
            D(this is ObjSupport { inUse: true }),
            D(o.ActiveSelf),
            D(o.GetComponent<RobotInput>() is { Enabled: true }),
            D(o.GetComponent<PlayerInput>() is { Enabled: true }),
            D(o.GetComponent<Rutfury.Engine.Physics.Navigation.NavigationAgent>() is { Enabled: true }),
            D(o.GetComponent<Rutfury.Engine.Physics.RigidBody>() is { IsKinematic: true }),
            D(o.GetComponent<PlayerController>() is { Enabled: true }),
        });
    }

    /// <summary>Applies seven flag digits (see <see cref="getMainEnabels"/>); nothing with fewer than seven.</summary>
    public void setMainEnables(string flags)
    {
        if (flags.Length < 7)
        {
            return;
        }

        var o = SceneObject;
        if (this is ObjSupport support)
        {
            support.setInUse(flags[0] == '1');
        }

        o.SetActive(flags[1] == '1');
        if (o.GetComponent<RobotInput>() is { } robot)
        {
            robot.Enabled = flags[2] == '1';
        }

        if (o.GetComponent<PlayerInput>() is { } player)
        {
            player.Enabled = flags[3] == '1';
        }

        if (o.GetComponent<Rutfury.Engine.Physics.Navigation.NavigationAgent>() is { } agent)
        {
            agent.Enabled = flags[4] == '1';
        }

        if (o.GetComponent<Rutfury.Engine.Physics.RigidBody>() is { } body)
        {
            body.IsKinematic = flags[5] == '1';
        }

        if (o.GetComponent<PlayerController>() is { } actor)
        {
            actor.Enabled = flags[6] == '1';
        }
    }

    /// <summary>
    /// Restores the object from its record line: hangs it by its parent path under the current game manager, then applies
    /// name, flags, position, rotation and scale. "" on success; "Error version load" for a line of fewer than five segments,
    /// a line whose pose or name cannot be applied (see <see cref="staGame.getBadRecordReason"/>) or any failure;
    /// "Load Problem : " + the first segment when it has fewer than seven fields. Parts and properties are not read.
    /// Every refusal is logged with its reason.
    /// </summary>
    public string loadStringObj(Transform? mainParent, string line)
    {
        var segments = line.Split('|');
        if (segments.Length < 5)
        {
            Log.Warning("Scene save: an object line with fewer than five segments is refused: " + line);
            return "Error version load";
        }

        try
        {
            staGame.putParentByStrings(staGame.currentGameManager!.Transform, SceneObject, segments[4]);
            return loadTransformStr(mainParent, segments[0]);
        }
        catch (Exception e)
        {
            // Any failure while the line is applied counts as a line from another version.
            Log.Warning("Scene save: an object line that cannot be applied is refused (" + e.Message + "): " + line);
            return "Error version load";
        }
    }

    /// <summary>
    /// Applies the first segment of a record line: name, flags, position, rotation, scale. "Load Problem : " + the segment
    /// with fewer than seven fields; "Error version load", with nothing applied, when the name is empty or the pose is not
    /// finite, the rotation has no length or the scale has a zero component (such a pose breaks the physics later).
    /// </summary>
    public string loadTransformStr(Transform? mainParent, string segment)
    {
        var fields = segment.Split(';');
        if (fields.Length < 7)
        {
            Log.Warning("Scene save: an object line with fewer than seven fields is refused: " + segment);
            return "Load Problem : " + segment;
        }

        var position = staGame.StringToVector3(fields[4]);
        var rotation = staGame.StringToQuaternion(fields[5]);
        var scale = staGame.StringToVector3(fields[6]);
        var reason = staGame.getBadRecordReason(fields[3], position, rotation, scale);
        if (reason.Length > 0)
        {
            Log.Warning("Scene save: an object line is refused (" + reason + "): " + segment);
            return "Error version load";
        }

        SceneObject.Name = fields[3];
        setMainEnables(fields[2]);
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = scale;
        return "";
    }
}
