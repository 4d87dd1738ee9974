using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// Builds the game scene's heads-up display: at the top left the hearts row (whole hearts, broken
/// hearts, shields), the knives row, the gold with its coin, the crystals, the carried orbs and the
/// status effects; at the top middle the stun meter; at the top right the level number, the play
/// time and the carried items; at the bottom middle the boss bar during a boss fight. Every size
/// and place is a whole number of art pixels.
/// </summary>
public static class UIGameHUD
{
    public const int SORTING_ORDER = 8;
    public const string CANVAS_NAME = "HUD";
    public const int MAX_HEARTS = Character.MAX_HEARTS;
    /// <summary>One shield per level of the immortality spell.</summary>
    public const int MAX_IMMORTALS = Character.MAX_SPELL_LEVEL;
    public const int MAX_KNIVES = Character.MAX_KNIVES_LEVEL + 1;
    public const int MAX_ORB_ICONS = 8;
    public const float GOLD_SIZE = 36;
    /// <summary>One icon per status effect, Empty left out.</summary>
    public const int STATUS_EFFECT_ICONS = (int)StatusEffect.StoneOfLife;
    public const string STATUS_HELP_KEY = "Help.StatusEffect.";
    public const string STATUS_NAME_KEY = "Enum.StatusEffect.";

    private const int S = HUDIcon.SCALE;
    /// <summary>The margin from the screen's corner and the gap between rows, in reference units.</summary>
    private const float MARGIN = 12 * S, ROW_GAP = 4 * S;
    private const float COUNTER_HEIGHT = 12 * S;
    /// <summary>The plates behind the corners: the dungeon's darkest tone, letting a little of the wall through.</summary>
    public static readonly Color BackingColor = UIStyle.Outline with { a = 0.72f };
    /// <summary>A thrown knife: the stone tone, solid, so it stays readable on the plate.</summary>
    public static readonly Color SpentKnifeColor = new(0.42f, 0.43f, 0.56f);

    public static Canvas Build()
    {
        var canvas = Canvas.Create(CANVAS_NAME, SORTING_ORDER);
        canvas.allowNavigation = false;
        var parent = canvas.transform;
        // The plates come first, so everything else draws over them.
        var leftPlate = UIHUDBacking.Create(parent, "LeftBacking", MARGIN, rightSide: false, BackingColor);
        var rightPlate = UIHUDBacking.Create(parent, "RightBacking", MARGIN, rightSide: true, BackingColor);
        float y = -MARGIN;
        y = BuildHearts(parent, y) - ROW_GAP;
        y = BuildKnives(parent, y) - ROW_GAP;
        y = BuildGold(parent, y) - ROW_GAP;
        y = BuildCrystals(parent, y) - ROW_GAP;
        y = BuildOrbs(parent, y) - ROW_GAP;
        BuildStatusEffects(parent, y);
        BuildStunMeter(parent);
        BuildLevelInfo(parent);
        BuildBossBar(parent);
        Speedrun.SpeedrunTimerLayout.Build(parent);
        var items = UIItemsRow.Build(parent, -MARGIN - 2 * (12 * S + ROW_GAP), MARGIN);
        // The gold counts as wide as its number, not its label's room for more digits.
        var gold = parent.Find("Gold")!;
        var crystals = parent.Find("Crystals")!;
        leftPlate.rows = [Find(parent, "Hearts"), Find(parent, "Knives"), Find(gold, "Coin"), Find(crystals, "Crystal"),
                          Find(parent, "Orbs"), Find(parent, "StatusEffects")];
        leftPlate.labels = [gold.Find("GoldCounter")!.sceneObject.GetComponent<Text>()!,
                            crystals.Find("CrystalsCounter")!.sceneObject.GetComponent<Text>()!];
        rightPlate.rows = [items.itemsRowPanel!.GetComponent<UIRect>()!];
        rightPlate.labels = [Find(parent, "LevelCounter").sceneObject.GetComponent<Text>()!,
                             Find(parent, "LevelTime").sceneObject.GetComponent<Text>()!];
        return canvas;
    }

    /// <summary>The hearts row; returns the y of its lower edge.</summary>
    private static float BuildHearts(Transform parent, float y)
    {
        var full = HUDIcon.FirstFrame("Heart.Full");
        var empty = HUDIcon.FirstFrame("Heart.Empty");
        var shield = HUDIcon.FirstFrame("Shield.Full");
        float height = 9 * S;
        var row = HUDIcon.Row(parent, "Hearts", MARGIN, y, height);
        var hearts = Icons(row.transform, "Heart", full, MAX_HEARTS, UIStyle.Flame);
        var broken = Icons(row.transform, "BrokenHeart", empty, MAX_HEARTS, UIStyle.Stone);
        var shields = Icons(row.transform, "Shield", shield, MAX_IMMORTALS, UIStyle.Bone);
        row.sceneObject.Add<UICharacterStats>(s =>
        {
            s.heartsIcons = hearts;
            s.brokenHeartsIcons = broken;
            s.immortalsIcons = shields;
        });
        return y - height;
    }

