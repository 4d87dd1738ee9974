namespace Runedeep.Game.Level;

/// <summary>A scripted level that replaces the endless level of its number.</summary>
public class CampaignLevel
{
    /// <summary>The entry is ignored.</summary>
    public bool isDisabled;
    /// <summary>The level number it replaces.</summary>
    public int levelID;
    /// <summary>The world its middle and end boxes are chosen from.</summary>
    public EndlessWorld endlessWorld;
    /// <summary>The difficulty its points are filled at and its boxes generate with.</summary>
    public GeneratorDifficulty generatorDifficulty;
    /// <summary>Its start box.</summary>
    public LevelBoxInfo? levelBox;
    /// <summary>Translation key of the title shown at its start; empty = the usual random title.</summary>
    public string LXStoryTitle = "";
    /// <summary>Skipping the level by an advert is locked while it is played.</summary>
    public bool skipLocked;
}
