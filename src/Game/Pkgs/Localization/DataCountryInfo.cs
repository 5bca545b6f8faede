using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>One language of the localisation table: its name, font, direction, flag and texts in index order.</summary>
public class DataCountryInfo
{
    /// <summary>The name shown in language menus.</summary>
    public string languageName = "";

    /// <summary>The font of this language's labels; null leaves the labels' own font.</summary>
    public Font? font;

    /// <summary>Whether the language is written right to left.</summary>
    public bool isRtoL;

    /// <summary>The language's flag picture, or null.</summary>
    public Sprite? flag;

    /// <summary>The texts in index order.</summary>
    public List<string>? dataList = [];

    /// <summary>Text <paramref name="i"/>; "?" for an index the list does not hold.</summary>
    public string get(int i) => dataList is not null && i >= 0 && i < dataList.Count ? dataList[i] : "?";

    /// <summary>Sets text <paramref name="i"/>, first growing the list with empty texts until index <paramref name="i"/> exists.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is negative.</exception>
    public void set(int i, string s)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(i);
        dataList ??= [];
        while (dataList.Count <= i)
        {
            dataList.Add("");
        }

        dataList[i] = s;
    }

    /// <summary>The first index past the list (0 without a list).</summary>
    public int getNextFreeIndex() => dataList?.Count ?? 0;
}
