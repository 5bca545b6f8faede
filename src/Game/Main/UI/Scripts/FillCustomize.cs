using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// One part list of the customise panel: every part of its group that the shown car takes and the profile's level
/// allows, locked until bought (a part with no price is never locked), marked when fitted. Rebuilt each time it is
/// shown and after every change.
/// </summary>
public class FillCustomize : Behaviour
{
    /// <summary>The part group of this list ("Tire", "Color", "Engine", "BodyPart").</summary>
    public string type = "";

    /// <summary>The list.</summary>
    public ScrollHelper? scrollHelper;

    /// <summary>The garage.</summary>
    public GarageManager? garageManager;

    /// <summary>The purchase dialog.</summary>
    public PanelBuyItem? PanelBuyItem;

    /// <summary>The shown car.</summary>
    [NonSerialized]
    public VavIrivuzController? currentCar;

    /// <summary>The purchase dialog's and the rows' click sounds.</summary>
    public AudioClip? panelbuyAudio, itemCustomClick;

    private Routine? filling;

    /// <inheritdoc/>
    protected override void OnCreate() => staGame.safeActive(PanelBuyItem, false);

    /// <inheritdoc/>
    protected override void OnEnabled() => refresh();

    /// <summary>Rebuilds the list.</summary>
    public void refresh()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            // One rebuild at a time: two would each clear the list and both add their rows.
            filling?.Stop();
            filling = StartRoutine(fill());
        }
    }

    /// <summary>Whether the profile's bought list holds the key.</summary>
    public static bool checkBuy(string templateKey) =>
        templateKey.Length > 0 && (BossCore.instance?.getAssetsList().Contains(templateKey) ?? false);

    /// <summary>Whether a part is locked: not bought, and priced in silver or coins.</summary>
    public static bool isLocked(ObjSupport part) => !checkBuy(part.getTemplateKey()) && (part.stoneSupport != 0 || part.coinSupport != 0);

    /// <summary>The part of that name fitted on the shown car, or null.</summary>
    public ObjSupport? existInCurrentCar(string name)
    {
        if (!currentCar.Exists())
        {
            return null;
        }

        var found = staGame.findTransformAllChild(currentCar.Transform, name);
        return found is null ? null : found.SceneObject.GetComponent<ObjSupport>();
    }

    /// <summary>The list routine: after the next physics step and the end of the frame, one row per part the car may take.</summary>
    public IEnumerator fill()
    {
        currentCar = garageManager?.getCurrentCar();
        yield return Wait.PhysicsStep;
        yield return Wait.EndOfFrame;
        var boss = BossCore.instance;
        if (scrollHelper is null || boss is null || !currentCar.Exists())
        {
            yield break;
        }

        scrollHelper.clear();
        var level = boss.getLevel();
        var carKey = currentCar.getTemplateKey().Length > 0 ? currentCar.getTemplateKey() : currentCar.SceneObject.Name;
        foreach (var template in boss.getObjs())
        {
            if (template is not ObjSupport part || part.levelSupport > level || !part.isSupport(carKey) || part.typeGroup != type)
            {
                continue;
            }

            var row = scrollHelper.addSceneObject<ItemCustomize>(part.SceneObject.Name);
            if (row is null)
            {
                continue;
            }

            row.onSetup += setup;
            row.onLock += buy;
            row.onDestroy += remove;
            row.setInfo(part, isLocked(part));
            row.setIsObjOnCar(existInCurrentCar(part.SceneObject.Name));
        }
    }

    private void setup(ItemCustomize row)
    {
        if (!currentCar.Exists() || row.objSupport is null)
        {
            return;
        }

        BossCore.instance?.playOneShot(itemCustomClick);
        var car = currentCar;
        car.setup(row.objSupport, _ =>
        {
            car.setAllSupportAndProperties(false);
            car.Enabled = false;
            refresh();
        }, false);
    }

    private void buy(ItemCustomize row)
    {
        if (PanelBuyItem is null || row.objSupport is null)
        {
            return;
        }

        PanelBuyItem.setobjSupport(row.objSupport);
        BossCore.instance?.playOneShot(panelbuyAudio);
        PanelBuyItem.show(refresh);
    }

    private void remove(ObjSupport part)
    {
        SceneObject.Destroy(part.SceneObject);
        refresh();
    }
}
