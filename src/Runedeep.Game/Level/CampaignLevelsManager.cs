using Runedeep.Engine;

namespace Runedeep.Game.Level;

/// <summary>The list of scripted campaign levels of the game scene.</summary>
public class CampaignLevelsManager : Behaviour
{
    private static readonly SingletonSlot<CampaignLevelsManager> slot = new();

    public static CampaignLevelsManager? campaignLevels => slot.current;

    public List<CampaignLevel> levels = new();

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed() => slot.Clear(this);

    /// <summary>The first enabled entry for the level number, in list order; none without a manager or an entry.</summary>
    public static CampaignLevel? GetCampaignLevel(int levelID) => campaignLevels?._GetCampaignLevel(levelID);

    public CampaignLevel? _GetCampaignLevel(int levelID)
    {
        for (int i = 0; i < levels.Count; i++)
            if (!levels[i].isDisabled && levels[i].levelID == levelID) return levels[i];
        return null;
    }
}
