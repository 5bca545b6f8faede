namespace Rutfury.Engine.Ui;

/// <summary>Fades, disables and lets pointers through a whole subtree. Groups nest: alphas multiply and flags combine, unless a group ignores its parents.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity of everything below, 0..1. Default 1.</summary>
    public float Alpha = 1f;

    /// <summary>Whether the controls below take input. Default true.</summary>
    public bool Interactable = true;

    /// <summary>Whether the graphics below catch pointers. Default true.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>Ignore the groups above. Default false.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether every group above <paramref name="t"/> (itself included) lets its controls take input.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            if (x.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g)
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }
}