    private static float BuildKnives(Transform parent, float y)
    {
        var knife = HUDIcon.FirstFrame("Knife.Empty");
        float height = 8 * S;
        var row = HUDIcon.Row(parent, "Knives", MARGIN, y, height);
        var icons = new Image[MAX_KNIVES];
        for (int i = 0; i < MAX_KNIVES; i++)
        {
            icons[i] = HUDIcon.Create(row.transform, "Knife" + i, knife, 8, UIStyle.Bone);
            icons[i].sceneObject.SetActive(false);
        }
        row.sceneObject.Add<UIKnivesStatus>(k =>
        {
            k.spentColor = SpentKnifeColor;
            k.knives = icons;
        });
        return y - height;
    }

    private static float BuildGold(Transform parent, float y)
    {
        var (row, label) = CounterRow(parent, "Gold", "Coin", "Coin.Spin", "GoldCounter", UIStyle.Gold, y);
        row.Add<UIGoldCounter>(c => c.goldCounter = label);
        return y - COUNTER_HEIGHT;
    }

    private static float BuildCrystals(Transform parent, float y)
    {
        var (row, label) = CounterRow(parent, "Crystals", "Crystal", "Crystal.Shine", "CrystalsCounter", UIStyle.Bone, y);
        row.Add<UICrystalsCounter>(c => c.crystalsCounter = label);
        return y - COUNTER_HEIGHT;
    }

    /// <summary>An icon and the number beside it.</summary>
    private static (SceneObject row, Text label) CounterRow(Transform parent, string name, string iconName, string strip,
                                                            string labelName, Color color, float y)
    {
        var row = HUDIcon.Row(parent, name, MARGIN, y, COUNTER_HEIGHT);
        HUDIcon.Create(row.transform, iconName, HUDIcon.FirstFrame(strip), 8, color);
        var label = UIStyle.Label(row.transform, labelName, 0, 0, 60 * S, COUNTER_HEIGHT, "0", GOLD_SIZE, color, TextAnchor.MiddleLeft);
        return (row.sceneObject, label);
    }

    /// <summary>The effects the character holds, each icon with its press-and-hold help.</summary>
    private static void BuildStatusEffects(Transform parent, float y)
    {
        var row = HUDIcon.Row(parent, "StatusEffects", MARGIN, y, 8 * S);
        var icons = new SceneObject[STATUS_EFFECT_ICONS];
        for (int i = 0; i < icons.Length; i++)
        {
            string effect = ((StatusEffect)(i + 1)).ToString();
            var icon = HUDIcon.Create(row.transform, "Status" + effect, HUDIcon.FirstFrame("Status." + effect), 8, UIStyle.Flame);
            icon.raycastTarget = true;
            icon.sceneObject.Add<Button>(b => b.navigable = false);
            icon.sceneObject.Add<UIModalInfoHandler>(h =>
            {
                h.LXTitle = STATUS_NAME_KEY + effect;
                h.LXContent = STATUS_HELP_KEY + effect;
            });
            icons[i] = icon.sceneObject;
            icons[i].SetActive(false);
        }
        row.sceneObject.Add<UICharacterStatusEffects>(e => e.statusEffects = icons);
    }

    /// <summary>The boss's name over its health bar, at the bottom middle; hidden until a boss fight runs.</summary>
    private static void BuildBossBar(Transform parent)
    {
        var panel = UIRect.Create(parent, "BossBar").SetAnchor(new(0.5f, 0)).SetPivot(new(0.5f, 0))
                          .SetPosition(0, MARGIN).SetSize(96 * S, 22 * S);
        var bar = UIRect.Create(panel.transform, "Bar").SetAnchor(new(0.5f, 0)).SetPivot(new(0.5f, 0)).SetPosition(0, 0)
                        .SetSize(96 * S, 16 * S);
        HUDIcon.Create(bar.transform, "Frame", HUDIcon.FirstFrame("Boss.BarFrame"), 8, UIStyle.Void).uiRect.Stretch();
        var fill = HUDIcon.Create(bar.transform, "Filler", HUDIcon.FirstFrame("Boss.BarFill"), 8, UIStyle.Flame);
        fill.fillMethod = FillMethod.Horizontal;
        fill.uiRect.Stretch();
        var name = UIStyle.Label(panel.transform, "BossName", 0, 0, 160 * S, 12 * S, "", GOLD_SIZE, UIStyle.Bone);
        name.uiRect.SetAnchor(new(0.5f, 1)).SetPivot(new(0.5f, 0)).SetPosition(0, 0);
        panel.sceneObject.SetActive(false);
        parent.sceneObject.Add<UIBossBar>(b =>
        {
            b.mainPanel = panel.sceneObject;
            b.fillerLine = fill;
            b.bossName = name;
        });
    }

