using System.Globalization;

namespace Runedeep.Engine.Content;

/// <summary>
/// One custom property. Strings, colours and files keep their text; ints and floats their number;
/// an object property holds the id of the object it refers to (0 = none).
/// </summary>
public sealed class TiledProperty
{
    public TiledProperty(string name, TiledPropertyType type, string text, double number = 0, bool flag = false, string propertyType = "")
    {
        this.name = name;
        this.type = type;
        this.text = text;
        this.number = number;
        this.flag = flag;
        this.propertyType = propertyType;
    }

    public string name { get; }
    public TiledPropertyType type { get; }

    /// <summary>The value as written: the string itself for text kinds, the number or "true"/"false" otherwise.</summary>
    public string text { get; }

    /// <summary>The value of an int, float or object property.</summary>
    public double number { get; }

    public bool flag { get; }

    /// <summary>The custom type the editor attached (an enumeration's name), or empty.</summary>
    public string propertyType { get; }

    public int objectId => type == TiledPropertyType.Object ? (int)number : 0;

    public override string ToString() => name + " = " + text;

    internal static string NumberText(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
