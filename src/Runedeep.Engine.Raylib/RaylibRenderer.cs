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
    private RenderTexture2D image;
    private bool hasImage;

    public RaylibRenderer(RaylibTextures textures, RaylibFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(DrawList list)
    {
        RL.Raylib.ClearBackground(RL.Color.Black);
        var view = list.worldView;
        if (view.hasCamera)
        {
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
                if (clipping) RL.Raylib.EndScissorMode();
                clipping = c.size.X > 0 && c.size.Y > 0;
                if (clipping) RL.Raylib.BeginScissorMode((int)c.position.X, (int)c.position.Y, (int)c.size.X, (int)c.size.Y);
                continue;
            }
            DrawScreen(in c);
        }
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
                float w = c.size.X * ppu, h = c.size.Y * ppu;
                float px = c.flipX ? 1 - c.pivot.X : c.pivot.X;
                float py = c.flipY ? 1 - c.pivot.Y : c.pivot.Y;
                var origin = new Vector2(px * w, (1 - py) * h); // pivot is bottom-left based, the image is y down
                float x = at.X, y = at.Y;
                if (c.rotation == 0)
                {
                    // Whole image pixels keep the art crisp.
                    x = MathF.Round(x - origin.X) + origin.X;
                    y = MathF.Round(y - origin.Y) + origin.Y;
                }
                var dest = new Rectangle(x, y, w, h);
                if (c.kind == DrawKind.Rect) RL.Raylib.DrawRectanglePro(dest, origin, -c.rotation, tint);
                else DrawTexture(c.texture, c.source, dest, origin, -c.rotation, c.flipX, c.flipY, tint);
                break;
            }
            case DrawKind.Line:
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
                float px = c.flipX ? 1 - c.pivot.X : c.pivot.X;
                float py = c.flipY ? 1 - c.pivot.Y : c.pivot.Y;
                var origin = new Vector2(px * c.size.X, py * c.size.Y);
                var dest = new Rectangle(c.position.X, c.position.Y, c.size.X, c.size.Y);
                if (c.kind == DrawKind.Rect) RL.Raylib.DrawRectanglePro(dest, origin, c.rotation, tint);
                else DrawTexture(c.texture, c.source, dest, origin, c.rotation, c.flipX, c.flipY, tint);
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

    private void DrawTexture(Texture? texture, RectInt source, Rectangle dest, Vector2 origin, float rotation,
                             bool flipX, bool flipY, RL.Color tint)
    {
        if (texture is null || !textures.TryGet(texture, out var uploaded)) return;
        if (source.width == 0 || source.height == 0) source = new RectInt(0, 0, texture.width, texture.height);
        var src = new Rectangle(source.x, source.y, flipX ? -source.width : source.width, flipY ? -source.height : source.height);
        RL.Raylib.DrawTexturePro(uploaded, src, dest, origin, rotation, tint);
    }

    /// <summary>The command's run of text; a zero length with a zero start means the whole string.</summary>
    private static ReadOnlySpan<char> TextOf(in DrawCommand c)
    {
        string text = c.text!;
        if (c.textStart == 0 && c.textLength == 0) return text;
        int start = Math.Clamp(c.textStart, 0, text.Length);
        return text.AsSpan(start, Math.Clamp(c.textLength, 0, text.Length - start));
    }

    private void EnsureImage(int width, int height)
    {
        if (hasImage && image.Texture.Width == width && image.Texture.Height == height) return;
        if (hasImage) RL.Raylib.UnloadRenderTexture(image);
        image = RL.Raylib.LoadRenderTexture(width, height);
        RL.Raylib.SetTextureFilter(image.Texture, TextureFilter.Point);
        hasImage = true;
    }

    public void Dispose()
    {
        if (hasImage) RL.Raylib.UnloadRenderTexture(image);
        hasImage = false;
    }
}
