namespace Runedeep.Game.UI;

/// <summary>Every panel and screen effect a scene with play needs, each on its own canvas.</summary>
public static class UIScreens
{
    /// <summary>Modal boxes, tutorial, dialogs, notices, ambient tint, black mask, slides and the level title.</summary>
    public static void BuildAll()
    {
        UIAmbientColor.Build();
        UIObtainingTitles.Build();
        UIDialogs.Build();
        UITutorial.Build();
        UISplashTitle.Build();
        UIModalPanelsManager.Build();
        UIBlackmask.Build();
        UIBlackslides.Build();
    }
}
