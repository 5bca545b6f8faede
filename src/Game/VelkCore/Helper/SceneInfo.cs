using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A scene as a menu lists it: its name, how it is shown, its pictures and an optional bundle path.</summary>
[Serializable]
public class SceneInfo
{
    /// <summary>The scene's name in the build list.</summary>
    public string sceneName = "";

    /// <summary>Whether the scene is offered but cannot be chosen.</summary>
    public bool isDisable;

    /// <summary>The name shown when no text index is set; the scene name when empty.</summary>
    public string englishName = "";

    /// <summary>Localisation text index of the shown name; used when above 0. Default -1.</summary>
    public int arIndex = -1;

    /// <summary>The scene's picture, or null.</summary>
    public Sprite? picture;

    /// <summary>The scene's icon, or null.</summary>
    public Sprite? ico;

    /// <summary>Path of a bundle holding the scene; empty for none.</summary>
    public string pathBundle = "";

    /// <summary>Whether the scene cannot be chosen.</summary>
    public bool getIsDisable() => isDisable;

    /// <summary>The scene's name in the build list.</summary>
    public string getSceneName() => sceneName;

    /// <summary>The shown name: <see cref="staGame.getAr"/> of <see cref="arIndex"/> when above 0, else the English name (set to the scene name first when empty).</summary>
    public string getDisplayName()
    {
        if (arIndex > 0)
        {
            return staGame.getAr(arIndex);
        }

        if (string.IsNullOrEmpty(englishName))
        {
            englishName = sceneName;
        }

        return englishName;
    }
}
