namespace Rutfury.Engine.Text;

/// <summary>The bidirectional character types the line ordering uses (the explicit embedding and isolate types are not supported).</summary>
public enum BidiClass : byte
{
    /// <summary>Strong left-to-right (Latin letters).</summary>
    L,

    /// <summary>Strong right-to-left (Hebrew).</summary>
    R,

    /// <summary>Strong right-to-left Arabic letter (Persian and Arabic letters).</summary>
    AL,

    /// <summary>European number (ASCII digits, and the extended Arabic-Indic digits Persian uses).</summary>
    EN,

    /// <summary>European number separator (+, −).</summary>
    ES,

    /// <summary>European number terminator (#, $, %, ٪, currency signs).</summary>
    ET,

    /// <summary>Arabic number (Arabic-Indic digits).</summary>
    AN,

    /// <summary>Common number separator (, . / : and the Arabic comma).</summary>
    CS,

    /// <summary>Non-spacing mark (vowel marks): takes the type of what precedes it.</summary>
    NSM,

    /// <summary>Boundary neutral (joiners, soft hyphen): treated like a mark.</summary>
    BN,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Segment separator (tab).</summary>
    S,

    /// <summary>White space.</summary>
    WS,

    /// <summary>Other neutral (punctuation, symbols, brackets).</summary>
    ON,
}
