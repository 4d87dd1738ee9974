using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Level;

/// <summary>
/// The root of a level box: one square room of tile maps, triggers, markers and objects that the
/// level generator clones. Its values come from the box map's own properties.
/// </summary>
public class LevelBox : Behaviour
{
    public const string LOGIC_LAYER_MARK = "TileBack";

    public EndlessWorld endlessWorld;

    /// <summary>A campaign box is never chosen at random.</summary>
    public bool isCampaignLevel;

    /// <summary>Marks side-room boxes.</summary>
    public bool isNestedLevel;

    /// <summary>Index in the level's row: 0 start, 1 middle, 2 end; −1 for side rooms.</summary>
    public int levelBoxID;

    public BoxExit? enterShadow;
    public BoxExit? exitShadow;

    /// <summary>Half the side of the box's square, in world units.</summary>
    public int boxSize = 20;

    /// <summary>The collider of the box's solid tiles.</summary>
    public TilemapCollider? tileMapCollider2D;

    /// <summary>The logic tile map: a tile marks open, playable space.</summary>
    public Tilemap? logicFields;

    public TransitionType enterTransition => enterShadow.Exists() ? enterShadow.transitionType : TransitionType.LevelEnter;

    public TransitionType exitTransition => exitShadow.Exists() ? exitShadow.transitionType : TransitionType.LevelExit;

    public Vector2 leftDown => transform.position - new Vector2(boxSize, boxSize);

    public Vector2 rightTop => transform.position + new Vector2(boxSize, boxSize);

    protected override void OnCreate()
    {
        if (enterShadow is not null) enterShadow.levelBox = this;
        if (exitShadow is not null) exitShadow.levelBox = this;
        FindLogicFields();
    }

    /// <summary>The box's own step of the level generation: its solid tiles are switched off for a frame and on again.</summary>
    public IEnumerator Generate(GeneratorDifficulty difficulty)
    {
        Core.GameEvents.Log("[Generator] Level box #" + levelBoxID);
        var solid = tileMapCollider2D.Exists() ? tileMapCollider2D.sceneObject : null;
        solid?.SetActive(false);
        yield return Wait.EndOfFrame;
        solid?.SetActive(true);
    }

    /// <summary>Whether the whole-number cell is open, playable space of this box.</summary>
    public bool IsLogicEnabled(Vector2 point)
    {
        if (!logicFields.Exists()) return false;
        var local = logicFields!.transform.InverseTransformPoint(point);
        return logicFields.GetTile((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y)) != 0;
    }

    // Among the children of the logic map's parent, the first whose name holds "TileBack" is the logic map.
    private void FindLogicFields()
    {
        var parent = logicFields.Exists() ? logicFields.transform.parent : transform;
        if (parent is null) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).sceneObject;
            if (!child.name.Contains(LOGIC_LAYER_MARK, StringComparison.Ordinal)) continue;
            if (child.GetComponent<Tilemap>() is { } map) logicFields = map;
            return;
        }
    }
}
