using Runedeep.Engine;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Game.Logic;

/// <summary>
/// Shows a tutorial box once, when wired events call it, with the texts of
/// "Tutorial.ID.Title" and "Tutorial.ID.Text"; closing the box fires <see cref="tutorialEndEvent"/>.
/// </summary>
public class TutorialCatcher : Behaviour
{
    public string tutorialID = "";
    public List<int> arrows = new();
    public event Action? tutorialEndEvent;
    public bool isEnded;

    private TutorialResult? onEnd;

    public void CallTutorial()
    {
        if (isEnded) return;
        isEnded = true;
        onEnd ??= OnTutorialEnd;
        UITutorial.ShowTutorial(Lexicon.GetDef("Tutorial." + tutorialID + ".Title"),
            Lexicon.GetDef("Tutorial." + tutorialID + ".Text"), onEnd, arrows.ToArray());
    }

    public void OnTutorialEnd() => tutorialEndEvent?.Invoke();
}
