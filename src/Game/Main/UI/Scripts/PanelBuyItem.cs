using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The purchase dialog of a part: its name, its group's icon, name and description, and the currency to pay with.
/// Only a currency in which the part has a price is offered; buying takes the price, adds the part to the bought
/// list and saves the profile on the device.
/// </summary>
public class PanelBuyItem : PanelShowBase
{
    /// <summary>Texts of the dialog: the currencies and the shortages.</summary>
    public const int SilverText = 61, CoinText = 103, NoSilverText = 42, NoCoinText = 102;

    /// <summary>Shown for a group without texts of its own.</summary>
    public const string OtherDescription = "All the Patrs affect on damage or your health and your vehicle mobility in game and tell your power skill to other.";

    /// <summary>Buys and closes.</summary>
    public Button? btnBuy;

    /// <summary>Closes without buying.</summary>
    public Button? btnCancel;

    /// <summary>The group's icon ("Icons/" + group).</summary>
    public Image? imgGroupType;

    /// <summary>The group's name, its description, the part's name and the error line.</summary>
    public RtlTextLabel? txtGroup, txtDescription, txtName, txtError;

    /// <summary>The currency choice.</summary>
    public Dropdown? dropdown;

    /// <summary>The part on offer.</summary>
    [NonSerialized]
    public ObjSupport? objSupport;

    /// <summary>The error and cancel sounds.</summary>
    public AudioClip? btnErrorBuyAudio, btnCancelAudio;

    /// <summary>Whether each option of <see cref="dropdown"/> pays in coins (else silver).</summary>
    [NonSerialized]
    public List<bool> optionIsCoin = [];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Show(txtError, false);
        btnBuy?.OnClick.AddListener(OnbtnBuyClick);
        btnCancel?.OnClick.AddListener(OnbtnCancelClick);
    }

    /// <summary>
    /// Puts a part on offer: its name, its group's icon, name and description, and the currencies it has a price in
    /// (silver first).
    /// </summary>
    public void setobjSupport(ObjSupport part)
    {
        objSupport = part;
        if (txtName.Exists())
        {
            txtName.text = part.SceneObject.Name;
        }

        if (imgGroupType.Exists())
        {
            imgGroupType.Sprite = Resources.Exists("Icons/" + part.typeGroup) ? Resources.Load<Sprite>("Icons/" + part.typeGroup) : null;
        }

        var (group, description) = part.typeGroup switch
        {
            "Tire" => (46, 47),
            "BodyPart" => (48, 49),
            "Color" => (50, 51),
            "Engine" => (52, 53),
            _ => (-1, -1),
        };
        var table = LocalizationRTL.instance;
        if (txtGroup.Exists())
        {
            txtGroup.text = group >= 0 && table is not null ? table.getAr(group) : part.typeGroup;
        }

        if (txtDescription.Exists())
        {
            txtDescription.text = description >= 0 && table is not null ? table.getAr(description) : OtherDescription;
        }

        optionIsCoin = [];
        if (part.stoneSupport > 0)
        {
            optionIsCoin.Add(false);
        }

        if (part.coinSupport > 0)
        {
            optionIsCoin.Add(true);
        }

        if (dropdown is not null)
        {
            dropdown.ClearOptions();
            dropdown.AddOptions(optionIsCoin.Select(coin => table?.getAr(coin ? CoinText : SilverText) ?? ""));
            dropdown.SetValueWithoutNotify(0);
            dropdown.RefreshShownValue();
        }

        Show(txtError, false);
    }

    /// <summary>Pays with the chosen currency; short of money, the error line says so and nothing changes.</summary>
    public void OnbtnBuyClick()
    {
        var boss = BossCore.instance;
        if (boss is null || objSupport is null || optionIsCoin.Count == 0)
        {
            return;
        }

        var coin = optionIsCoin[Math.Clamp(dropdown?.Value ?? 0, 0, optionIsCoin.Count - 1)];
        if (!coin)
        {
            if (boss.getSilver() < objSupport.stoneSupport)
            {
                Log.Info("Not enough Silver");
                shortage(NoSilverText);
                return;
            }

            boss.setSilver(boss.getSilver() - objSupport.stoneSupport);
        }
        else
        {
            if (boss.getCoin() < objSupport.coinSupport)
            {
                Log.Info("Not enough Coin");
                shortage(NoCoinText);
                return;
            }

            boss.setCoin(boss.getCoin() - objSupport.coinSupport);
        }

        boss.addBuy(objSupport.getTemplateKey());
        SceneObject.SetActive(false);
        boss.saveAll0(false, err =>
        {
            if (err.Length > 0)
            {
                Log.Info("Save Error " + err);
            }
        });
        boss.refreshUi();
    }

    /// <inheritdoc/>
    protected override void OnShow()
    {
        base.OnShow();
        // The caption label takes its text once it is active; the offer may have been set while the dialog was closed.
        dropdown?.RefreshShownValue();
    }

    /// <summary>Closes without buying.</summary>
    public void OnbtnCancelClick()
    {
        playOneShot(btnCancelAudio);
        SceneObject.SetActive(false);
        Show(txtError, false);
    }

    private void shortage(int text)
    {
        if (txtError.Exists())
        {
            txtError.SceneObject.SetActive(true);
            txtError.Ar = text;
        }

        playOneShot(btnErrorBuyAudio);
    }

    private static void Show(Component? c, bool on)
    {
        if (c.Exists())
        {
            c.SceneObject.SetActive(on);
        }
    }
}
