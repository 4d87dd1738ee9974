using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Core;

/// <summary>The engine's widgets behind the core's interface link: layout of every canvas and the pointer test.</summary>
public sealed class EngineInterfaceLayout : IInterfaceLayout
{
    private readonly List<Canvas> canvases = new();

    public void RefreshLayout()
    {
        SceneObject.FindAll(canvases);
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();
    }

    public bool IsOverInterface(Vector2 screenPoint) => EventSystem.current?.HitTest(screenPoint) is not null;
}
