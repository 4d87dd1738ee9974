using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>
/// The orthographic camera. The world is drawn at the art's own density
/// (<see cref="assetsPixelsPerUnit"/>) into a small image that is scaled up to the window by a whole
/// number, so every art pixel becomes an equal square of screen pixels. The scale is the whole
/// number nearest to the wanted window density: <see cref="pixelsPerUnit"/> when set (the camera
/// manager's rule, see <see cref="PixelsPerUnitFor"/>), else the one that shows
/// <see cref="orthographicSize"/> units above and below the centre.
/// </summary>
public sealed class Camera2D : Behaviour
{
    public const int ZOOM_OUT_PIXEL_SIZE = 32;
    public const int ZOOM_IN_PIXEL_SIZE = 96;

    /// <summary>Wanted half height of the view in world units (used while <see cref="pixelsPerUnit"/> is 0).</summary>
    public float orthographicSize = 5f;
    /// <summary>Wanted window pixels per world unit; 0 derives it from <see cref="orthographicSize"/>.</summary>
    public float pixelsPerUnit;
    /// <summary>Pixels per unit of the art.</summary>
    public float assetsPixelsPerUnit = 16f;
    /// <summary>Whole-number scaling of a low-resolution image; off draws straight at the wanted density.</summary>
    public bool pixelPerfect = true;
    public Color backgroundColor = new(0.05f, 0.04f, 0.07f);

    private static readonly SingletonSlot<Camera2D> slot = new();

    /// <summary>The camera that draws the world: the last one enabled that is still enabled.</summary>
    public static Camera2D? main => slot.current is { isActiveAndEnabled: true } camera ? camera : null;

    /// <summary>The view of the last drawn frame (or of the last <see cref="ComputeView"/>).</summary>
    public WorldView view { get; private set; }

    /// <summary>The view's half height in world units, as last drawn.</summary>
    public float actualOrthographicSize => view.hasCamera ? view.halfHeight : orthographicSize;

    /// <summary>Width over height of the view as last drawn.</summary>
    public float aspect => view.hasCamera ? (float)view.imageWidth / view.imageHeight : 16f / 9f;

    protected override void OnEnabled()
    {
        slot.Set(this);
        WorldDrawSource.EnsureAttached();
    }

    protected override void OnDisabled() => slot.Clear(this);

    /// <summary>
    /// The game's view density: ⌊(lerp(32, 96, zoom) + 8) × screen width / 1000⌋ window pixels per
    /// unit, zoom clamped to 0…1.
    /// </summary>
    public static int PixelsPerUnitFor(float zoomScale, int screenWidth)
    {
        float zoom = Math.Clamp(float.IsNaN(zoomScale) ? 0 : zoomScale, 0f, 1f);
        float size = ZOOM_OUT_PIXEL_SIZE + (ZOOM_IN_PIXEL_SIZE - ZOOM_OUT_PIXEL_SIZE) * zoom;
        return (int)MathF.Floor((size + 8f) * screenWidth / 1000f);
    }

    /// <summary>Works out (and remembers) how the world fills a window of this size.</summary>
    public WorldView ComputeView(int screenWidth, int screenHeight)
    {
        view = ComputeView(transform.position, screenWidth, screenHeight);
        return view;
    }

    public WorldView ComputeView(Vector2 position, int screenWidth, int screenHeight)
    {
        screenWidth = Math.Max(1, screenWidth);
        screenHeight = Math.Max(1, screenHeight);
        float wanted = pixelsPerUnit > 0 ? pixelsPerUnit : screenHeight / (2f * MathF.Max(orthographicSize, 0.01f));
        if (!pixelPerfect || assetsPixelsPerUnit <= 0)
            return new WorldView(position, wanted, screenWidth, screenHeight, 1, 0, 0, backgroundColor);

        int scale = Math.Max(1, (int)MathF.Round(wanted / assetsPixelsPerUnit, MidpointRounding.AwayFromZero));
        // An even image keeps the centre on a pixel corner, so art pixels land on whole image pixels.
        int width = Math.Max(2, screenWidth / scale & ~1), height = Math.Max(2, screenHeight / scale & ~1);
        float ppu = assetsPixelsPerUnit;
        var snapped = new Vector2(MathF.Round(position.X * ppu) / ppu, MathF.Round(position.Y * ppu) / ppu);
        return new WorldView(snapped, ppu, width, height, scale,
                             (screenWidth - width * scale) / 2, (screenHeight - height * scale) / 2, backgroundColor);
    }

    /// <summary>A window position (pointer, touch) to the world position under it.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => CurrentView().ScreenToWorld(screen);

    public Vector2 WorldToScreen(Vector2 world) => CurrentView().WorldToScreen(world);

    private WorldView CurrentView()
    {
        var backend = GameLoop.current?.backend;
        return backend is null ? view : ComputeView(backend.screenWidth, backend.screenHeight);
    }
}
