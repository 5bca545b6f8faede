using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A game object that can be attached to an owner as a part or item (engine, suspension, colour, body part, weapon,
/// ability, key item): display name, part group and type, the owner templates it fits, level, prices and weight.
/// </summary>
public class ObjSupport : Obj
{
    /// <summary>Name shown in the garage; the object's name when empty.</summary>
    public string displayName = "";

    /// <summary>Part group ("Engine", "Suspension", "Color", "BodyPart", ...).</summary>
    public string typeGroup = "";

    /// <summary>Part type within the group.</summary>
    public string type = "";

    /// <summary>Template names of the owners this part fits; empty fits every owner.</summary>
    public string[] supported = [];

    /// <summary>Player level needed for the part.</summary>
    public byte levelSupport;

    /// <summary>Price in silver.</summary>
    public int stoneSupport;

    /// <summary>Price in coins.</summary>
    public int coinSupport;

    /// <summary>Mass in kilograms added to a vehicle while attached. Default 0.1.</summary>
    public float weight = 0.1f;

    /// <summary>Whether the component is switched on and off with play. Default true.</summary>
    public bool enableOnPlay = true;

    /// <summary>In-use mark written to the save line.</summary>
    public bool inUse;

    /// <summary>The current owner.</summary>
    [NonSerialized]
    public ObjCustom? ownner;

    /// <summary>Whether a drop of this part is in progress.</summary>
    [NonSerialized]
    public bool isDroping;

    /// <summary>Sets the owner (dropping from the old one first when the new one is nothing).</summary>
    public void setOwnner(ObjCustom? newOwner) => OnSetOwnner(newOwner);

    /// <summary>When the part has a live owner and the new one is nothing, drops it first; then stores the new owner.</summary>
    protected internal virtual void OnSetOwnner(ObjCustom? newOwner)
    {
        if (ownner.Exists() && newOwner is null)
        {
            dropByOwner(false);
        }

        ownner = newOwner;
    }

    /// <summary>Asks the live owner to drop this part.</summary>
    public void dropByOwner(bool canPickUpAgain)
    {
        if (ownner.Exists())
        {
            ownner.drop2(this, canPickUpAgain);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (ownner.Exists() && !isDroping)
        {
            ownner.droped(this);
        }
    }

    /// <summary>Whether the part fits an owner made from the named template (exact, case-sensitive); an empty list fits all.</summary>
    public bool isSupport(string templateName) => supported.Length == 0 || Array.IndexOf(supported, templateName) >= 0;

    /// <summary>The owner.</summary>
    public ObjCustom? getOwnner() => ownner;

    /// <summary>The part group.</summary>
    public string getTypeGroup() => typeGroup;

    /// <summary>The part type.</summary>
    public string getTypeHandler() => type;

    /// <summary>The level needed.</summary>
    public byte getLevelSupport() => levelSupport;

    /// <summary>The price in coins.</summary>
    public int getCoinSupport() => coinSupport;

    /// <summary>The price in silver.</summary>
    public int getStoneSupport() => stoneSupport;

    /// <summary>Whether the part switches with play.</summary>
    public bool getEnableOnPlay() => enableOnPlay;

    /// <summary>The weight.</summary>
    public float getWeight() => weight;

    /// <summary>The in-use mark.</summary>
    public bool getInUse() => inUse;

    /// <summary>Does nothing.</summary>
    public void setInUse(bool value)
    {
    }

    /// <summary>The display name, or the object's name when it has none.</summary>
    public string getDisplayName() => string.IsNullOrEmpty(displayName) ? SceneObject.Name : displayName;

    /// <summary>Itself.</summary>
    public virtual ObjSupport getObjSupport() => this;
}
