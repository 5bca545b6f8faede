using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// One main property of a customisable object: a field of the owner addressed by its name, with a display name, a
/// range, a default, the last value written through it, change callbacks and a need kind. Values are converted with
/// the invariant culture, so a stored value means the same on every device.
/// </summary>
public class CallbackProperty
{
    // Typed readers of the fields a need is drawn for, made once a field: the bots check their needs every few seconds,
    // and reading through the field info would box the value each time.
    private static readonly ConcurrentDictionary<FieldInfo, Delegate> readers = new();
    private Func<object, int>? readWhole;
    private Func<object, float>? readFloat;

    /// <summary>Makes a descriptor over a field; the bounds and the default are converted to the field's type.</summary>
    public CallbackProperty(FieldInfo field, string displayName, float minValue, float maxValue, object? defaultValue, NecceseryKinds kind, Action<object?>? callBack)
    {
        fi = field;
        propertyName = field.Name;
        diplayName = displayName;
        this.minValue = Convert(minValue, field.FieldType);
        this.maxValue = Convert(maxValue, field.FieldType);
        this.defaultValue = Convert(defaultValue, field.FieldType);
        necceseryKind = kind;
        if (callBack is not null)
        {
            onChangeCallBack += callBack;
        }

        currentValue = this.defaultValue;
        var type = field.FieldType;
        checkNeedByRandom_TYPE = type == typeof(byte) || type == typeof(int) ? CheckNeedWhole
            : type == typeof(float) ? CheckNeedFloat
            : null;
    }

    /// <summary>Makes the typed reader of the field on the first draw (instance fields of a number type only).</summary>
    private void MakeReader()
    {
        if (readWhole is not null || readFloat is not null || fi.IsStatic || fi.DeclaringType is null)
        {
            return;
        }

        var type = fi.FieldType;
        if (type == typeof(byte) || type == typeof(int))
        {
            readWhole = (Func<object, int>)readers.GetOrAdd(fi, static f => Reader<int>(f));
        }
        else if (type == typeof(float))
        {
            readFloat = (Func<object, float>)readers.GetOrAdd(fi, static f => Reader<float>(f));
        }
    }

