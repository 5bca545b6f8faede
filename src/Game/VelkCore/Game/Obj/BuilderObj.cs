using Rutfury.Engine;

namespace VelkCore;

/// <summary>An object built in stages: stage i shows once the level reaches i; the last stage completes it.</summary>
public class BuilderObj : ObjCustom
{
    /// <summary>The current level.</summary>
    public int level;

    /// <summary>The build stages in order.</summary>
    public SceneObject[] sceneObjects = [];

    /// <summary>Whether the last stage is reached.</summary>
    public bool isComplete { get; private set; }

    /// <summary>Base initialisation, then the main property "level" (0 to the number of stages, never needed) drawing the stages.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        addMainProperty("level", "LEVEL", 0, sceneObjects.Length, NecceseryKinds.Never, _ => OnDraw(), PropertyFields);
    }

    /// <summary>Shows the stages up to the level; at or past the last stage the level stops there and the build is complete.</summary>
    protected virtual void OnDraw()
    {
        for (var i = 0; i < sceneObjects.Length; i++)
        {
            sceneObjects[i].SetActive(level >= i);
        }

        if (level < sceneObjects.Length - 1)
        {
            isComplete = false;
        }
        else
        {
            level = sceneObjects.Length - 1;
            isComplete = true;
        }
    }

    /// <summary>Sets the level through its property, then draws.</summary>
    public void setLevel(int n)
    {
        updateProperty("level", n, true);
        OnDraw();
    }

    /// <summary>The level.</summary>
    public int getLevel() => level;

    /// <summary>Whether the build is complete.</summary>
    public bool getIsComplete() => isComplete;
}
