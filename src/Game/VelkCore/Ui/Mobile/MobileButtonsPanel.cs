using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A sliding panel of extra buttons; whether it is open is kept in the preference store.</summary>
public class MobileButtonsPanel : Behaviour
{
    /// <summary>Anchored height of the closed panel.</summary>
    public float CloseY;

    /// <summary>Anchored height of the open panel.</summary>
    public float OpenY;

    /// <summary>How fast the panel slides, canvas units a second. Default 1000.</summary>
    public float OpenCloseSpeed = 1000f;

    /// <summary>Opens the panel.</summary>
    public Button? OpenButton;

    /// <summary>Closes the panel.</summary>
    public Button? CloseButton;

    /// <summary>The panel's rectangle.</summary>
    [NonSerialized]
    public RectTransform? RectTR;

    /// <summary>The height the panel moves to.</summary>
    public float TargetY;

    /// <summary>The stored open state: preference "ButtonsPanelIsOpen" is 1 (absent is closed). Written without flushing.</summary>
    public bool ButtonsPanelIsOpen
    {
        get => Preferences.GetInt("ButtonsPanelIsOpen") == 1;
        set => Preferences.SetInt("ButtonsPanelIsOpen", value ? 1 : 0);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        OpenButton?.SceneObject.SetActive(true);
        CloseButton?.SceneObject.SetActive(false);
        RectTR = Transform as RectTransform;
        SetHeight(CloseY);
        OpenButton?.OnClick.AddListener(() =>
        {
            TargetY = OpenY;
            OpenButton.SceneObject.SetActive(false);
            CloseButton?.SceneObject.SetActive(true);
            ButtonsPanelIsOpen = true;
        });
        CloseButton?.OnClick.AddListener(() =>
        {
            TargetY = CloseY;
            OpenButton?.SceneObject.SetActive(true);
            CloseButton.SceneObject.SetActive(false);
            ButtonsPanelIsOpen = false;
        });
        if (ButtonsPanelIsOpen)
        {
            TargetY = OpenY;
            OpenButton?.SceneObject.SetActive(false);
            CloseButton?.SceneObject.SetActive(true);
            SetHeight(OpenY);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (RectTR is null || RectTR.AnchoredPosition.Y == TargetY)
        {
            return;
        }

        var y = RectTR.AnchoredPosition.Y;
        var step = OpenCloseSpeed * Time.DeltaTime;
        SetHeight(MathF.Abs(TargetY - y) <= step ? TargetY : y + (MathF.Sign(TargetY - y) * step));
    }

    private void SetHeight(float y)
    {
        if (RectTR is not null)
        {
            RectTR.AnchoredPosition = new Vector2(RectTR.AnchoredPosition.X, y);
        }
    }
}
