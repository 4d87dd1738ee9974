/*
 * Checks how the camera manager turns zoom and screen width into pixels per unit, holds its view
 * inside the current level box, shakes, carries the sound listener and turns taps into kills of
 * the menu character. xUnit builds a new instance for each test, so the constructor sets up a
 * fresh room and camera and Dispose ends the host. The tests pass their inputs through static
 * state such as GameRules.currentLevelBox, GameLinks and CameraManager.uiDelay, then either call
 * the camera directly or step a frame and read its transform.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Engine.UI;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Camera;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the level box,
/// the links and the input are static.
/// </summary>
[Collection("Host")]
public sealed class CameraManagerTests : IDisposable
{
    private const int WIDTH = 1000;
    private const int HEIGHT = 500;
    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists by the time the
    /// first scene object is made.
    /// </summary>
    private readonly CoreRig core = new(width: WIDTH, height: HEIGHT);
    private readonly CameraManager camera;
    private readonly LevelBox box;

    public CameraManagerTests()
    {
        // boxSize reaches from the middle to each edge: a box of 20 at the origin spans −20 to 20.
        box = new SceneObject("Room").Add<LevelBox>(b => b.boxSize = 20);
        GameRules.currentLevelBox = box;
        camera = new SceneObject("Main Camera").Add<CameraManager>();
        core.Step();
    }

    public void Dispose() => core.Dispose();

    // At width 1000 and zoom 0: 40 pixels per unit, so the view is 12.5 × 6.25 units around the camera.
    private const float W = 12.5f;
    private const float H = 6.25f;

    /// <summary>
    /// The expected values follow width / 25 × (1 + 1.6 × zoom), with zoom held to 0..1 and the
    /// fraction cut off: 1920 / 25 = 76.8 gives 76, and zoom 0.5 at width 1000 gives 40 × 1.8 = 72.
    /// Zoom 3 therefore equals zoom 1, and −2 equals 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080, 43)]
    [InlineData(0f, 1000, 40)]
    [InlineData(1f, 1000, 104)]
    [InlineData(0.5f, 1000, 72)]
    [InlineData(3f, 1000, 104)]
    [InlineData(-2f, 1000, 40)]
    [InlineData(0f, 1920, 76)]
    public void Pixels_per_unit_follow_the_zoom_and_the_screen_width(float zoom, int width, int expected)
    {
        Assert.Equal(expected, CameraManager.PixelsPerUnit(zoom, width));
    }

    [Fact]
    public void The_camera_takes_the_density_of_the_screen_it_is_on()
    {
        // The constructor's step ran at width 1000, so 43 shows that the density is worked out
        // again in a later frame.
        core.backend.screenWidth = 1080;
        core.Step();
        Assert.Equal(43, camera.assetsPPU);
    }

    /// <summary>
    /// Exact equality is meant: however far out the request lies, the result is −20 + 12.5 = −7.5,
    /// with no error growing with the distance. The requested depth of 5 is replaced by the
    /// camera's own.
    /// </summary>
    [Theory]
    [InlineData(-20.01f)]
    [InlineData(-25f)]
    [InlineData(-1000f)]
    [InlineData(-1e6f)]
    public void A_position_left_of_the_box_puts_the_camera_exactly_w_right_of_its_left_edge(float x)
    {
        camera.SetCameraPosition(new Vector3(x, 0, 5));

        Assert.Equal(box.leftDown.X + W, camera.transform.position.X);
        Assert.Equal(0, camera.transform.position.Y);
        Assert.Equal(CameraManager.CAMERA_DEPTH, camera.transform.depth);
    }

    /// <summary>
    /// Each axis is held on its own: (3, −100) keeps x and lifts y to −20 + 6.25 = −13.75, (100,
    /// 100) ends at (7.5, 13.75), and a request well inside passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, -100f, 3f, -20 + H)]
    [InlineData(100f, 100f, 20 - W, 20 - H)]
    [InlineData(1f, 2f, 1f, 2f)]
    public void Every_side_of_the_box_holds_the_view(float x, float y, float ex, float ey)
    {
        camera.SetCameraPosition(new Vector3(x, y, 0));
        Assert.Equal(new Vector2(ex, ey), camera.transform.position);
    }

    [Fact]
    public void A_box_narrower_than_the_view_mirrors_the_request_about_its_middle()
    {
        // The box is now 10 units wide and the view 25, so no position can satisfy both edges.
        box.boxSize = 5;
        camera.SetCameraPosition(new Vector3(2, 0, 0));
        // L + R − x with L = −5, R = 5.
        Assert.Equal(-2f, camera.transform.position.X, 4);
    }

    [Fact]
    public void Without_a_level_box_the_camera_stays_where_it_is()
    {
        // The point lies far outside the box, so any holding that still took place would show as a
        // move.
        camera.transform.position = new Vector2(500, 500);
        GameRules.currentLevelBox = null;

        camera.SetCameraPosition(new Vector3(0, 0, 0));
        core.Step();

        Assert.Equal(new Vector2(500, 500), camera.transform.position);
    }

    [Fact]
    public void A_box_that_is_gone_holds_the_camera_no_more()
    {
        camera.transform.position = new Vector2(500, 500);
        // GameRules.currentLevelBox still refers to the destroyed box here; the camera has to
        // treat that as having no box, even before another frame has run.
        SceneObject.Destroy(box.sceneObject);

        camera.SetCameraPosition(Vector3.Zero);

        Assert.Equal(new Vector2(500, 500), camera.transform.position);
    }

    [Fact]
    public void Every_frame_keeps_the_camera_inside_the_current_box_after_it_changes()
    {
        camera.SetCameraPosition(Vector3.Zero);
        var next = new SceneObject("Next room").Add<LevelBox>(b => b.boxSize = 20);
        next.transform.position = new Vector2(100, 0);
        // No further position is requested: the step alone must bring the camera from 0 to the new
        // box, whose left edge is 100 − 20 = 80.
        GameRules.currentLevelBox = next;

        core.Step();

        Assert.Equal(80 + W, camera.transform.position.X);
    }

    /// <summary>
    /// Steps until the whole second of the game clock has the wanted parity. Stopping in its first
    /// half leaves time for a shock before the parity flips, and t &gt; 0.9 rules out second zero,
    /// so an even start comes at 2.0 or later.
    /// </summary>
    private void StepToSecond(bool odd)
    {
        Assert.True(core.StepUntil(() =>
        {
            float t = GameTime.time;
            return ((int)MathF.Floor(t) % 2 == 1) == odd && t - MathF.Floor(t) < 0.5f && t > 0.9f;
        }, 400));
    }

    [Fact]
    public void A_shock_starting_at_an_odd_second_leaves_the_view_still()
    {
        camera.SetCameraPosition(new Vector3(1, 1, 0));
        StepToSecond(odd: true);
        var before = camera.transform.position;

        camera.ShockCamera();
        for (int i = 0; i < 10; i++)
        {
            core.Step();
            Assert.Equal(before, camera.transform.position);
        }
        Assert.True(camera.shockTime <= 0);
    }

    [Fact]
    public void A_shock_at_an_even_second_shakes_around_its_point_and_comes_back_to_it()
    {
        camera.SetCameraPosition(new Vector3(1, 1, 0));
        StepToSecond(odd: false);
        var point = camera.transform.position;

        camera.ShockCamera();
        // Without this flag a camera that never shook would pass the range checks as well.
        bool moved = false;
        while (camera.shockTime > 0)
        {
            var offset = camera.transform.position - point;
            Assert.InRange(MathF.Abs(offset.X), 0, CameraManager.SHOCK_RANGE_X + 1e-4f);
            Assert.InRange(MathF.Abs(offset.Y), 0, CameraManager.SHOCK_RANGE_Y + 1e-4f);
            moved |= offset != Vector2.Zero;
            core.Step();
        }
        // The loop ends as soon as the shock time is used up; one more frame lets the camera
        // return to its point.
        core.Step();

        Assert.True(moved);
        Assert.Equal(point, camera.transform.position);
    }

    [Fact]
    public void The_sound_listener_is_kept_at_the_character()
    {
        var listener = new SceneObject("SoundListener").Add<SoundListener>();
        GameLinks.character = new Fakes.Character { position = new Vector2(3, 4) };

        core.Step();

        Assert.Equal(new Vector2(3, 4), listener.transform.position);
        Assert.Equal(SoundListener.ZOOM_DEPTH, listener.listenerObject!.transform.depth);
    }

    private Fakes.MenuCharacter MenuCharacterAt(Vector2 world)
    {
        var menuCharacter = new Fakes.MenuCharacter { position = world };
        GameLinks.menuCharacter = menuCharacter;
        return menuCharacter;
    }

    /// <summary>
    /// The middle of the screen shows the camera's own position, so a menu character's offset from
    /// the camera is also its distance from the tap.
    /// </summary>
    private static readonly Vector2 screenCentre = new(WIDTH / 2f, HEIGHT / 2f);

    private void Touch(params Touch[] touches)
    {
        // The touches last for exactly one frame; clearing them keeps a tap from being seen again
        // in the next step.
        Input.SetDeviceTouches(touches);
        core.Step();
        Input.SetDeviceTouches([]);
    }

    [Fact]
    public void One_tap_released_within_two_units_kills_the_menu_character()
    {
        var menuCharacter = MenuCharacterAt(camera.transform.position + new Vector2(1.5f, 0));

        Touch(new Touch(0, screenCentre, began: true, ended: false));
        Assert.Equal(0, menuCharacter.kills);
        Touch(new Touch(0, screenCentre, began: false, ended: true));

        Assert.Equal(1, menuCharacter.kills);
    }

    [Fact]
    public void Two_taps_at_once_do_nothing()
    {
        var menuCharacter = MenuCharacterAt(camera.transform.position);

        Touch(new Touch(0, screenCentre, false, true), new Touch(1, screenCentre, false, true));

        Assert.Equal(0, menuCharacter.kills);
    }

    /// <summary>
    /// Each row breaks one condition and leaves the others fulfilled, so each is shown to block the
    /// tap by itself. The distance of 2.5 lies just beyond the reach of two units.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false, false, 0f)]
    [InlineData(0f, true, false, 0f)]
    [InlineData(0f, false, true, 0f)]
    [InlineData(0f, false, false, 1f)]
    public void A_tap_is_ignored_far_away_over_the_interface_while_moving_or_during_the_delay(
        float distance, bool overInterface, bool moving, float delay)
    {
        var menuCharacter = MenuCharacterAt(camera.transform.position + new Vector2(distance, 0));
        GameLinks.interfaceLayout = new Fakes.Layout { over = _ => overInterface };
        camera.isMoving = moving;
        CameraManager.uiDelay = delay;

        Touch(new Touch(0, screenCentre, false, true));

        Assert.Equal(0, menuCharacter.kills);
    }

    [Fact]
    public void A_widget_under_the_tap_keeps_the_menu_character_alive()
    {
        var menuCharacter = MenuCharacterAt(camera.transform.position);
        // The engine's layout replaces the fake, so the hit test runs against real widgets.
        GameLinks.interfaceLayout = new EngineInterfaceLayout();
        var canvas = Canvas.Create("Over");
        UIRect.Create(canvas.transform, "Cover").Stretch().sceneObject.Add<Image>();
        core.Step();
        Assert.True(CameraManager.UnderUI());

        Touch(new Touch(0, screenCentre, false, true));
        Assert.Equal(0, menuCharacter.kills);

        // The same tap now kills, which proves that the cover alone had blocked it.
        canvas.sceneObject.SetActive(false);
        Touch(new Touch(0, screenCentre, false, true));
        Assert.Equal(1, menuCharacter.kills);
    }

    [Fact]
    public void With_a_drawing_camera_the_box_holds_what_is_really_drawn()
    {
        // 1280 / 25 = 51.2 is cut to 51 wanted pixels per unit.
        core.backend.screenWidth = 1280;
        core.backend.screenHeight = 720;
        var obj = new SceneObject("Drawn camera");
        var drawing = obj.Add<Camera2D>();
        var managed = obj.Add<CameraManager>();
        core.Step();
        Assert.Equal(51, drawing.pixelsPerUnit);
        Assert.Same(drawing, CameraManager.main);

        managed.SetCameraPosition(new Vector3(-100, 100, 0));

        // At 48 pixels per unit the half view is 1280 / 96 = 13.33 by 720 / 96 = 7.5, so the
        // camera must stop at about (−6.67, 12.5).
        var view = drawing.ComputeView(1280, 720);
        // 51 wanted pixels per unit draw at 3 × 16 = 48: wider than P alone would say.
        Assert.True(view.halfWidth > 720 * 0.5f / 51 * 1280 / 720);
        Assert.Equal(box.leftDown.X, view.center.X - view.halfWidth);
        Assert.Equal(box.rightTop.Y, view.center.Y + view.halfHeight);
    }
}
