using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Localization;

/// <summary>One language the settings panel can step to; authored in the boot scene.</summary>
public sealed class Translation
{
    /// <summary>The language's own name as the settings panel shows it.</summary>
    public string translationTitle = "";

    /// <summary>The translation file, relative to the content folder ("lang/english.xml"); empty = no file.</summary>
    public string textAsset = "";

    /// <summary>Carried, not read.</summary>
    public Sprite? translationImage;

    /// <summary>The language's identifier: the file name without extension, as stored in "Language".</summary>
    public string fileName => string.IsNullOrEmpty(textAsset) ? "" : Path.GetFileNameWithoutExtension(textAsset);

    public bool hasFile => !string.IsNullOrEmpty(textAsset);
}
