/*
 * Supplies the object that the customising and attaching tests work on. OnInit registers its
 * public fields by name as main properties, and the property text then reads and writes them
 * through those registrations. The calls list and the two counters record which hooks ran, so
 * tests can check them afterwards.
 */
using VelkCore;

namespace Rutfury.Game.Tests.Objects;

/// <summary>A customisable object with one main property of every kind the property text handles.</summary>
public class Gauge : GaugeBase
{
    /// <summary>
    /// The tests expect this 95 whenever a customise file is refused, so changing it breaks them.
    /// </summary>
    public byte health = 95;
    public int score;
    public float speed = 10f;
    public bool isOn;
    public long distance;
    public string nick = "";
    public byte empty;

    [NonSerialized]
    public List<string> calls = [];

    [NonSerialized]
    public int inits;

    [NonSerialized]
    public int propertyInits;

    protected override void OnInitProperties()
    {
        base.OnInitProperties();
        propertyInits++;
    }

    protected override void OnInit()
    {
        base.OnInit();
        inits++;
        // The order of these calls is the order of the properties in the saved line. health alone
        // passes a callback, which logs the new value.
        addMainProperty(nameof(health), "Health", 0, 100, NecceseryKinds.Relative, v => calls.Add("health=" + v), PropertyFields);
        addMainProperty(nameof(score), "Score", 0, 1000, NecceseryKinds.Relative, null, PropertyFields);
        addMainProperty(nameof(speed), "Speed", 0, 50, NecceseryKinds.Relative, null, PropertyFields);
        addMainProperty(nameof(isOn), "IsOn", 0, 100, NecceseryKinds.Relative, null, PropertyFields);
        // Never keeps distance out of the saved line, while the Relative ones are written.
        addMainProperty(nameof(distance), "Distance", 0, 0, NecceseryKinds.Never, null, PropertyFields);
        addMainProperty(nameof(nick), "Nick", 0, 100, NecceseryKinds.Relative, null, PropertyFields);
        addMainProperty(nameof(empty), "Empty", 0, 0, NecceseryKinds.Relative, null, PropertyFields);
    }

    protected override void OnChangePropertyPreview(string propertyName, string value) => calls.Add("preview " + propertyName + " " + value);
}

/// <summary>A base with a private field that main properties of a subclass cannot reach.</summary>
public class GaugeBase : ObjCustom
{
#pragma warning disable CS0414, IDE0044, IDE0052 // present only to be looked for
    /// <summary>
    /// Reflection on Gauge does not return private fields declared in its base class, so a lookup
    /// by this name from the subclass finds nothing.
    /// </summary>
    private int hiddenValue = 1;
#pragma warning restore CS0414, IDE0044, IDE0052
}