    private static Func<object, T> Reader<T>(FieldInfo field)
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var value = Expression.Field(Expression.Convert(owner, field.DeclaringType!), field);
        return Expression.Lambda<Func<object, T>>(Expression.Convert(value, typeof(T)), owner).Compile();
    }

    /// <summary>Change callbacks, run in the order they were added with the new value.</summary>
    public event Action<object?>? onChangeCallBack;

    /// <summary>The need kind.</summary>
    public NecceseryKinds necceseryKind { get; private set; }

    /// <summary>The field's name: the key the property is addressed by.</summary>
    public string propertyName { get; }

    /// <summary>The owner's field that holds the value.</summary>
    public FieldInfo fi { get; }

    /// <summary>The field's value at registration, in the field's type.</summary>
    public object? defaultValue { get; }

    /// <summary>Lower bound in the field's type.</summary>
    public object? minValue { get; }

    /// <summary>Upper bound in the field's type.</summary>
    public object? maxValue { get; }

    /// <summary>Display name.</summary>
    public string diplayName { get; set; }

    /// <summary>Result of the last need check.</summary>
    public bool isNeeded { get; private set; }

    /// <summary>The last value written through the descriptor; starts as the default.</summary>
    public object? currentValue { get; private set; }

    /// <summary>The need check for the field's type (byte, int, float), null for other types.</summary>
    public Action<object?>? checkNeedByRandom_TYPE { get; }

    /// <summary>The value as a share of the maximum in per cent (byte: whole per cent); 0 for other types or a maximum of 0.</summary>
    public float nesbiat
    {
        get
        {
            if (currentValue is float f && maxValue is float fm)
            {
                // A zero maximum would give an infinite share; the byte rule (0) holds for floats too.
                return fm == 0f ? 0f : f * 100f / fm;
            }

            if (currentValue is byte b && maxValue is byte bm)
            {
                return bm == 0 ? 0f : b * 100 / bm;
            }

            return 0f;
        }

        set
        {
        }
    }

    /// <summary>
    /// Writes a value: converted to the field's type and limited to the range (maximum tested first), stored as the
    /// current value and in the field; with <paramref name="preview"/> the change callbacks run.
    /// </summary>
    public void setValue(object source, object? newValue, bool preview)
    {
        var stored = typeControlMinMax(newValue);
        currentValue = stored;
        fi.SetValue(source, stored);
        if (preview)
        {
            onChangeCallBack?.Invoke(currentValue);
        }
    }

    /// <summary>Writes the default value.</summary>
    public void resetToDefault(object source, bool preview) => setValue(source, defaultValue, preview);

    /// <summary>Takes the field's value as current and writes it back through the range with the callbacks.</summary>
    public void refreshUi0(object source)
    {
        currentValue = fi.GetValue(source);
        setValue(source, currentValue, true);
    }

    /// <summary>The field's value.</summary>
    public object? getValue(object source) => fi.GetValue(source);

    /// <summary>The field's value as text ("" for nothing).</summary>
    public string getValueString(object source) => ToText(fi.GetValue(source));

    /// <summary>Adds a change callback.</summary>
    public void addCallbackForProperty(Action<object?> callback) => onChangeCallBack += callback;

    /// <summary>Sets the need kind.</summary>
    public void setNecceseryKind(NecceseryKinds kind) => necceseryKind = kind;

    /// <summary>
    /// Decides whether the property is needed now: always, never, or (<see cref="NecceseryKinds.Relative"/>) when the
    /// current value is below a number drawn from the simulation stream over the range (whole numbers: from the minimum
    /// up to, not including, the maximum, and no draw at the maximum; floats: both ends included, drawn at the maximum
    /// too), so the lower the value the likelier the need and a value at its maximum is never needed.
    /// </summary>
    public void checkNeedByNecceseryKind(object source)
    {
        isNeeded = false;
        if (necceseryKind == NecceseryKinds.Relative)
        {
            MakeReader();
        }

        switch (necceseryKind)
        {
            case NecceseryKinds.Allways:
                isNeeded = true;
                break;
            case NecceseryKinds.Relative when readWhole is not null && fi.DeclaringType!.IsInstanceOfType(source):
                CheckNeedWhole(readWhole(source));
                break;
            case NecceseryKinds.Relative when readFloat is not null && fi.DeclaringType!.IsInstanceOfType(source):
                CheckNeedFloat(readFloat(source));
                break;
            case NecceseryKinds.Relative:
                checkNeedByRandom_TYPE?.Invoke(fi.GetValue(source));
                break;
        }
    }

    /// <summary>
    /// The value a write stores: for a truth value "Switch" negates the current value, anything else is converted;
    /// for other types the value is converted, then byte, float, int and double values are limited to the range.
    /// </summary>
    public object? typeControlMinMax(object? newValue)
    {
        var type = fi.FieldType;
        if (type == typeof(bool))
        {
            if (newValue is string s && s == "Switch")
            {
                return !(currentValue is true);
            }

            return System.Convert.ToBoolean(newValue, CultureInfo.InvariantCulture);
        }

        var value = Convert(newValue, type);
        if (type == typeof(byte) || type == typeof(float) || type == typeof(int) || type == typeof(double))
        {
            var comparable = (IComparable)value!;
            if (comparable.CompareTo(maxValue) > 0)
            {
                return maxValue;
            }

            if (comparable.CompareTo(minValue) < 0)
            {
                return minValue;
            }
        }

        return value;
    }

    /// <summary>A value as stored text, invariant culture ("" for nothing).</summary>
    internal static string ToText(object? value) => System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static object? Convert(object? value, Type type)
    {
        if (value is null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        if (type.IsInstanceOfType(value))
        {
            return value;
        }

        return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    private void CheckNeedWhole(object? value) => CheckNeedWhole(System.Convert.ToInt32(value, CultureInfo.InvariantCulture));

    private void CheckNeedWhole(int v)
    {
        var max = System.Convert.ToInt32(maxValue, CultureInfo.InvariantCulture);
        if (v == max)
        {
            isNeeded = false;
            return;
        }

        var min = System.Convert.ToInt32(minValue, CultureInfo.InvariantCulture);
        var r = min < max ? GameRandom.Simulation.Range(min, max) : min;

        // Below the draw, so the lower the value the likelier the need (a bot at health 99 rarely wants health).
        isNeeded = v < r;
    }

    private void CheckNeedFloat(object? value) => CheckNeedFloat(System.Convert.ToSingle(value, CultureInfo.InvariantCulture));

    private void CheckNeedFloat(float v)
    {
        // Drawn at the maximum too, so a seeded match takes the same numbers from the stream whatever the value.
        var r = GameRandom.Simulation.Range((float)minValue!, (float)maxValue!);
        isNeeded = v < r;
    }
}
