using Rutfury.Engine;

namespace VelkCore;

/// <summary>The silver and coin counter of the menus.</summary>
public class ChangeUiMoney : Behaviour
{
    /// <summary>The silver amount last asked for.</summary>
    [NonSerialized]
    public int targetSilver;

    /// <summary>The coin amount last asked for.</summary>
    [NonSerialized]
    public int targetCoin;

    /// <summary>Shows new amounts: value 1 is silver, value 2 coins.</summary>
    public void changeMoney(int value1, int value2)
    {
        targetSilver = value1;
        targetCoin = value2;
    }
}
