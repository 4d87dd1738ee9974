namespace Runedeep.Engine;

/// <summary>
/// An engine service that takes part in the frame beside the components (layout refresh, audio
/// volumes, the physics world). Each method is called once per frame at its place in the order.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input is polled and time has advanced, before any component hook.</summary>
    void OnFrameBegin() { }

    /// <summary>After every OnLateFrame, before drawing.</summary>
    void OnFrameLate() { }

    /// <summary>After the frame's objects have been torn down.</summary>
    void OnFrameEnd() { }
}
