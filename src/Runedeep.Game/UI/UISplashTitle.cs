using System.Collections;
using System.Globalization;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI;

/// <summary>
/// The splash that names each level and boss: a band drops in from above and grows, the name and
/// the danger fade in, it stands a second, then shrinks away downward. Runs on real time; a splash
/// asked for while one runs is ignored. While it is visible the character takes no damage.
/// </summary>
public sealed class UISplashTitle : Behaviour
{
    public const int SORTING_ORDER = 35;
    public const float PHASE_SPEED = 1.5f;
    public const float BAND_FAR = 1000, BAND_THIN = 35, BAND_FULL = 230;
    public const float DIM_ALPHA = 0.55f;
    public const float STAND_SECONDS = 1f;
    public const string DIFFICULTY_KEY = "UI.Game.Difficulty";
    public const string DIFFICULTY_PREFIX = "Enum.Difficulty.";

    private static readonly SingletonSlot<UISplashTitle> slot = new();

    public static UISplashTitle? manager => slot.current;

    // Authored.
    public SceneObject? mainPanel;
    public UIRect? titleField;
    public Image? blackmask;
    public Text? title, difficulty;
    public Image? titleBack;
    public TitleList[] titleLists = [];

    /// <summary>The colour of the plate behind the texts at full opacity.</summary>
    public Color titleBackColor = Color.White;

    private Routine? splash;
    public static bool isVisible => manager.Exists() && UIModalPanelsManager.IsShown(manager.mainPanel);

    /// <summary>True while a splash runs.</summary>
    public bool isRunning => splash is not null;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    // ---- class-wide entry points ----

    /// <summary>A generated level's title: a place and an adjective of the world, chosen by the level's boxes.</summary>
    public static void Show(int startID, int middleID, EndlessWorld endlessWorld, GeneratorDifficulty difficulty)
    {
        if (manager.Exists()) manager._Show(startID, middleID, endlessWorld, difficulty);
    }

    /// <summary>A given title (a boss's name).</summary>
    public static void Show(string title, GeneratorDifficulty difficulty)
    {
        if (manager.Exists()) manager._Show(title, difficulty);
    }

    public void _Show(int startID, int middleID, EndlessWorld world, GeneratorDifficulty level)
    {
        if (splash is not null) return;
        _Show(LevelTitle(startID, middleID, world), level);
    }

    public void _Show(string titleText, GeneratorDifficulty level)
    {
        if (splash is not null) return;
        UIModalPanelsManager.SetText(title, titleText);
        UIModalPanelsManager.SetText(difficulty, DifficultyText(level));
        splash = StartRoutine(Splash());
    }

    /// <summary>"Campaign.{world}.Main" filled with the place (startID) and the adjective (middleID) of the world's lists.</summary>
    public string LevelTitle(int startID, int middleID, EndlessWorld world)
    {
        var list = ListOf(world);
        int places = Math.Max(1, list?.placesCount ?? 1), adjectives = Math.Max(1, list?.adjectivesCount ?? 1);
        string prefix = "Campaign." + world + ".";
        string place = Lexicon.GetDef(prefix + "Place" + Modulo(startID, places).ToString(CultureInfo.InvariantCulture));
        string adjective = Lexicon.GetDef(prefix + "Adjective" + Modulo(middleID, adjectives).ToString(CultureInfo.InvariantCulture));
        return Lexicon.GetDef(prefix + "Main", place, adjective);
    }

    public static string DifficultyText(GeneratorDifficulty level) =>
        Lexicon.GetDef(DIFFICULTY_KEY) + " " + Lexicon.GetDef(DIFFICULTY_PREFIX + level);

    /// <summary>The world's list; the first one when none matches; none when there are none.</summary>
    private TitleList? ListOf(EndlessWorld world)
    {
        for (int i = 0; i < titleLists.Length; i++)
            if (titleLists[i].endlessWorld == world) return titleLists[i];
        return titleLists.Length > 0 ? titleLists[0] : null;
    }

    // A box number is never negative, but a negative one must not pick a missing key.
    private static int Modulo(int value, int count) => ((value % count) + count) % count;

    // ---- the splash ----

