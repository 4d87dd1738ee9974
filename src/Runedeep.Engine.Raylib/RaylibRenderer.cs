/*
 * Turns one frame's DrawList into window library calls. Draw works in two passes: world commands
 * go through DrawWorld into the render texture that EnsureImage keeps, which is then stretched
 * into the window, and screen commands go through DrawScreen straight to the window. Both passes
 * take rectangles from RaylibPlacement, pictures from DrawTexture and text runs from TextOf. The
 * render texture is owned here and freed in Dispose, while the texture and font stores are handed
 * in and left alone. Drawing and disposal both need the window's graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;
using Runedeep.Engine.Drawing;
using RL = Raylib_cs;
using Texture = Runedeep.Engine.Drawing.Texture;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// Draws a frame's draw list: the world into a low-resolution image at the camera's density, that
/// image scaled up by a whole number into the window (black bars around it), then the interface
/// on top at window resolution, in the order given.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly RaylibTextures textures;
    private readonly RaylibFonts fonts;
    /// <summary>
    /// Holds a real render texture only while hasImage is true; otherwise it must be neither drawn
    /// nor unloaded.
    /// </summary>
    private RenderTexture2D image;
    private bool hasImage;

    public RaylibRenderer(RaylibTextures textures, RaylibFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(DrawList list)
    {
        // This black shows as the bars around the world image, and as the whole backdrop when
        // there is no camera.
        RL.Raylib.ClearBackground(RL.Color.Black);
        var view = list.worldView;
        if (view.hasCamera)
        {
            // Must come before texture mode begins, because a size change unloads the image and
            // loads another.
            EnsureImage(view.imageWidth, view.imageHeight);
            RL.Raylib.BeginTextureMode(image);
            RL.Raylib.ClearBackground(RaylibConvert.ToRaylib(view.background));
            for (int i = 0; i < list.worldCount; i++) DrawWorld(in list.WorldSorted(i), in view);
            RL.Raylib.EndTextureMode();
            // Render textures are stored bottom-up: a negative source height turns the image upright.
            var source = new Rectangle(0, 0, view.imageWidth, -view.imageHeight);
            var dest = new Rectangle(view.offsetX, view.offsetY, view.imageWidth * view.scale, view.imageHeight * view.scale);
            RL.Raylib.DrawTexturePro(image.Texture, source, dest, Vector2.Zero, 0, RL.Color.White);
        }

        bool clipping = false;
        for (int i = 0; i < list.screenCount; i++)
        {
            ref readonly var c = ref list.Screen(i);
            if (c.kind == DrawKind.Clip)
            {
                // Scissor areas do not nest: a new clip replaces the running one instead of
                // intersecting with it. A clip whose width or height is zero or less only lifts
                // the current one.
                if (clipping) RL.Raylib.EndScissorMode();
                clipping = c.size.X > 0 && c.size.Y > 0;
                if (clipping) RL.Raylib.BeginScissorMode((int)c.position.X, (int)c.position.Y, (int)c.size.X, (int)c.size.Y);
                continue;
            }
            DrawScreen(in c);
        }
        // A clip left open would also cut whatever is drawn next, including the next frame's
        // clear.
        if (clipping) RL.Raylib.EndScissorMode();
    }

    private void DrawWorld(in DrawCommand c, in WorldView view)
    {
        float ppu = view.pixelsPerUnit;
        var at = view.WorldToImage(c.position);
        var tint = RaylibConvert.ToRaylib(c.color);
        switch (c.kind)
        {
            case DrawKind.Sprite:
            case DrawKind.Rect:
            {
                RaylibPlacement.World(in c, in view, out var dest, out var origin);
                // World y points up and image y down, so the angle changes sign to turn the same
                // way; DrawScreen passes it unchanged.
                if (c.kind == DrawKind.Rect) RL.Raylib.DrawRectanglePro(dest, origin, -c.rotation, tint);
                else DrawTexture(in c, dest, origin, -c.rotation, tint);
                break;
            }
            case DrawKind.Line:
                // For a line, size holds the second end point, not an extent, so it is converted
                // like a position. The width is kept to at least one image pixel: 0.02 units at 16
                // pixels per unit gives 0.32, drawn as 1.
                RL.Raylib.DrawLineEx(at, view.WorldToImage(c.size), MathF.Max(1f, c.lineWidth * ppu), tint);
                break;
            case DrawKind.Text:
                if (c.text is not null) fonts.Draw(c.font, TextOf(in c), at, c.fontSize * ppu, tint);
                break;
        }
    }

    private void DrawScreen(in DrawCommand c)
    {
        var tint = RaylibConvert.ToRaylib(c.color);
        switch (c.kind)
        {
            case DrawKind.Sprite:
            case DrawKind.Rect:
            {
                RaylibPlacement.Screen(in c, out var dest, out var origin);
                if (c.kind == DrawKind.Rect) RL.Raylib.DrawRectanglePro(dest, origin, c.rotation, tint);
                else DrawTexture(in c, dest, origin, c.rotation, tint);
                break;
            }
            case DrawKind.Line:
                RL.Raylib.DrawLineEx(c.position, c.size, MathF.Max(1f, c.lineWidth), tint);
                break;
            case DrawKind.Text:
                if (c.text is not null) fonts.Draw(c.font, TextOf(in c), c.position, c.fontSize, tint);
                break;
        }
    }

    private void DrawTexture(in DrawCommand c, Rectangle dest, Vector2 origin, float rotation, RL.Color tint)
    {
        // The first request for a texture uploads it; one that failed to load is skipped and the
        // rest of the frame goes on.
        if (c.texture is null || !textures.TryGet(c.texture, out var uploaded)) return;
        RL.Raylib.DrawTexturePro(uploaded, RaylibPlacement.Source(in c, c.texture.width, c.texture.height), dest, origin, rotation, tint);
    }

    /// <summary>The command's run of text; a zero length with a zero start means the whole string.</summary>
    private static ReadOnlySpan<char> TextOf(in DrawCommand c)
    {
        string text = c.text!;
        if (c.textStart == 0 && c.textLength == 0) return text;
        // Out-of-range runs are cut to the string: start 3 and length 10 on a 5-character text
        // give the last 2 characters, and a start past the end gives an empty run.
        int start = Math.Clamp(c.textStart, 0, text.Length);
        return text.AsSpan(start, Math.Clamp(c.textLength, 0, text.Length - start));
    }

    private void EnsureImage(int width, int height)
    {
        if (hasImage && image.Texture.Width == width && image.Texture.Height == height) return;
        // The old image is freed before its handle is overwritten, or its graphics memory would
        // leak.
        if (hasImage) RL.Raylib.UnloadRenderTexture(image);
        image = RL.Raylib.LoadRenderTexture(width, height);
        // The filter belongs to the texture, so each new image needs it set again to keep hard
        // pixel edges when scaled up.
        RL.Raylib.SetTextureFilter(image.Texture, TextureFilter.Point);
        hasImage = true;
    }

    public void Dispose()
    {
        if (hasImage) RL.Raylib.UnloadRenderTexture(image);
        // Clearing the flag keeps a second Dispose from unloading the same image twice.
        hasImage = false;
    }
}
