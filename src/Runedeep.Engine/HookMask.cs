
namespace Runedeep.Engine;

/// <summary>Which hooks a component type overrides; found once per type by reflection.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
    Start = 8,
    Contacts = 16,
}
