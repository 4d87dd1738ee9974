using System.Globalization;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Core;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Achievements;

/// <summary>One achievement as the game defines it: its targets, its icon and its games-service name.</summary>
public sealed class AchievementData
{
    public AchievementID achievementID;
    /// <summary>The achievement's name at the games service.</summary>
    public string googlePlayID = "";
    /// <summary>Its name at the other platform's games service; carried along, never read here.</summary>
    public string gameCenterID = "";
    public Sprite? icon;
    /// <summary>Carried along; the list shows secret achievements like every other.</summary>
    public bool isSecretAchievement;
    /// <summary>The target of each condition, from condition 0; every target is at least 1.</summary>
    public int[] conditions = [1];

    private string[]? conditionLinks;

    public bool IsConditionExists(int conditionID) => conditionID >= 0 && conditionID < conditions.Length;

    public string GetTitleLX() => Lexicon.GetDef(TitleKey(achievementID));

    /// <summary>The description with every "{i}" replaced by the target of condition i.</summary>
    public string GetDescriptionLX() => Lexicon.GetDef("Achievement." + achievementID.ToString() + ".Desc", conditions);

    public static string TitleKey(AchievementID id) => "Achievement." + id.ToString() + ".Title";

    /// <summary>
    /// The store name of one condition's counter ("Wealth1_0"); built once per condition, since a
    /// single coin touches four of them.
    /// </summary>
    public string GetConditionLink(int conditionID)
    {
        if (conditionLinks is null || conditionLinks.Length != conditions.Length)
        {
            conditionLinks = new string[conditions.Length];
            for (int i = 0; i < conditionLinks.Length; i++) conditionLinks[i] = SaveKeys.AchievementCondition(achievementID, i);
        }
        return conditionLinks[conditionID];
    }

    public override string ToString() =>
        achievementID.ToString() + " (" + string.Join(";", Array.ConvertAll(conditions, c => c.ToString(CultureInfo.InvariantCulture))) + ")";
}
