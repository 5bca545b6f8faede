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

    /// <summary>The label showing the silver, or null.</summary>
    public RtlTextLabel? txtSilver;

    /// <summary>The label showing the coins, or null.</summary>
    public RtlTextLabel? txtCoin;

    /// <summary>Shows new amounts: value 1 is silver, value 2 coins.</summary>
    public void changeMoney(int value1, int value2)
    {
        targetSilver = value1;
        targetCoin = value2;
        if (txtSilver is not null)
        {
            txtSilver.text = value1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (txtCoin is not null)
        {
            txtCoin.text = value2.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
