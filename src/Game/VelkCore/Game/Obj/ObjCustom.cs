using System.Collections;
using System.Globalization;
using System.Reflection;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A game object that owns attached parts (its supports) and main properties, takes key-and-value orders (a main
/// property's name, or the special orders "Setup", "Drop" and "Destroy") and keeps its customisation in a file of its
/// own. The actor and every vehicle derive from it.
/// </summary>
public class ObjCustom : ObjSupport, IPlayPause
{
    /// <summary>Fields a main property may be registered on: public and non-public instance fields.</summary>
    public const BindingFlags PropertyFields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    /// <summary>The attached parts in attach order; changed only under a lock on the list.</summary>
    [NonSerialized]
    public List<ObjSupport> enviroments = [];

    /// <summary>The last customisation line read or written.</summary>
    [NonSerialized]
    public string _dna = "";

    /// <summary>The main properties in registration order.</summary>
    [NonSerialized]
    public List<CallbackProperty>? callbackProperties;

    /// <summary>The object's world-space canvas, looked up at initialisation.</summary>
    [NonSerialized]
    public CanvasObject? canvasObj;

    /// <summary>Sets the inherited weight to 0.1 and switching with play on.</summary>
    public ObjCustom()
    {
        weight = 0.1f;
        enableOnPlay = true;
    }

    /// <inheritdoc/>
    protected override void OnInitProperties() => base.OnInitProperties();

    /// <summary>Base initialisation, the property list (kept on a second initialisation), an empty part list and the canvas.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        callbackProperties ??= [];
        lock (enviroments)
        {
            enviroments.Clear();
        }

        canvasObj = SceneObject.GetComponent<ICanvasObject>()?.getCanvasObject();
    }

    // ---- Play ----

    /// <summary>Enables the component.</summary>
    public virtual void play() => OnPlay();

    /// <summary>Disables the component.</summary>
    public virtual void pause() => OnPause();

    /// <summary>Base: enables the component.</summary>
    protected virtual void OnPlay() => Enabled = true;

    /// <summary>Base: disables the component.</summary>
    protected virtual void OnPause() => Enabled = false;

    /// <summary>Itself.</summary>
    public ObjCustom getObjCustom() => this;

    // ---- Attach and drop ----

    /// <summary>Fits a copy of a part template to this object.</summary>
    public void setup(ObjSupport template, Action<ObjSupport>? callBack, bool preview) => OnSetup(template, preview, callBack);

    /// <summary>Base: copies the template under this object and attaches the copy.</summary>
    protected virtual void OnSetup(ObjSupport template, bool preview, Action<ObjSupport>? callBack)
    {
        var part = SceneObject.Instantiate(template, Transform);
        setuped(part, preview, callBack);
    }

    /// <summary>
    /// Attaches a part: a part without a live owner gets this owner and is listed; then, in every case,
    /// <see cref="OnSetuped"/> runs outside the lock.
    /// </summary>
    public void setuped(ObjSupport part, bool preview, Action<ObjSupport>? callBack)
    {
        if (!part.ownner.Exists())
        {
            lock (enviroments)
            {
                part.OnSetOwnner(this);
                enviroments.Add(part);
            }
        }

        OnSetuped(part, preview, callBack);
    }

    /// <summary>Base: hands the part to the callback when one is given.</summary>
    protected virtual void OnSetuped(ObjSupport part, bool preview, Action<ObjSupport>? callBack) => callBack?.Invoke(part);

    /// <summary>Asks for a part to be dropped.</summary>
    public void drop2(ObjSupport part, bool canPickUpAgain) => OnDrop(part, canPickUpAgain);

    /// <summary>
    /// Base: unless already dropping, marks the part and asks the current game manager to drop it; the manager
    /// destroys it over the following frames and then calls <see cref="droped"/>.
    /// </summary>
    protected virtual void OnDrop(ObjSupport part, bool canPickUpAgain)
    {
        if (part.isDroping)
        {
            return;
        }

        part.isDroping = true;
        var manager = staGame.currentGameManager.Exists()
            ? staGame.currentGameManager
            : throw new InvalidOperationException("Can Not Drop " + part.SceneObject.Name + ": no game manager is working.");
        manager.dropObjSupport(this, part, canPickUpAgain, droped);
    }

    /// <summary>A part has left: when it still has a live owner, <see cref="OnDroped"/>.</summary>
    public void droped(ObjSupport part)
    {
        if (part.ownner.Exists())
        {
            OnDroped(part);
        }
    }

    /// <summary>Base: removes the part from the list and clears its dropping mark; its owner field keeps its value.</summary>
    protected virtual void OnDroped(ObjSupport part)
    {
        lock (enviroments)
        {
            enviroments.Remove(part);
            part.isDroping = false;
        }
    }

    /// <summary>
    /// Drops by template key: "ALL" drops every listed part, last first (they leave the list as their drops complete);
    /// any other key drops the last-listed live part with that key and removes it from the list at once.
    /// </summary>
    public void dropByKey(string key, bool canPickUpAgain, bool preview)
    {
        lock (enviroments)
        {
            if (key == "ALL")
            {
                for (var i = enviroments.Count - 1; i >= 0; i--)
                {
                    if (i < enviroments.Count)
                    {
                        OnDrop(enviroments[i], canPickUpAgain);
                    }
                }

                return;
            }

            for (var i = enviroments.Count - 1; i >= 0; i--)
            {
                var part = enviroments[i];
                if (part.Exists() && part.templateKey == key)
                {
                    OnDrop(part, canPickUpAgain);
                    enviroments.Remove(part);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Whether <see cref="OnSpecialOrder"/> takes the key: "Setup", "Drop" and "Destroy". A subclass that takes further
    /// orders names them here too, or customisation lines holding them are refused at load.
    /// </summary>
    protected virtual bool isSpecialOrder(string key) => key is "Setup" or "Drop" or "Destroy";

    /// <summary>
    /// The orders that are not main properties: "Setup" fits the named object template, "Drop" drops the part with
    /// that key and puts a pickable copy on the ground, "Destroy" removes it; anything else is refused.
    /// </summary>
    protected virtual void OnSpecialOrder(string key, string value, bool preview)
    {
        switch (key)
        {
            case "Setup":
                var template = BossCore.instance.Exists() ? BossCore.instance.getTemplateByKey(value, false) : null;
                if (template is ObjSupport part)
                {
                    OnSetup(part, preview, null);
                }

                break;
            case "Drop":
                dropByKey(value, true, false);
                break;
            case "Destroy":
                dropByKey(value, false, false);
                break;
            default:
                throw new InvalidOperationException("special order Not Found " + key);
        }
    }

    /// <summary>Empty; nothing calls it.</summary>
    protected virtual void OnPickup(AssetName assetName, bool preview)
    {
    }

    /// <summary>Destroys a picked-up asset for the save.</summary>
    public void destroyAsset(AssetName assetName) => OnDestroyAsset(assetName);

    /// <summary>When the asset's object exists, starts its destroy-for-save routine on this owner.</summary>
    protected virtual void OnDestroyAsset(AssetName assetName)
    {
        if (assetName.getObjSupport() is { } part && part.Exists())
        {
            StartRoutine(part.destroyForSave_coro());
        }
    }

    /// <summary>Empty in the base; runs before a customisation line is applied.</summary>
    protected virtual void OnClearHandlers()
    {
    }

    // ---- Main properties ----

    /// <summary>
    /// Registers a field of this object as a main property, with its current value as default, and the owner's change
    /// notification as a further callback; raises when the field does not exist.
    /// </summary>
    public CallbackProperty addMainProperty(string propertyName, string displayName, float minValue, float maxValue, NecceseryKinds necceseryKind, Action<object?>? onChangeCallBack, BindingFlags bindingFlags)
    {
        var field = GetType().GetField(propertyName, bindingFlags)
            ?? throw new InvalidOperationException("Can Not Add Main Property, " + propertyName + " Dose Not Exists In Current Or Not Protected.");
        var property = new CallbackProperty(field, displayName, minValue, maxValue, field.GetValue(this), necceseryKind, onChangeCallBack);
        property.addCallbackForProperty(OwnerChanged);
        callbackProperties ??= [];
        callbackProperties.Add(property);
        return property;
    }

    /// <summary>Sets a property's display name; raises when there is no such property.</summary>
    public void editMainProperty(string name, string displayName) => FindOrThrow(name).diplayName = displayName;

    /// <summary>Sets a property's need kind; raises when there is no such property.</summary>
    public void editMainProperty(string name, NecceseryKinds necceseryKind) => FindOrThrow(name).setNecceseryKind(necceseryKind);

    /// <summary>The first property registered under that name, or null.</summary>
    public CallbackProperty? findCallback(string name) => callbackProperties?.FirstOrDefault(p => p.propertyName == name);

    /// <summary>The index of the first property registered under that name, -1 when absent.</summary>
    public int findCallbackIndex(string name) => callbackProperties?.FindIndex(p => p.propertyName == name) ?? -1;

    /// <summary>The main properties.</summary>
    public List<CallbackProperty>? getCallbackProperties() => callbackProperties;

    /// <summary>Applies a key and a value text: a main property takes the value, any other key is a special order; an empty key does nothing.</summary>
    public void translateCustomProperty(string? key, string value, bool preview)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        if (findCallback(key) is { } property)
        {
            OnSetKeyValue(property, value, preview);
        }
        else
        {
            OnSpecialOrder(key, value, preview);
        }
    }

    /// <summary>Applies a pair.</summary>
    public void translateCustomProperty(CustomPropertyBase pair, bool preview) => translateCustomProperty(pair.getKey(), pair.getValue(), preview);

    /// <summary>Applies a key and a value text through the property's index.</summary>
    public void translateKeyValue(string? key, string value, bool preview)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var index = findCallbackIndex(key);
        if (index >= 0)
        {
            _translateIntValue(index, value, preview);
        }
        else
        {
            OnSpecialOrder(key, value, preview);
        }
    }

    /// <summary>Applies a value text to the property at that index.</summary>
    public void _translateIntValue(int index, string value, bool preview) => OnSetKeyValue(callbackProperties![index], value, preview);

    /// <summary>Applies a value text to a property.</summary>
    public void setKeyValue(CallbackProperty property, string value, bool preview) => OnSetKeyValue(property, value, preview);

    /// <summary>
    /// Base: a text starting with "+" or "-" is added to the current value; any other text is the new value; then the
    /// write, and with <paramref name="preview"/> the preview hook with the unchanged text.
    /// </summary>
    protected virtual void OnSetKeyValue(CallbackProperty property, string value, bool preview)
    {
        object? newValue = value.StartsWith('+') || value.StartsWith('-') ? plusMinus(property.fi, value) : value;
        property.setValue(this, newValue, preview);
        if (preview)
        {
            translateCustomPropertyPreview(property.propertyName, value);
        }
    }

    /// <summary>
    /// A relative value: the field's current value plus the number in the text (byte results limited to 0..255);
    /// the current value when the text is not a number; the text itself for other field types.
    /// </summary>
    public object? plusMinus(FieldInfo field, string text)
    {
        var current = field.GetValue(this);
        var type = field.FieldType;
        if (type == typeof(byte))
        {
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? (byte)Math.Clamp((byte)current! + (long)d, 0, 255) : current;
        }

        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? (int)current! + d : current;
        }

        if (type == typeof(long))
        {
            return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? (long)current! + d : current;
        }

        if (type == typeof(float))
        {
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (float)current! + d : current;
        }

        return text;
    }

    /// <summary>Runs the preview hook.</summary>
    public void translateCustomPropertyPreview(string propertyName, string value) => OnChangePropertyPreview(propertyName, value);

    /// <summary>Empty in the base: a property changed visibly.</summary>
    protected virtual void OnChangePropertyPreview(string propertyName, string value)
    {
    }

    /// <summary>Applies a value (as its invariant text) to a property; refused while a game runs and the object is not initialised.</summary>
    public void updateProperty(string key, object? value, bool preview)
    {
        if (staGame.isGameStarted && !isInited)
        {
            throw new InvalidOperationException("Obj " + SceneObject.Name + " Not Init, Use Obj.Init()");
        }

        translateCustomProperty(key, CallbackProperty.ToText(value), preview);
    }

    /// <summary>Applies every pair of a list in order; the object must be initialised.</summary>
    public void setPropertiesNewItems(CustomProperties list, bool preview)
    {
        RequireInit();
        foreach (var pair in list.customProperties.ToArray())
        {
            translateCustomProperty(pair, preview);
        }
    }

    /// <summary>Stepwise: waits a frame, then applies one pair per frame with preview, ending right after the last.</summary>
    public virtual IEnumerator translateCustomProperties_coro(CustomPropertyBase[] pairs)
    {
        RequireInit();
        foreach (var pair in pairs)
        {
            yield return null;
            translateCustomProperty(pair, true);
        }
    }

    /// <summary>Starts applying pairs one per frame on this object.</summary>
    public Routine calculatePickupResponce(CustomPropertyBase[] pairs) => StartRoutine(translateCustomProperties_coro(pairs));

    /// <summary>Every property back to its default.</summary>
    public void resetPropertiesToDefault(bool preview)
    {
        if (callbackProperties is null)
        {
            return;
        }

        lock (callbackProperties)
        {
            foreach (var property in callbackProperties)
            {
                property.resetToDefault(this, preview);
            }
        }
    }

    /// <summary>
    /// Prepares the object and its parts for play: the properties refreshed (when played); every part on the object
    /// and its active descendants attached to it; every part that switches with play (the object included) enabled
    /// when <paramref name="isGamePlayed"/> and disabled otherwise.
    /// </summary>
    public void setAllSupportAndProperties(bool isGamePlayed)
    {
        if (isGamePlayed && callbackProperties is not null)
        {
            foreach (var property in callbackProperties.ToArray())
            {
                property.refreshUi0(this);
            }
        }

        foreach (var part in SceneObject.GetComponentsInChildren<ObjSupport>())
        {
            if (!ReferenceEquals(part, this))
            {
                setuped(part, isGamePlayed, null);
            }

            if (part.enableOnPlay)
            {
                part.Enabled = isGamePlayed;
            }
        }
    }

    /// <summary>
    /// The attached parts for the record line: each live part as its template key, "," and its in-use mark ("True" or
    /// "False"), with ";" before each further live part once the text is not empty; a part with an empty key adds nothing
    /// after that separator.
    /// </summary>
    public string getEnvirometAsString()
    {
        var text = new System.Text.StringBuilder();
        foreach (var part in enviroments)
        {
            if (!part.Exists())
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append(';');
            }

            if (part.templateKey.Length > 0)
            {
                text.Append(part.templateKey).Append(',').Append(part.inUse ? "True" : "False");
            }
        }

        return text.ToString();
    }

    /// <summary>The text followed by "|name;value" for every property in order.</summary>
    public string getSaveStringProperties(string text)
    {
        var line = new System.Text.StringBuilder(text);
        foreach (var property in callbackProperties ?? [])
        {
            line.Append('|').Append(property.fi.Name).Append(';').Append(CallbackProperty.ToText(property.currentValue));
        }

        return line.ToString();
    }

    /// <summary>
    /// Applies a customisation line: clears the handlers, keeps the line, then applies its items ("key;value" joined
    /// by "|") in order without preview; items without a value or with an empty key are passed over.
    /// </summary>
    public void translateDNA(string line)
    {
        OnClearHandlers();
        _dna = line;
        foreach (var item in line.Split('|'))
        {
            var pieces = item.Split(';');
            if (pieces.Length < 2 || pieces[0].Length == 0)
            {
                continue;
            }

            translateKeyValue(pieces[0], pieces[1], false);
        }
    }

    // ---- Customisation file ----

    /// <summary>
    /// The customisation line: "Setup;" and the object name of every part on this object or an active object below
    /// it (depth first, this component excluded), then "name;value" of every main property that is not of kind
    /// <see cref="NecceseryKinds.Never"/>; items joined by "|". Also kept as the last line written.
    /// </summary>
    public string getDNA()
    {
        var items = new List<string>();
        foreach (var part in SceneObject.GetComponentsInChildren<ObjSupport>())
        {
            if (!ReferenceEquals(part, this))
            {
                items.Add("Setup;" + part.SceneObject.Name);
            }
        }

        foreach (var property in callbackProperties ?? [])
        {
            if (property.necceseryKind != NecceseryKinds.Never)
            {
                items.Add(property.fi.Name + ";" + property.getValueString(this));
            }
        }

        _dna = string.Join("|", items);
        return _dna;
    }

    /// <summary>The customisation file of this object: its name with ".txt" in the data folder.</summary>
    public string getCustomizePath() => staGame.Combine(Application.PersistentDataPath, SceneObject.Name + ".txt");

    /// <summary>Writes the customisation file; "" on success, otherwise the error's message.</summary>
    public string saveCustomize()
    {
        try
        {
            return staGame.saveSecure(getCustomizePath(), [getDNA()], BuildSettings.CustomizeIntegrityText);
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>Applies the object's customisation file.</summary>
    public void loadCustom(bool preview) => OnLoadCustom(preview);

    /// <summary>
    /// Base: reads the customisation file and applies its line without preview; a missing, short or rejected file
    /// leaves the object as it is. A file that passes its check but holds more than one line before its hash line, or
    /// whose line does not apply (<see cref="whyDNADoesNotApply"/>), is refused like one that fails it: logged and
    /// deleted, nothing applied. The object must carry its template's name.
    /// </summary>
    protected virtual void OnLoadCustom(bool preview)
    {
        if (string.IsNullOrEmpty(SceneObject.Name))
        {
            throw new InvalidOperationException("TemplateKey is null, use staGame.Instantiate instead of SceneObject.Instantiate");
        }

        var path = getCustomizePath();
        var lines = staGame.loadSecure(path, BuildSettings.CustomizeIntegrityText);
        if (lines is null)
        {
            return;
        }

        // The hash joins the lines without a separator, so a line break put into the customisation line still passes
        // it; and a line that passes but does not apply would fail every later copy of the car, since the file stays.
        var refusal = lines.Length != 2
            ? "it holds " + (lines.Length - 1).ToString(CultureInfo.InvariantCulture) + " lines before its hash line, not one"
            : whyDNADoesNotApply(lines[0]);
        if (refusal is not null)
        {
            Log.Warning("Customize file refused " + path + ": " + refusal);
            Rutfury.Engine.Storage.TextFile.Delete(path);
            return;
        }

        translateDNA(lines[0]);
    }

    /// <summary>
    /// Why a customisation line would not apply to this object, or null when every item would: an item naming neither
    /// a main property nor a special order (<see cref="isSpecialOrder"/>), or a value its property cannot take. Nothing
    /// is changed.
    /// </summary>
    public string? whyDNADoesNotApply(string line)
    {
        foreach (var item in line.Split('|'))
        {
            var pieces = item.Split(';');
            if (pieces.Length < 2 || pieces[0].Length == 0)
            {
                continue;
            }

            var (key, value) = (pieces[0], pieces[1]);
            var index = findCallbackIndex(key);
            if (index < 0)
            {
                if (!isSpecialOrder(key))
                {
                    return "the key " + key + " is neither a property nor an order";
                }

                continue;
            }

            var property = callbackProperties![index];
            try
            {
                property.typeControlMinMax(value.StartsWith('+') || value.StartsWith('-') ? plusMinus(property.fi, value) : value);
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
            {
                return "the property " + key + " cannot take the value \"" + value + "\"";
            }
        }

        return null;
    }

    /// <summary>Deletes the object's customisation file.</summary>
    public void deleteLoad() => Rutfury.Engine.Storage.TextFile.Delete(getCustomizePath());

    private void OwnerChanged(object? value)
    {
        if (this is PlayerController { canvasPlayer: { } plate } && plate.Exists())
        {
            plate.OnPlayerPropertyUpdated();
        }
    }

    private CallbackProperty FindOrThrow(string name) =>
        findCallback(name) ?? throw new InvalidOperationException("Error editMainProperty : Property " + name + " Not Found!");

    private void RequireInit()
    {
        if (!isInited)
        {
            throw new InvalidOperationException("obj(" + SceneObject.Name + ") Not Init, Use obj.init()");
        }
    }
}
