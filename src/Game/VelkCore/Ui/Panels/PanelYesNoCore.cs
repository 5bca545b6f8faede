namespace VelkCore;

/// <summary>The yes/no/ignore question. Every <see cref="show"/> replaces all three callbacks; the back key answers no.</summary>
public class PanelYesNoCore : PanelBase
{
    /// <summary>The question label.</summary>
    public TextLabel? txtShow;

    /// <summary>The yes button.</summary>
    public Button? btnYes;

    /// <summary>The no button.</summary>
    public Button? btnNo;

    /// <summary>The ignore button.</summary>
    public Button? btnIgnor;

    /// <summary>Runs after yes.</summary>
    [NonSerialized]
    public Action? onYes;

    /// <summary>Runs after no.</summary>
    [NonSerialized]
    public Action? onNo;

    /// <summary>Runs after ignore.</summary>
    [NonSerialized]
    public Action? onIgnor;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        btnYes!.AddListener(btnYesClick);
        btnNo!.AddListener(btnNoClick);
        btnIgnor!.AddListener(btnIgnorClick);
    }

    /// <summary>Asks the question.</summary>
    public void show(string str, Action? yes, Action? no, Action? ignor) => OnShow(str, yes, no, ignor);

    /// <summary>Stores the callbacks, activates the panel and shows the question.</summary>
    protected virtual void OnShow(string str, Action? yes, Action? no, Action? ignor)
    {
        onYes = yes;
        onNo = no;
        onIgnor = ignor;
        SceneObject.SetActive(true);
        txtShow!.text = str;
    }

    /// <summary>The yes button.</summary>
    public void btnYesClick() => OnYesClick();

    /// <summary>Answers yes.</summary>
    public void yes() => OnYesClick();

    /// <summary>The no button.</summary>
    public void btnNoClick() => OnNoClick();

    /// <summary>Answers no.</summary>
    public void no() => OnNoClick();

    /// <summary>The ignore button.</summary>
    public void btnIgnorClick() => OnIgnorClick();

    /// <summary>Answers ignore.</summary>
    public void ignor() => OnIgnorClick();

    /// <summary>Closes the panel.</summary>
    public void closePanel() => SceneObject.SetActive(false);

    /// <summary>Closes the panel, then runs the yes callback.</summary>
    protected virtual void OnYesClick()
    {
        closePanel();
        onYes?.Invoke();
    }

    /// <summary>Closes the panel, then runs the no callback.</summary>
    protected virtual void OnNoClick()
    {
        closePanel();
        onNo?.Invoke();
    }

    /// <summary>Closes the panel, then runs the ignore callback.</summary>
    protected virtual void OnIgnorClick()
    {
        closePanel();
        onIgnor?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnEscapePressed()
    {
        base.OnEscapePressed();
        OnNoClick();
    }
}
