using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The manual target list: its button opens a list of the live cars of the other team with their health and distance,
/// and choosing one makes it the firearm's target. The same button closes the list, also when it is empty.
/// </summary>
public class WeaponTargetList : Behaviour
{
    /// <summary>The row template.</summary>
    public FillWeaponTarget? rowTemplate;

    /// <summary>Opens and closes the list.</summary>
    public Button? btnMain;

    /// <summary>The list; rows are placed under it.</summary>
    public Transform? panelTarget;

    /// <summary>The local player's actor when the list was opened.</summary>
    [NonSerialized]
    public PlayerController? local;

    /// <summary>The rows now listed.</summary>
    [NonSerialized]
    public List<FillWeaponTarget> rows = [];

    /// <summary>The list starts closed; the button is bound.</summary>
    protected override void OnCreate()
    {
        panelTarget.OrNull()?.SceneObject.SetActive(false);
        btnMain?.OnClick.AddListener(btnMainClick);
    }

    /// <summary>Whether the list is open.</summary>
    public bool isOpen => panelTarget.Exists() && panelTarget.SceneObject.ActiveSelf;

    /// <summary>
    /// Closes an open list; otherwise opens it with a row for every existing, live actor of another team. The button
    /// stays usable, so an empty list can be closed again.
    /// </summary>
    public void btnMainClick()
    {
        if (!panelTarget.Exists())
        {
            return;
        }

        if (isOpen)
        {
            panelTarget.SceneObject.SetActive(false);
            return;
        }

        panelTarget.SceneObject.SetActive(true);
        if (!staGame.currentGameManager.Exists())
        {
            return;
        }

        local = staGame.currentGameManager.getCurrentPlayerController();
        clearRows();
        if (!local.Exists())
        {
            return;
        }

        foreach (var actor in staGame.currentGameManager.getPlayers())
        {
            if (actor.Exists() && !actor.isDead && actor.gameGroup != local.gameGroup)
            {
                addButton(actor, Vector3.Distance(actor.Transform.Position, local.Transform.Position));
            }
        }
    }

    /// <summary>Adds a row for an actor at a distance in metres; its click chooses it.</summary>
    public FillWeaponTarget? addButton(PlayerController actor, float distance)
    {
        if (!rowTemplate.Exists() || !panelTarget.Exists())
        {
            return null;
        }

        var row = SceneObject.Instantiate(rowTemplate, panelTarget, false);
        row.SceneObject.SetActive(true);
        row.setPlayer(actor, distance);
        var button = row.btnSelect ?? row.GetComponent<Button>();
        button?.OnClick.AddListener(() => onSetTarget(row));
        rows.Add(row);
        return row;
    }

    /// <summary>The list closes; the row's actor becomes the firearm's target when the local actor has one.</summary>
    public void onSetTarget(FillWeaponTarget row)
    {
        panelTarget.OrNull()?.SceneObject.SetActive(false);
        if (local.Exists() && local.currentWarmWeapon.Exists())
        {
            local.currentWarmWeapon.setWeaponTarget(row.getPlayer());
        }

        if (btnMain.Exists())
        {
            btnMain.Interactable = true;
        }
    }

    private void clearRows()
    {
        foreach (var row in rows)
        {
            if (row.Exists())
            {
                SceneObject.Destroy(row.SceneObject);
            }
        }

        rows.Clear();
    }
}
