using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A row of the manual target list: an enemy's nickname, health and distance.</summary>
public class FillWeaponTarget : Behaviour
{
    /// <summary>The nickname.</summary>
    public RtlTextLabel? txtName;

    /// <summary>The health.</summary>
    public RtlTextLabel? txtHealth;

    /// <summary>The distance, whole metres.</summary>
    public RtlTextLabel? txtDistance;

    /// <summary>The row's button.</summary>
    public Button? btnSelect;

    /// <summary>The actor listed.</summary>
    [NonSerialized]
    public PlayerController? player;

    /// <summary>Fills the row for an actor at a distance in metres.</summary>
    public void setPlayer(PlayerController actor, float distance)
    {
        player = actor;
        if (txtName.Exists())
        {
            txtName.text = actor.nikName;
        }

        if (txtHealth.Exists())
        {
            txtHealth.text = actor.health.ToString(CultureInfo.InvariantCulture);
        }

        if (txtDistance.Exists())
        {
            txtDistance.text = distance.ToInt().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The actor listed.</summary>
    public PlayerController? getPlayer() => player;
}
