namespace VelkCore;

/// <summary>A picked-up asset: a template name, the part (when there is one) and an in-use flag.</summary>
public class AssetName
{
    private readonly string templateName;
    private readonly ObjSupport? part;
    private bool inUse;

    /// <summary>An asset by template name.</summary>
    public AssetName(string templateName) => this.templateName = templateName;

    /// <summary>An asset from a part, named after the part's object.</summary>
    public AssetName(ObjSupport part)
    {
        this.part = part;
        templateName = part.SceneObject.Name;
    }

    /// <summary>The template name.</summary>
    public string getTemplateName() => templateName;

    /// <summary>The part, or null.</summary>
    public ObjSupport? getObjSupport() => part;

    /// <summary>The in-use flag.</summary>
    public bool getInUse() => inUse;

    /// <summary>Sets the in-use flag.</summary>
    public void setInUse(bool value) => inUse = value;

    /// <summary>The pool's template of that name when it is an attachable part, otherwise null.</summary>
    public ObjSupport? getTemplate() => staGame.getTemplateByKey(templateName, false) as ObjSupport;
}
