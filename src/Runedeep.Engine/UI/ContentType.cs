namespace Runedeep.Engine.UI;

/// <summary>Which characters a text field accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard = 0,
    /// <summary>Letters, digits and the signs of an e-mail address; one '@', no two dots in a row, no spaces.</summary>
    EmailAddress = 1,
}
