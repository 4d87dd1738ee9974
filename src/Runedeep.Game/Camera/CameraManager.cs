using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Camera;

/// <summary>
/// Owns the view: every requested position is kept inside the current level box at a fixed depth,
/// the pixel density follows the screen width, the view shakes on demand, the sound listener stays
/// at the character and, in the menu, a tap can kill the menu character.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public const int ZOOM_OUT_PIXEL_SIZE = 32;
    public const int ZOOM_IN_PIXEL_SIZE = 96;
    public const float CAMERA_DEPTH = -10f;
    public const float SHOCK_SECONDS = 0.1f;
    public const float SHOCK_RANGE_X = 0.1f;
    public const float SHOCK_RANGE_Y = 0.3f;
    public const float MENU_TAP_RADIUS = 2f;

    public static CameraManager? cameraManager { get; private set; }

    /// <summary>Taps are ignored while this is above 0; it counts down every frame.</summary>
    public static float uiDelay { get; set; }

    // Authored.
    public float zoomScale;
    public bool isMoving;

    // State.
    public Vector2 shockPoint;
    public float shockTime;

    /// <summary>The pixels per unit last handed to the pixel-perfect view.</summary>
    public int assetsPPU { get; private set; } = ZOOM_OUT_PIXEL_SIZE;

    /// <summary>Told whenever the pixels per unit are recomputed (the drawing camera takes them).</summary>
    public Action<int>? pixelsPerUnitChanged;

    static CameraManager() => ClassState.Register(static () =>
    {
        cameraManager = null;
        uiDelay = 0;
    });

    /// <summary>The managed camera's object; none without a manager.</summary>
    public static Transform? main => cameraManager?.transform;

    protected override void OnCreate()
    {
        cameraManager = this;
        transform.depth = CAMERA_DEPTH;
    }

    protected override void OnDestroyed()
    {
        if (cameraManager == this) cameraManager = null;
    }

    protected override void OnFrame()
    {
        uiDelay -= GameTime.deltaTime;

        var character = GameLinks.character;
        if (character is not null) GameLinks.soundListener?.PlaceListener(character.position, 1f);

        if (shockTime > 0) return;

        ApplyPixelsPerUnit();
        CheckMenuTap();
        SetCameraPosition(new Vector3(transform.position, CAMERA_DEPTH));
    }

    // ---- the view ----

    private static int screenWidth => Math.Max(GameLoop.current?.backend.screenWidth ?? 0, 1);
    private static int screenHeight => Math.Max(GameLoop.current?.backend.screenHeight ?? 0, 1);

    /// <summary>Screen pixels per world unit for a zoom (0 widest, 1 closest) and a screen width.</summary>
    public static int PixelsPerUnit(float zoomScale, int screenWidthPixels)
    {
        float zoom = Math.Clamp(zoomScale, 0f, 1f);
        if (float.IsNaN(zoomScale)) zoom = 0;
        float density = ZOOM_OUT_PIXEL_SIZE + (ZOOM_IN_PIXEL_SIZE - ZOOM_OUT_PIXEL_SIZE) * zoom + 8f;
        return Math.Max((int)MathF.Floor(density * screenWidthPixels / 1000f), 1);
    }

    private void ApplyPixelsPerUnit()
    {
        int ppu = PixelsPerUnit(zoomScale, screenWidth);
        if (ppu == assetsPPU) return;
        assetsPPU = ppu;
        pixelsPerUnitChanged?.Invoke(ppu);
    }

    /// <summary>Half the view's height and width in world units.</summary>
    public Vector2 HalfView()
    {
        float h = screenHeight * 0.5f / assetsPPU;
        return new Vector2(h * screenWidth / screenHeight, h);
    }

    /// <summary>Places the camera, kept inside the current level box; the depth given is ignored.</summary>
    public void SetCameraPosition(Vector3 position)
    {
        var box = GameRules.currentLevelBox;
        if (box is null) return;
        ApplyPixelsPerUnit();
        Vector2 half = HalfView();
        Vector2 leftDown = box.leftDown, rightTop = box.rightTop;
        float x = Clamp(position.X, half.X, leftDown.X, rightTop.X);
        float y = Clamp(position.Y, half.Y, leftDown.Y, rightTop.Y);
        transform.position = new Vector2(x, y);
        transform.depth = CAMERA_DEPTH;
    }

    /// <summary>
    /// Both sides are tested against the requested value, so a box narrower than the view mirrors
    /// the request about the box's middle.
    /// </summary>
    private static float Clamp(float requested, float half, float low, float high)
    {
        float result = requested;
        if (requested - half < low) result = low + half;
        if (requested + half > high) result -= requested + half - high;
        return result;
    }

    /// <summary>A window point (pixels, y down) in the world, through the current view.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        Vector2 centre = new(screenWidth * 0.5f, screenHeight * 0.5f);
        Vector2 offset = (screenPoint - centre) / assetsPPU;
        return transform.position + new Vector2(offset.X, -offset.Y);
    }

    // ---- shakes ----

    public void ShockCamera()
    {
        shockPoint = transform.position;
        shockTime = SHOCK_SECONDS;
        StartRoutine(Shock());
    }

    private IEnumerator Shock()
    {
        while (shockTime > 0)
        {
            shockTime -= GameTime.deltaTime;
            // Only even seconds of the clock shake; in odd ones the view stays where it is.
            if ((long)MathF.Floor(GameTime.time) % 2 == 0)
            {
                var offset = new Vector2(SHOCK_RANGE_X * Rng.Range(-1f, 1f), SHOCK_RANGE_Y * Rng.Range(-1f, 1f));
                SetCameraPosition(new Vector3(shockPoint + offset, CAMERA_DEPTH));
            }
            yield return null;
        }
        SetCameraPosition(new Vector3(shockPoint, CAMERA_DEPTH));
    }

    // ---- the menu tap ----

    /// <summary>True when a touch or the pointer is over an interface widget.</summary>
    public static bool UnderUI()
    {
        var layout = GameLinks.interfaceLayout;
        if (layout is null) return false;
        for (int i = 0; i < Input.touchCount; i++)
            if (layout.IsOverInterface(Input.GetTouch(i).position)) return true;
        return layout.IsOverInterface(Input.pointerPosition);
    }

    private void CheckMenuTap()
    {
        var menuCharacter = GameLinks.menuCharacter;
        if (menuCharacter is null || Input.touchCount != 1 || UnderUI() || uiDelay > 0) return;
        var touch = Input.GetTouch(0);
        if (!touch.ended || isMoving) return;
        if (Vector2.Distance(ScreenToWorld(touch.position), menuCharacter.position) < MENU_TAP_RADIUS) menuCharacter.Kill();
    }
}
