using System.Collections;
using Rutfury.Engine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The start-up gates of the gates scene: the update check (its popup or network-error panel), then the sign-in. Once an
/// account is known the gates are passed and <see cref="passed"/> is set; the scene then shows its welcome line.
/// </summary>
public sealed class LaunchGates : Behaviour
{
    /// <summary>The checker.</summary>
    public UpdateChecker? updateChecker;

    /// <summary>The update popup.</summary>
    public PanelPopupUpdate? panelPopupUpdate;

    /// <summary>The network-error panel.</summary>
    public PanelErrorNetwork? panelErrorNetwork;

    /// <summary>The sign-in panel.</summary>
    public PanelLogin? panelLogin;

    /// <summary>The waiting overlay shown while the check runs.</summary>
    public SceneObject? panelWaiting;

    /// <summary>Shown once the gates are passed.</summary>
    public SceneObject? welcome;

    /// <summary>Opens the update popup for an optional update at once, without a check (the popup's own look).</summary>
    public bool showPopupOnly;

    /// <summary>Whether an account is known and the start-up may go on.</summary>
    [NonSerialized]
    public bool passed;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        // The table takes its language in its own first frame; the panels look texts up after that.
        yield return null;
        if (showPopupOnly)
        {
            panelPopupUpdate?.show(UpDateKinds.OptionalUpdate);
            yield break;
        }

        if (staZelmo.noInternet || UpdateChecker.Status != UpDateKinds.NotCheckYet || updateChecker is null)
        {
            signIn();
            yield break;
        }

        updateChecker.OnError += onError;
        updateChecker.OnGetMessage += onMessage;
        Show(panelWaiting, true);
        updateChecker.StartCheckUpdate();
    }

    private void onMessage(string text)
    {
        Log.Info("Message Success : " + text);
        if (UpdateChecker.Status == UpDateKinds.NotCheckYet)
        {
            var kind = UpdateChecker.CheckVersion(text);
            if (kind != UpDateKinds.IsUpToDate && panelPopupUpdate is not null)
            {
                Show(panelWaiting, false);
                panelPopupUpdate.onLater = later;
                panelPopupUpdate.show(kind);
                return;
            }
        }

        signIn();
    }

    private void onError(string text)
    {
        Log.Info("error " + text);
        Show(panelWaiting, false);
        if (panelErrorNetwork is null)
        {
            signIn();
            return;
        }

        panelErrorNetwork.show(text, signIn);
    }

    private void later()
    {
        UpdateChecker.Status = UpDateKinds.Later;
        signIn();
    }

    private void signIn()
    {
        if (panelLogin is not null)
        {
            panelLogin.afterSignIn = signIn;
            if (!panelLogin.loadLogin())
            {
                Show(panelWaiting, false);
                return;
            }
        }

        Show(panelWaiting, false);
        passed = true;
        Show(welcome, true);
        Log.Info("Start-up gates passed as " + staZelmo.emailOrMobile);
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o.Exists())
        {
            o.SetActive(on);
        }
    }
}
