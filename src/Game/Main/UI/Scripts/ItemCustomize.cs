using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// One row of a part list: the part's name and prices, a lock while it is not bought, and an in-use mark with a cancel
/// button while it is fitted. The row button buys a locked part, fits a free one, and removes a fitted body part; a
/// fitted tyre, colour or engine can only be replaced.
/// </summary>
public class ItemCustomize : Behaviour
{
    /// <summary>The part's name, coin price and silver price.</summary>
    public RtlTextLabel? txtCustomPart, txtMCoin, txtSilver;

    /// <summary>The lock, the in-use mark and the two price marks.</summary>
    public Image? imgLock, imgInUse, silverCost, mCoinCost;

    /// <summary>The row button and the cancel button.</summary>
    public Button? btnItemCustomize, btnCancel;

    /// <summary>The part template of the row.</summary>
    [NonSerialized]
    public ObjSupport? objSupport;

    /// <summary>The same part as fitted on the car, or null.</summary>
    [NonSerialized]
    public ObjSupport? objOnCar;

    /// <summary>Whether the row is locked (not bought and priced).</summary>
    [NonSerialized]
    public bool isLock;

    /// <summary>Raised to fit the part.</summary>
    public event Action<ItemCustomize>? onSetup;

    /// <summary>Raised to buy the part.</summary>
    public event Action<ItemCustomize>? onLock;

    /// <summary>Raised to remove the fitted part.</summary>
    public event Action<ObjSupport>? onDestroy;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        btnItemCustomize?.OnClick.AddListener(btnItemCustomizeClick);
        btnCancel?.OnClick.AddListener(btnCancelClick);
    }

    /// <summary>Shows the part's name and prices; locked, the lock and the marks of the prices it has show.</summary>
    public void setInfo(ObjSupport part, bool locked)
    {
        objSupport = part;
        isLock = locked;
        if (txtCustomPart.Exists())
        {
            txtCustomPart.text = part.getDisplayName();
        }

        if (txtMCoin.Exists())
        {
            txtMCoin.text = part.coinSupport.ToString(CultureInfo.InvariantCulture);
        }

        if (txtSilver.Exists())
        {
            txtSilver.text = part.stoneSupport.ToString(CultureInfo.InvariantCulture);
        }

        Show(imgLock, locked);
        // Only a price the part has can be paid, so only that one shows.
        Show(silverCost, locked && part.stoneSupport > 0);
        Show(txtSilver, locked && part.stoneSupport > 0);
        Show(mCoinCost, locked && part.coinSupport > 0);
        Show(txtMCoin, locked && part.coinSupport > 0);
    }

    /// <summary>Stores the fitted part (or null); the cancel button and the in-use mark show only while it is fitted.</summary>
    public void setIsObjOnCar(ObjSupport? part)
    {
        objOnCar = part;
        Show(btnCancel, part is not null);
        Show(imgInUse, part is not null);
    }

    /// <summary>The part template of the row.</summary>
    public ObjSupport? getObjectSupport() => objSupport;

    /// <summary>Locked: buy; not fitted: fit; a fitted body part: remove; a fitted tyre, colour or engine: nothing.</summary>
    public void btnItemCustomizeClick()
    {
        if (isLock)
        {
            onLock?.Invoke(this);
        }
        else if (objOnCar is null)
        {
            onSetup?.Invoke(this);
        }
        else if (objOnCar.typeGroup is not ("Tire" or "Color" or "Engine"))
        {
            btnCancelClick();
        }
    }

    /// <summary>Removes the fitted part (nothing while locked).</summary>
    public void btnCancelClick()
    {
        if (isLock)
        {
            return;
        }

        if (objOnCar is not null)
        {
            onDestroy?.Invoke(objOnCar);
        }

        Show(btnCancel, false);
    }

    private static void Show(Component? c, bool on)
    {
        if (c.Exists())
        {
            c.SceneObject.SetActive(on);
        }
    }
}
