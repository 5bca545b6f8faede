using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The HUD's message roll: a strip of fixed-height boxes, each new one below the last. When the strip holds more boxes
/// than fit, they slide up by <see cref="speed"/> units a frame for <see cref="boxSize"/> frames and the oldest is
/// dropped; a message that comes after every shown box has faded clears the strip first.
/// </summary>
public class PanelInfoRoll : Behaviour
{
    /// <summary>Template of a text box.</summary>
    public PanelInfoBox? templateText;

    /// <summary>Template of a kill box.</summary>
    public PanelInfoKillBox? templateKill;

    /// <summary>Units the boxes move up a frame while sliding. Default 5.</summary>
    public int speed = 5;

    /// <summary>Height of one box in units, and the number of frames of one slide. Default 100.</summary>
    public float boxSize = 100f;

    /// <summary>The boxes' rectangles, oldest first; changed under a lock on the list.</summary>
    [NonSerialized]
    public List<RectTransform> list = [];

    /// <summary>How many boxes fit: floor(roll height / <see cref="boxSize"/>), taken at start.</summary>
    [NonSerialized]
    public int tedad;

    /// <summary>No slide is running.</summary>
    [NonSerialized]
    public bool coroFinish = true;

    /// <summary>The capacity from the roll's height.</summary>
    protected override void OnFirstFrame() => tedad = Capacity();

    /// <summary>Adds a text box showing <paramref name="v"/> in the colour <paramref name="c"/>.</summary>
    public virtual void OnAddTextRoll(string v, Vector4 c)
    {
        if (templateText is null)
        {
            return;
        }

        var box = SceneObject.Instantiate(templateText, Transform);
        box.setText(v, c);
        AddPanelBox(box);
    }

    /// <summary>Adds a kill report.</summary>
    public void addTextKillerRoll(string whom, Sprite? icon, string victim, bool yourTeam)
    {
        if (templateKill is null)
        {
            return;
        }

        var box = SceneObject.Instantiate(templateKill, Transform);
        box.setBoxKiller(whom, icon, victim, yourTeam);
        AddPanelBox(box);
    }

    /// <summary>Places a box below the newest one (or at the top), clearing a fully faded strip first; starts a slide when the strip is over-full.</summary>
    public void AddPanelBox(PanelInfoBoxBase box)
    {
        if (list.Count > 0 && coroFinish && Newest() is { } last && last.finish)
        {
            lock (list)
            {
                foreach (var rect in list)
                {
                    if (rect.Exists())
                    {
                        SceneObject.Destroy(rect.SceneObject);
                    }
                }

                list.Clear();
            }
        }

        box.Transform.SetParent(Transform, false);
        box.Transform.LocalScale = Vector3.One;
        var boxRect = (RectTransform)box.Transform;
        var top = 0f;
        if (list.Count > 0)
        {
            var newest = list[^1];
            top = -(newest.OffsetMin.Y + newest.OffsetMax.Y - boxSize);
        }

        staGame.rectSetTopStreach(boxRect, top, boxSize);
        lock (list)
        {
            list.Add(boxRect);
        }

        if (list.Count > tedad && coroFinish)
        {
            StartRoutine(Slide());
        }
    }

    /// <summary>The editor's test command: recomputes the capacity and adds a numbered black test message.</summary>
    public void AddPanelBoxEditor()
    {
        tedad = Capacity();
        if (Transform.ChildCount == 0)
        {
            list.Clear();
        }

        OnAddTextRoll("Test" + list.Count, new Vector4(0f, 0f, 0f, 1f));
    }

    private int Capacity() => Transform is RectTransform rect && boxSize > 0f ? (int)MathF.Floor(rect.Rect.Height / boxSize) : 0;

    private PanelInfoBoxBase? Newest() => list[^1].Exists() ? list[^1].GetComponent<PanelInfoBoxBase>() : null;

    private IEnumerator Slide()
    {
        coroFinish = false;
        var lift = new Vector2(0f, speed);
        for (var i = 0; i < boxSize; i++)
        {
            yield return null;
            foreach (var rect in list)
            {
                if (rect.Exists())
                {
                    rect.OffsetMin += lift;
                    rect.OffsetMax += lift;
                }
            }
        }

        if (list.Count > 1)
        {
            lock (list)
            {
                if (list[0].Exists())
                {
                    SceneObject.Destroy(list[0].SceneObject);
                }

                list.RemoveAt(0);
            }
        }

        if (list.Count <= tedad)
        {
            coroFinish = true;
            yield break;
        }

        yield return Slide();
    }
}
