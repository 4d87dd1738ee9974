using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Interactables;

/// <summary>Base of the boxes the character pushes about: a picture and a body, and whether a drop switches it.</summary>
public class InteractableBox : Interactable
{
    public SpriteRenderer? model;
    public Body2D? physics;
    public bool isToggleOnDrop;
}
