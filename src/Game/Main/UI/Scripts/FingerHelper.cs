using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The tutorial pointer: while the tutorial runs (a loaded profile at level 0 whose stored step is not -1) a pulsing hand
/// points at the interface element of the step, a blocking overlay keeps the rest out of reach and a skip button ends it.
/// </summary>
public class FingerHelper : Behaviour
{
    /// <summary>The preference holding the tutorial step (-1 when finished).</summary>
    public const string StepKey = "helpButtonIndex";

    /// <summary>The pointer.</summary>
    public Transform? finger;

    /// <summary>The elements to point at, each named any text, "_" and its step number.</summary>
    public Transform[] rects = [];

    /// <summary>The blocking overlay.</summary>
    public SceneObject? panelHelpHide;

    /// <summary>The pulsing hand.</summary>
    public Transform? handTutorial;

    /// <summary>The skip button.</summary>
    public Button? btnSkipTutorial;

    /// <summary>How much the hand's pulse adds to its scale. Default 0.05.</summary>
    public float scaleMultiplier = 0.05f;

    /// <summary>The hand's resting scale. Default (1, 1).</summary>
    public Vector2 baseScale = Vector2.One;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        SetActive(handTutorial, false);
        SetActive(finger, false);
        panelHelpHide?.SetActive(false);
        if (btnSkipTutorial is not null)
        {
            btnSkipTutorial.SceneObject.SetActive(false);
            btnSkipTutorial.OnClick.AddListener(btnSkipTutorialClick);
        }
    }

    /// <summary>Starts the tutorial when it runs, else removes the pointer, the overlay and the skip button.</summary>
    public void StartWorking()
    {
        staZelmo.helpButtonIndex = Preferences.GetInt(StepKey, 0);
        if (!staZelmo.contentLoaded || BossCore.instance?.getLevel() != 0)
        {
            staZelmo.helpButtonIndex = -1;
        }

        if (staZelmo.contentLoaded && staZelmo.helpButtonIndex != -1)
        {
            btnSkipTutorial?.SceneObject.SetActive(true);
            SetActive(handTutorial, true);
            SetActive(finger, true);
            panelHelpHide?.SetActive(true);
            if (rects.Length > 0)
            {
                findNextHelp(rects[0]);
            }

            return;
        }

        if (finger.Exists())
        {
            SceneObject.Destroy(finger.SceneObject);
        }

        if (panelHelpHide.Exists())
        {
            SceneObject.Destroy(panelHelpHide);
        }

        if (btnSkipTutorial.Exists())
        {
            SceneObject.Destroy(btnSkipTutorial.SceneObject);
        }
    }

    /// <summary>Takes the step number from the element's name and moves the pointer onto it.</summary>
    public void findNextHelp(Transform element)
    {
        var pieces = element.SceneObject.Name.Split('_');
        if (pieces.Length >= 2)
        {
            staZelmo.helpButtonIndex = staGame.toInt(pieces[1], staZelmo.helpButtonIndex);
            if (finger.Exists())
            {
                finger.Position = element.Position;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (!finger.Exists() || !handTutorial.Exists())
        {
            return;
        }

        var s = MathF.Sin(5f * (float)Time.GameTime);
        handTutorial.LocalScale = new Vector3(baseScale.X + (s * scaleMultiplier), baseScale.Y + (s * scaleMultiplier), 1f);
    }

    /// <summary>Hides the pointer, the hand and the overlay.</summary>
    public void hideFinger()
    {
        SetActive(finger, false);
        SetActive(handTutorial, false);
        panelHelpHide?.SetActive(false);
    }

    /// <summary>Ends the tutorial for good (stored, flushed) and loads the menu again.</summary>
    public void btnSkipTutorialClick()
    {
        staZelmo.helpButtonIndex = -1;
        Preferences.SetInt(StepKey, -1);
        Preferences.Save();
        SceneManager.LoadScene("MainMenu");
    }

    /// <summary>Only logs.</summary>
    public void callbackSave(string text) => Log.Info("skip");

    private static void SetActive(Transform? t, bool on)
    {
        if (t.Exists())
        {
            t.SceneObject.SetActive(on);
        }
    }
}
