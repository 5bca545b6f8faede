using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>The HUD's message roll (only what the layouts call is here so far).</summary>
public class PanelInfoRoll : Behaviour
{
    /// <summary>Adds a message in a colour.</summary>
    public virtual void OnAddTextRoll(string text, Vector4 color)
    {
    }
}
