using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Level;

/// <summary>
/// A tile layer that covers a secret part of a box. The character walking into one of its tiles
/// reveals it: the cover fades within a second and is gone four seconds later, for good. Under
/// true sight the cover shimmers while it still stands.
/// </summary>
public class HiddenArea : Behaviour
{
    public const int HIDDEN_AREA_ARRAY_SIZE = 10;
    /// <summary>Covers are drawn in front of the box's objects, above this order.</summary>
    public const int SORTING_BASE = 12;
    public const float DESTROY_DELAY = 4;
    public const string REVEAL_CUE = "HiddenAreaReveal";
    public const float TRUE_SIGHT_ALPHA = 0.9f;
    public const float TRUE_SIGHT_SPEED = 0.1f;
    public const float TRUE_SIGHT_SWING = 0.15f;

    private static readonly HiddenArea?[] hiddenAreas = new HiddenArea?[HIDDEN_AREA_ARRAY_SIZE];

    /// <summary>Being revealed.</summary>
    public bool isReadyToDestroy;
    public int offsetID;
    public Tilemap? tileMap;

    static HiddenArea() => ClassState.Register(static () => Array.Clear(hiddenAreas));

    protected override void OnCreate()
    {
        tileMap ??= GetComponent<Tilemap>();
        if (GetComponent<TilemapRenderer>() is { } renderer)
        {
            renderer.sortingLayer = SortingLayers.Foreground;
            renderer.sortingOrder = offsetID + SORTING_BASE;
        }
        FixedRegistry.Take(hiddenAreas, this);
    }

    protected override void OnDestroyed() => FixedRegistry.Free(hiddenAreas, this);

    protected override void OnPhysicsStep()
    {
        if (isReadyToDestroy || tileMap is null) return;
        if (Character.active is not { } character || !character.HasStatusEffect(StatusEffect.TrueSight)) return;
        var c = tileMap.color;
        tileMap.color = new Color(c.r, c.g, c.b, TrueSightAlpha(GameTime.time));
    }

    /// <summary>0.9 plus the game time × 0.1 folded back and forth into 0–0.15: a shimmer with a period of 3 seconds.</summary>
    public static float TrueSightAlpha(float time)
    {
        float swing = (time * TRUE_SIGHT_SPEED) % (2 * TRUE_SIGHT_SWING);
        if (swing > TRUE_SIGHT_SWING) swing = 2 * TRUE_SIGHT_SWING - swing;
        return TRUE_SIGHT_ALPHA + swing;
    }

    /// <summary>Every hidden area that holds the point starts its reveal.</summary>
    public static void RevealHiddenArea(Vector2 point)
    {
        for (int i = 0; i < hiddenAreas.Length; i++)
        {
            var area = Searchable(i);
            if (area is not null && area.Contains(point)) area.RevealArea();
        }
    }

    /// <summary>Whether any hidden area still covers the point.</summary>
    public static bool IsAreaHidden(Vector2 point)
    {
        for (int i = 0; i < hiddenAreas.Length; i++)
        {
            var area = Searchable(i);
            if (area is not null && area.Contains(point)) return true;
        }
        return false;
    }

    /// <summary>Once: the cover fades and the area goes four seconds later.</summary>
    public void RevealArea()
    {
        if (isReadyToDestroy) return;
        isReadyToDestroy = true;
        StartRoutine(HideArea());
        SceneObject.Destroy(sceneObject, DESTROY_DELAY);
    }

    public IEnumerator HideArea()
    {
        SoundObject.SingletonPlay(REVEAL_CUE);
        AchievementsManager.SolidCondition(AchievementID.MysteryHunter, 1);
        while (tileMap is not null && tileMap.color.a > 0)
        {
            var c = tileMap.color;
            tileMap.color = new Color(c.r, c.g, c.b, MathF.Max(0, c.a - GameTime.deltaTime));
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>The point, in the area's cells, names a cell with a tile.</summary>
    public bool Contains(Vector2 point)
    {
        if (tileMap is null) return false;
        var local = transform.InverseTransformPoint(point);
        return tileMap.HasTile((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    /// <summary>The area in the slot when it can be searched; an area whose tile map is gone is destroyed.</summary>
    private static HiddenArea? Searchable(int slot)
    {
        var area = hiddenAreas[slot];
        if (!area.Exists()) return null;
        if (!area!.tileMap.Exists())
        {
            SceneObject.Destroy(area.sceneObject);
            hiddenAreas[slot] = null;
            return null;
        }
        return area.isReadyToDestroy ? null : area;
    }
}
