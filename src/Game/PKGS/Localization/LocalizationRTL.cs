using System.Globalization;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>The numbered localisation table: every text shown to players is looked up here by its index.</summary>
public class LocalizationRTL : Behaviour
{
    /// <summary>The live table service.</summary>
    public static LocalizationRTL? instance;

    /// <summary>The texts of the current language in index order.</summary>
    public List<string> dataList = [];

    /// <inheritdoc/>
    protected override void OnCreate() => instance = this;

    /// <summary>Text number <paramref name="index"/> of the current language; the index itself while no table has it.</summary>
    public static string getAr(int index)
    {
        if (instance.Exists() && index >= 0 && index < instance.dataList.Count)
        {
            return instance.dataList[index];
        }

        return index.ToString(CultureInfo.InvariantCulture);
    }
}
