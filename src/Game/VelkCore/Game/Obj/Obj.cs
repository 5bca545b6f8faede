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
}
