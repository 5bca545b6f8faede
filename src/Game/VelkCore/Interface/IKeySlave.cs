namespace VelkCore;

/// <summary>A part that answers to a key, such as a key item that opens a matching door.</summary>
public interface IKeySlave
{
    /// <summary>The key this part matches.</summary>
    string getKeyMatch();

    /// <summary>The part itself.</summary>
    ObjSupport getObjSupport();
}
