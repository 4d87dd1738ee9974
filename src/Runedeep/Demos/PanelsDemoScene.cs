using Runedeep.Game;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.Templates;
using Runedeep.Game.UI;

namespace Runedeep.Demos;

/// <summary>
/// The game's panels one after another over a dark room, each step on Enter: a question, a help
/// box, a dialog line, an obtaining notice, the level title splash, then a black slide. Boxes take
/// Enter on their focused button; the steps without a box take it here.
/// </summary>
public sealed class PanelsDemoScene : IDemoScene
{
    public string sceneName => "PanelsDemo";

    public void Build()
    {
        if (Lexicon.lexicon is null)
        {
            var keeper = new SceneObject(BootScene.KEEPER_OBJECT);
            keeper.KeepAcrossScenes();
            var lexicon = BootScene.AddLexicon(keeper);
            PrefStore.SetInt(Lexicon.SETTINGS_DETECTED_KEY, 1);
            PrefStore.SetString(Lexicon.LANGUAGE_KEY, lexicon.translations[0].fileName);
        }
        AudioTemplates.SoundCues.Clone();
        var back = Canvas.Create("PanelsDemoBack", -10);
        UIStyle.Fill(back.transform, "Backdrop", UIStyle.Void);
        UIStyle.Label(back.transform, "Hint", 0, 470, 1600, 60, "Enter: next panel", 30, UIStyle.Dim);
        new SceneObject("PanelsDemo").Add<Stepper>();
    }

    private sealed class Stepper : Behaviour
    {
        private int step;
        private int lastAction = -1;

        // The lexicon loads its translation as it starts, before this: the panels' labels find their texts when built.
        protected override void OnStart()
        {
            UIScreens.BuildAll();
            Next();
        }

        protected override void OnFrame()
        {
            // A box closed by this very Enter already moved the demo on.
            if (lastAction == GameTime.frameCount) return;
            if (UIModalPanelsManager.isVisible || UIDialogs.isVisible || UITutorial.isVisible) return;
            if (Input.GetControlDown(Control.Submit)) Next();
        }

        private void Next()
        {
            lastAction = GameTime.frameCount;
            Log.Info("[PanelsDemo] Step " + step);
            switch (step++)
            {
                case 0:
                    UIModalPanelsManager.ShowModal(Lexicon.GetDef("UI.Modal.BrazierLightTitle"),
                        Lexicon.GetDef("UI.Modal.BrazierLightDesc"), answer =>
                        {
                            Log.Info("[PanelsDemo] Answer " + answer);
                            Next();
                        });
                    break;
                case 1:
                    UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef("UI.Modal.CrystalXGoldTitle"),
                        Lexicon.GetDef("UI.Modal.CrystalXGoldDesc"), Next);
                    break;
                case 2:
                    UIDialogs.ShowDialog(
                    [
                        new DialogFrame("King", 0, isRightSide: false, speakerVoice: null),
                        new DialogFrame("Hero", 1, isRightSide: true, speakerVoice: null),
                    ], Next);
                    break;
                case 3:
                    var icon = UIStyle.FindStrip("Item.GoldenCrown")?.frames[0];
                    UIObtainingTitles.ShowTitle(icon, Lexicon.GetDef("UI.Game.ItemObt", Lexicon.GetDef("Items.GoldenCrown.Title")));
                    UIObtainingTitles.ShowTitle(null, Lexicon.GetDef("UI.Game.OrbObt", Lexicon.GetDef("Enum.OrbElement.Fire")));
                    break;
                case 4:
                    UISplashTitle.Show(12, 7, EndlessWorld.DungeonWorld, GeneratorDifficulty.Hard);
                    break;
                case 5:
                    UITutorial.ShowTutorial(Lexicon.GetDef("Tutorial.Jump.Title"), Lexicon.GetDef("Tutorial.Jump.Text"), Next, [1]);
                    break;
                default:
                    UIBlackslides.Slide(SlidingType.LeftToRight, static () => Log.Info("[PanelsDemo] Covered"));
                    step = 0;
                    break;
            }
        }
    }
}
