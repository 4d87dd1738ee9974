using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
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
    public const int ZOOM_OUT_PIXEL_SIZE = Camera2D.ZOOM_OUT_PIXEL_SIZE;
    public const int ZOOM_IN_PIXEL_SIZE = Camera2D.ZOOM_IN_PIXEL_SIZE;
    public const float CAMERA_DEPTH = -10f;
    public const float SHOCK_SECONDS = 0.1f;
    public const float SHOCK_RANGE_X = 0.1f;
    public const float SHOCK_RANGE_Y = 0.3f;
    public const float MENU_TAP_RADIUS = 2f;

    private static readonly SingletonSlot<CameraManager> slot = new();

    public static CameraManager? cameraManager => slot.current;

    /// <summary>Taps are ignored while this is above 0; it counts down every frame.</summary>
    public static float uiDelay { get; set; }

    // Authored.
    /// <summary>The drawing camera on the same object (found on creation when not set).</summary>
    public Camera2D? mainCamera;
    public float zoomScale;
    public bool isMoving;

    // State.
    public Vector2 shockPoint;
    public float shockTime;

    /// <summary>The pixels per unit last handed to the pixel-perfect view.</summary>
    public int assetsPPU { get; private set; } = ZOOM_OUT_PIXEL_SIZE;

    static CameraManager() => ClassState.Register(static () =>
    {
        uiDelay = 0;
        isShakeEnabled = true;
        shakeShare = 1;
    });

    /// <summary>The managed camera, or the engine's main camera when there is no manager.</summary>
    public static Camera2D? main => cameraManager?.mainCamera ?? Camera2D.main;

    protected override void OnCreate()
    {
        slot.Set(this);
        mainCamera ??= GetComponent<Camera2D>();
        transform.depth = CAMERA_DEPTH;
        ApplyPixelsPerUnit();
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    protected override void OnFrame()
    {
        uiDelay -= GameTime.deltaTime;

        var character = GameLinks.character;
        if (character is not null)
        {
            SoundListener.SetPosition(character.position);
            SoundListener.SetZooming(1f);
        }

        if (shockTime > 0) return;

        ApplyPixelsPerUnit();
        CheckMenuTap();
        SetCameraPosition(new Vector3(transform.position, CAMERA_DEPTH));
    }

    // ---- the view ----

    private static int screenWidth => Math.Max(GameLoop.current?.backend.screenWidth ?? 0, 1);
    private static int screenHeight => Math.Max(GameLoop.current?.backend.screenHeight ?? 0, 1);

    /// <summary>Screen pixels per world unit for a zoom (0 widest, 1 closest) and a screen width.</summary>
    public static int PixelsPerUnit(float zoomScale, int screenWidthPixels) =>
        Math.Max(Camera2D.PixelsPerUnitFor(zoomScale, screenWidthPixels), 1);

    private void ApplyPixelsPerUnit()
    {
        assetsPPU = PixelsPerUnit(zoomScale, screenWidth);
        if (mainCamera is not null) mainCamera.pixelsPerUnit = assetsPPU;
    }

    /// <summary>
    /// Half the view's width and height in world units. The drawing camera shows the art at a whole
    /// number of screen pixels per art pixel, the nearest to P, which can show more than P would:
    /// the box keeps in what is really drawn, so nothing outside it ever comes into view.
    /// </summary>
    public Vector2 HalfView()
    {
        if (mainCamera is not null)
        {
            var drawn = mainCamera.ComputeView(transform.position, screenWidth, screenHeight);
            return new Vector2(drawn.halfWidth, drawn.halfHeight);
        }
        float h = screenHeight * 0.5f / assetsPPU;
        return new Vector2(h * screenWidth / screenHeight, h);
    }

    /// <summary>Places the camera, kept inside the current level box; the depth given is ignored.</summary>
    public void SetCameraPosition(Vector3 position)
    {
        var box = GameRules.currentLevelBox;
        if (box is null || !box.IsAlive) return;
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
        if (mainCamera is not null) return mainCamera.ScreenToWorld(screenPoint);
        Vector2 centre = new(screenWidth * 0.5f, screenHeight * 0.5f);
        Vector2 offset = (screenPoint - centre) / assetsPPU;
        return transform.position + new Vector2(offset.X, -offset.Y);
    }

    // ---- shakes ----

    /// <summary>The player's screen-shake setting; off, a shock leaves the view still.</summary>
    public static bool isShakeEnabled { get; set; } = true;

    /// <summary>How far a shock moves the view, from 0 (still) to 1 (the whole range): the player's shake strength.</summary>
    public static float shakeShare { get; set; } = 1;

    public void ShockCamera()
    {
        if (!isShakeEnabled || shakeShare <= 0) return;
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
                var offset = shakeShare * new Vector2(SHOCK_RANGE_X * Rng.Range(-1f, 1f), SHOCK_RANGE_Y * Rng.Range(-1f, 1f));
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
