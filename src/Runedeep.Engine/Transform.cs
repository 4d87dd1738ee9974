/*
 * Keeps a tree of 2D transforms in which each node stores only local values and world values are
 * derived from its parents. Changes travel down: a setter that sees a new value calls Invalidate,
 * which marks the node and its whole subtree. Reads travel up: localToWorldMatrix rebuilds a
 * marked node by asking its parent for its matrix first. Points go through that matrix, while
 * directions use only the summed rotation. SetParent alone edits the links, keeping _parent and
 * the parent's child list in step.
 */
using System.Numerics;

namespace Runedeep.Engine;

/// <summary>
/// Position, rotation (degrees about the view axis) and scale of a scene object, relative to its
/// parent. The world matrix is cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    private Transform? _parent;
    private readonly List<Transform> children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private bool worldDirty = true;

    public SceneObject sceneObject { get; }

    /// <summary>Depth (the third coordinate); 0 for level objects, kept only for drawing order ties.</summary>
    public float depth;

    /// <summary>Set whenever this transform or one above it moves; whoever reads it may clear it.</summary>
    public bool hasChanged;

    /// <summary>Counts world changes, so a body can tell a teleport from its own write-back.</summary>
    public int version { get; private set; }

    internal Transform(SceneObject owner) => sceneObject = owner;

    public Transform? parent => _parent;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root => _parent is null ? this : _parent.root;

    public Vector2 localPosition
    {
        get => _localPosition;
        // Writing an equal value is ignored, so it neither raises version nor sets hasChanged.
        set { if (_localPosition != value) { _localPosition = value; Invalidate(); } }
    }

    public float localRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; Invalidate(); } }
    }

    public Vector2 localScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; Invalidate(); } }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix3x2.CreateScale(_localScale)
                          * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                          * Matrix3x2.CreateTranslation(_localPosition);
                // Vectors are rows here, so the left factor applies first: scale, rotate,
                // translate, then the parent. A child at (1, 0) under a parent at (5, 0) with
                // scale 2 lands at (7, 0).
                worldMatrix = _parent is null ? local : local * _parent.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector2 position
    {
        get
        {
            if (_parent is null) return _localPosition;
            var m = localToWorldMatrix;
            return new Vector2(m.M31, m.M32);
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees (exact for parents without mirrored scale).</summary>
    public float rotation
    {
        // Angles are summed without wrapping, so 350 under 20 reads as 370.
        get => _parent is null ? _localRotation : _parent.rotation + _localRotation;
        set => localRotation = _parent is null ? value : value - _parent.rotation;
    }

    /// <summary>
    /// Multiplied per axis with rotation ignored, so it is only approximate when a rotated child
    /// sits under an unevenly scaled parent.
    /// </summary>
    public Vector2 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector2 right => TransformDirection(Vector2.UnitX);
    public Vector2 up => TransformDirection(Vector2.UnitY);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    /// <summary>
    /// A zero scale up the chain leaves no inverse and yields (0, 0), which the position setter
    /// then stores as the local position.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(localToWorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>
    /// Scale and translation play no part, so length is kept: (1, 0) at 90 degrees becomes about
    /// (0, 1).
    /// </summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        var r = rotation * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    public Vector2 InverseTransformDirection(Vector2 world)
    {
        var r = -rotation * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector2(world.X * c - world.Y * s, world.X * s + world.Y * c);
    }

    /// <summary>
    /// The step is in world units: 4 under an unrotated parent of scale 2 adds 2 to the local
    /// position.
    /// </summary>
    public void Translate(Vector2 delta) => position += delta;

    /// <summary>Moves this transform under another (or to the top when null).</summary>
    public void SetParent(Transform? newParent, bool keepWorldPosition = true)
    {
        if (newParent == _parent) return;
        // Starts at newParent itself, so self-parenting is refused too, and throws before any link
        // has changed.
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{sceneObject.name}' cannot become a child of its own descendant.");

        // Read before relinking, because these getters go through _parent.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPosition)
        {
            _localPosition = newParent is null ? worldPosition : newParent.InverseTransformPoint(worldPosition);
            _localRotation = newParent is null ? worldRotation : worldRotation - newParent.rotation;
            var parentScale = newParent?.lossyScale ?? Vector2.One;
            // World scale 6 under a parent of 3 gives local 2; a zero parent axis stores 0 instead
            // of dividing by it.
            _localScale = new Vector2(parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                                      parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y);
        }
        // The fields above were written directly, so this single call marks the subtree once,
        // after the links are final.
        Invalidate();
        sceneObject.OnParentChanged();
    }

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? -1;

    public Transform? Find(string childName)
    {
        // Searches direct children only, and the first match in list order wins.
        foreach (var child in children)
            if (child.sceneObject.name == childName) return child;
        return null;
    }

    /// <summary>
    /// Does not stop at nodes already dirty, since hasChanged may have been cleared meanwhile and
    /// version must still rise.
    /// </summary>
    private void Invalidate()
    {
        worldDirty = true;
        hasChanged = true;
        version++;
        for (int i = 0; i < children.Count; i++) children[i].Invalidate();
    }
}
