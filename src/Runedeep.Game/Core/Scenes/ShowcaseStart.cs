using Runedeep.Engine;
using Runedeep.Game.Level;

namespace Runedeep.Game.Core.Scenes;

/// <summary>Starts the showcase hall on its first frame, when the loaded scene's objects are live.</summary>
public sealed class ShowcaseStart : Behaviour
{
    public LevelBox? room;

    protected override void OnStart()
    {
        if (room.Exists()) ShowcaseScene.Start(room!);
        SceneObject.Destroy(this);
    }
}
