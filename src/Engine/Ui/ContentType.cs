namespace Rutfury.Engine.Ui;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum ContentType
{
    /// <summary>Any text.</summary>
    Standard,

    /// <summary>Digits (Latin, Persian or Arabic-Indic) and a leading minus.</summary>
    IntegerNumber,

    /// <summary>As integer, with one decimal point.</summary>
    DecimalNumber,

    /// <summary>Letters and digits of any script.</summary>
    Alphanumeric,

    /// <summary>Letters, spaces, apostrophes and hyphens; Latin words start with a capital; no double spaces.</summary>
    Name,

    /// <summary>An e-mail address: letters, digits, the signs an address may hold and one "@"; no spaces.</summary>
    EmailAddress,

    /// <summary>Any text, shown as stars.</summary>
    Password,

    /// <summary>Digits, shown as stars.</summary>
    Pin,
}