    private static float BuildOrbs(Transform parent, float y)
    {
        var row = HUDIcon.Row(parent, "Orbs", MARGIN, y, 12 * S);
        var sprites = new Sprite?[(int)OrbElement.King + 1];
        for (int e = (int)OrbElement.Fire; e < sprites.Length; e++)
            sprites[e] = HUDIcon.FirstFrame("Orb." + (OrbElement)e);
        var icons = new Image[MAX_ORB_ICONS];
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = HUDIcon.Create(row.transform, "Orb" + i, sprites[(int)OrbElement.Fire], 12, UIStyle.Flame);
            icons[i].sceneObject.SetActive(false);
        }
        row.sceneObject.Add<UICharacterOrbs>(o =>
        {
            o.orbIcons = icons;
            o.elementSprites = sprites;
        });
        return y - 12 * S;
    }

    /// <summary>The stun meter at the top middle: the bar's frame over its filling line, an arrow on each side.</summary>
    private static void BuildStunMeter(Transform parent)
    {
        var frameSprite = HUDIcon.FirstFrame("Bar.Frame");
        var panel = UIRect.Create(parent, "Stunned").SetAnchor(new(0.5f, 1)).SetPivot(new(0.5f, 1))
                          .SetPosition(0, -MARGIN).SetSize(32 * S, 8 * S);
        // The frame's inside is dark, so the line is drawn over it; both fill the meter even without pictures.
        HUDIcon.Create(panel.transform, "Frame", frameSprite, 8, UIStyle.Void).uiRect.Stretch();
        var fill = HUDIcon.Create(panel.transform, "Filler", HUDIcon.FirstFrame("Bar.Fill"), 8, UIStyle.Flame);
        fill.fillMethod = FillMethod.Horizontal;
        fill.uiRect.Stretch();
        var left = Arrow(panel.transform, "LeftArrow", "<", -1);
        var right = Arrow(panel.transform, "RightArrow", ">", 1);
        panel.sceneObject.SetActive(false);
        parent.sceneObject.Add<UICharacterStunned>(s =>
        {
            s.mainPanel = panel.sceneObject;
            s.fillerLine = fill;
            s.leftArrow = left;
            s.rightArrow = right;
        });
    }

    /// <summary>The level number and under it the play time, at the top right.</summary>
    private static void BuildLevelInfo(Transform parent)
    {
        float height = 12 * S;
        var level = CornerLabel(parent, "LevelCounter", -MARGIN);
        level.sceneObject.Add<UILevelCounter>(c => c.levelCounter = level);
        var time = CornerLabel(parent, "LevelTime", -MARGIN - height - ROW_GAP);
        // On the HUD's root, so hiding the clock during a boss fight does not stop the clock's own check.
        parent.sceneObject.Add<UILevelTime>(c =>
        {
            c.timeValue = time;
            c.mainPanel = time.sceneObject;
        });
    }

    private static UIRect Find(Transform parent, string name) => UIRect.Of(parent.Find(name)!.sceneObject);

    private static Text CornerLabel(Transform parent, string name, float y)
    {
        var label = UIStyle.Label(parent, name, -MARGIN, y, 100 * S, 12 * S, "", GOLD_SIZE, UIStyle.Bone,
                                  TextAnchor.MiddleRight);
        label.uiRect.SetAnchor(new(1, 1)).SetPivot(new(1, 1));
        return label;
    }

    private static Text Arrow(Transform panel, string name, string glyph, int side)
    {
        float w = 10 * S;
        var label = UIStyle.Label(panel, name, side * (16 * S + w / 2 + S), 0, w, 8 * S, glyph, GOLD_SIZE, UIStyle.Dim);
        return label;
    }

    private static SceneObject[] Icons(Transform row, string name, Sprite? sprite, int count, Color fallback)
    {
        var icons = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            icons[i] = HUDIcon.Create(row, name + i, sprite, 8, fallback).sceneObject;
            icons[i].SetActive(false);
        }
        return icons;
    }
}