    private IEnumerator Splash()
    {
        float x = titleField?.anchoredPosition.X ?? 0;
        SetBand(x, BAND_FAR, BAND_THIN);
        SetTextOpacity(0);
        mainPanel?.SetActive(true);
        for (float p = 0; p < 1;)
        {
            yield return null;
            p = Step(p);
            SetBand(x, Lerp(BAND_FAR, 0, p), Lerp(BAND_THIN, BAND_FULL, p));
            SetDim(p * DIM_ALPHA);
        }
        for (float p = 0; p < 1;)
        {
            yield return null;
            p = Step(p);
            SetTextOpacity(p);
        }
        yield return Wait.RealSeconds(STAND_SECONDS);
        for (float p = 0; p < 1;)
        {
            yield return null;
            p = Step(p);
            SetBand(x, Lerp(0, -BAND_FAR, p), Lerp(BAND_FULL, BAND_THIN, p));
            SetTextOpacity(MathF.Max(0, 1 - 4 * p));
            SetDim((1 - p) * DIM_ALPHA);
        }
        SetTextOpacity(0);
        mainPanel?.SetActive(false);
        splash = null;
    }

    private static float Step(float p) => MathF.Min(1, p + GameTime.unscaledDeltaTime * PHASE_SPEED);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void SetBand(float x, float y, float height)
    {
        if (titleField is null) return;
        titleField.anchoredPosition = new Vector2(x, y);
        titleField.sizeDelta = titleField.sizeDelta with { Y = height };
    }

    private void SetDim(float alpha)
    {
        if (blackmask is not null) blackmask.color = new Color(0, 0, 0, alpha);
    }

    private void SetTextOpacity(float alpha)
    {
        if (title is not null) UIDialogs.SetOpacity(title, alpha);
        if (difficulty is not null) UIDialogs.SetOpacity(difficulty, alpha);
        if (titleBack is not null) titleBack.color = titleBackColor with { a = titleBackColor.a * alpha };
    }

    // ---- building ----

    /// <summary>The splash on its own canvas, hidden, with the dungeon's 24 places and 24 adjectives.</summary>
    public static UISplashTitle Build()
    {
        var canvas = Canvas.Create("SplashTitle", SORTING_ORDER);
        canvas.allowNavigation = false;
        var s = canvas.sceneObject.Add<UISplashTitle>(t =>
        {
            t.titleLists = [new TitleList { endlessWorld = EndlessWorld.DungeonWorld, placesCount = 24, adjectivesCount = 24 }];
            t.titleBackColor = UIStyle.Void with { a = 0.92f };
        });
        var panel = UIRect.Create(canvas.transform, "SplashPanel").Stretch();
        s.mainPanel = panel.sceneObject;
        s.blackmask = UIStyle.Fill(panel.transform, "Dim", Color.Clear);

        // The band spans the screen; gold rules run along its top and bottom edges.
        var band = UIRect.Create(panel.transform, "TitleField");
        band.anchorMin = new(0, 0.5f);
        band.anchorMax = new(1, 0.5f);
        band.sizeDelta = new(0, BAND_THIN);
        band.anchoredPosition = new(0, BAND_FAR);
        s.titleField = band;
        band.sceneObject.Add<Image>(i => { i.color = UIStyle.Wall; i.raycastTarget = false; });
        Rule(band, "RuleTop", 1);
        Rule(band, "RuleBottom", 0);
        s.titleBack = UIStyle.Fill(band.transform, "TitleBack", Color.Clear);
        s.titleBack.uiRect.Stretch(0, 0, 4 * UIStyle.PIXEL, 4 * UIStyle.PIXEL);
        s.title = UIStyle.Label(band.transform, "Title", 0, 28, 1700, 100, "", 72, UIStyle.Flame);
        s.difficulty = UIStyle.Label(band.transform, "Difficulty", 0, -60, 1700, 56, "", UIStyle.BODY_SIZE, UIStyle.Dim);
        panel.sceneObject.SetActive(false);
        return s;
    }

    private static void Rule(UIRect band, string name, float edge)
    {
        var rule = UIRect.Create(band.transform, name);
        rule.anchorMin = new(0, edge);
        rule.anchorMax = new(1, edge);
        rule.pivot = new(0.5f, edge);
        rule.sizeDelta = new(0, 2 * UIStyle.PIXEL);
        rule.sceneObject.Add<Image>(i => { i.color = UIStyle.Gold; i.raycastTarget = false; });
    }
}
