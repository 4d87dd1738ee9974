/*
 * Owns the window and runs a frame in three steps: PollInput reads devices and window state,
 * Render opens the frame and draws the loop's draw list, and FinishFrame presents it and returns
 * the elapsed seconds. The drawing flag links the last two steps, so a frame without Render still
 * gets presented. The constructor installs this object, its fonts and its audio into engine-wide
 * statics, and Dispose puts back the earlier font measurer and audio backend.
 */
using System.Diagnostics;
using Raylib_cs;
using Runedeep.Engine.Audio;
using Runedeep.Engine.Drawing;
using RL = Raylib_cs;
using Font = Runedeep.Engine.Drawing.Font;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// The desktop window: drawing, sound, keyboard, mouse, touch and gamepad through the window
/// library. Resizable (with a minimum size), fullscreen on F11 and Alt+Enter, focus written to
/// <see cref="Application.isFocused"/>, the close button ends the game, vsync and
/// <see cref="GameTime.targetFrameRate"/> pace the frames.
/// </summary>
public sealed class RaylibBackend : IBackend, IWindowControl
{
    private readonly RaylibInput input = new();
    private readonly RaylibTextures textures = new();
    private readonly RaylibFonts fonts;
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudioBackend? audio;
    private readonly IFontMeasurer previousMeasurer;
    private readonly IAudioBackend previousAudio;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Waits for the next Render; a second request before then replaces the first.
    /// </summary>
    private string? pendingScreenshot;
    /// <summary>
    /// True from BeginDrawing in Render until EndDrawing in FinishFrame.
    /// </summary>
    private bool drawing;
    /// <summary>
    /// Starts at a value no ordinary target has, so the first Render applies the frame rate.
    /// </summary>
    private int appliedFrameRate = int.MinValue;
    /// <summary>
    /// The size to go back to when fullscreen ends.
    /// </summary>
    private int windowedWidth, windowedHeight;
    private bool disposed;

    public RaylibBackend(WindowOptions options)
    {
        RL.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.vsync) flags |= ConfigFlags.VSyncHint;
        // The library reads these flags while opening the window, so they must be set before
        // InitWindow.
        RL.Raylib.SetConfigFlags(flags);
        var (width, height) = FittedSize(options);
        WindowStartWatch.Begin();
        RL.Raylib.InitWindow(width, height, options.title);
        WindowStartWatch.End();
        // No engine-wide static has been replaced yet, so a failed start leaves nothing to
        // restore.
        if (!RL.Raylib.IsWindowReady()) throw new WindowException("the window could not be opened (no usable display or graphics driver).");
        RL.Raylib.SetWindowMinSize(WindowOptions.MIN_WIDTH, WindowOptions.MIN_HEIGHT);
        // Escape pauses the game; only the close button (or the game) ends it.
        RL.Raylib.SetExitKey(KeyboardKey.Null);
        // Asks the window for its size, which may differ from the one requested.
        windowedWidth = RL.Raylib.GetScreenWidth();
        windowedHeight = RL.Raylib.GetScreenHeight();
        if (options.fullscreen) ToggleFullscreen();
        ReadWindow();
        Window.control = this;

        fonts = new RaylibFonts();
        renderer = new RaylibRenderer(textures, fonts);
        previousMeasurer = Font.measurer;
        Font.measurer = fonts;
        previousAudio = AudioSystem.backend;
        // Without the audio option the backend already in place stays, and isAudioAvailable is
        // false.
        if (options.audio)
        {
            audio = new RaylibAudioBackend();
            AudioSystem.backend = audio;
        }
    }

    private static (int width, int height) FittedSize(WindowOptions options)
    {
        int wantedWidth = Math.Max(WindowOptions.MIN_WIDTH, options.width), wantedHeight = Math.Max(WindowOptions.MIN_HEIGHT, options.height);
        DisplayCheck.TryScreenSize(out int screenWidth, out int screenHeight);
        var (width, height) = WindowSize.Fit(wantedWidth, wantedHeight, screenWidth, screenHeight);
        if (width != wantedWidth || height != wantedHeight)
            Log.Warning($"[Window] {wantedWidth}x{wantedHeight} is larger than the screen" +
                        $"{(screenWidth > 0 ? $" ({screenWidth}x{screenHeight})" : $"s it may open on ({WindowSize.MAX_WIDTH}x{WindowSize.MAX_HEIGHT} at most)")}; opening {width}x{height}.");
        // The minimum is applied again after the fit, so it wins when the screen is smaller than
        // it.
        return (Math.Max(WindowOptions.MIN_WIDTH, width), Math.Max(WindowOptions.MIN_HEIGHT, height));
    }

    public bool isHeadless => false;
    public bool closeRequested { get; private set; }
    public int screenWidth { get; private set; }
    public int screenHeight { get; private set; }
    public bool isAudioAvailable => audio?.isAvailable ?? false;

    public void PollInput()
    {
        input.Poll();
        ReadWindow();
    }

    public void Render(GameLoop loop)
    {
        // Runs before BeginDrawing, so a switch to or from fullscreen does not fall inside an open
        // frame.
        HandleWindowKeys();
        ApplyFrameRate();
        RL.Raylib.BeginDrawing();
        drawing = true;
        renderer.Draw(loop.drawList);
        // Taken after drawing and before FinishFrame presents, so the picture shows this frame.
        // The request is cleared even if writing fails, so it is not retried.
        if (pendingScreenshot is not null) WriteScreenshot(pendingScreenshot);
        pendingScreenshot = null;
    }

    public bool RequestScreenshot(string path)
    {
        pendingScreenshot = path;
        // True means the request was accepted; a later write error only reaches the log.
        return true;
    }

    public float FinishFrame()
    {
        // Without a Render, a black frame is presented, because EndDrawing must still run to read
        // events and pace the loop.
        if (!drawing)
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.Black);
        }
        RL.Raylib.EndDrawing(); // presents, reads the devices' events, waits for the frame rate
        drawing = false;
        // Measures from the previous FinishFrame, the frame rate wait included. The first value
        // counts from this object's creation, so it contains the window's opening.
        double seconds = clock.Elapsed.TotalSeconds;
        clock.Restart();
        return (float)seconds;
    }

    private void ReadWindow()
    {
        screenWidth = RL.Raylib.GetScreenWidth();
        screenHeight = RL.Raylib.GetScreenHeight();
        bool focused = RL.Raylib.IsWindowFocused();
        if (focused != Application.isFocused) Log.Info(focused ? "[Window] Focus back." : "[Window] Focus lost.");
        Application.isFocused = focused;
        // Only ever set, so a close request lasts even if nobody looks at it in that frame.
        if (RL.Raylib.WindowShouldClose()) closeRequested = true;
    }

    private void HandleWindowKeys()
    {
        if (Input.fullscreenTogglePressed) ToggleFullscreen();
    }

    private void ToggleFullscreen()
    {
        if (!RL.Raylib.IsWindowFullscreen())
        {
            // Saved before the resize below overwrites it: a 1280x720 window on a 1920x1080
            // monitor returns to 1280x720.
            windowedWidth = RL.Raylib.GetScreenWidth();
            windowedHeight = RL.Raylib.GetScreenHeight();
            int monitor = RL.Raylib.GetCurrentMonitor();
            RL.Raylib.SetWindowSize(RL.Raylib.GetMonitorWidth(monitor), RL.Raylib.GetMonitorHeight(monitor));
            RL.Raylib.ToggleFullscreen();
        }
        else
        {
            // The reverse order of entering: fullscreen ends first, so the saved size applies to
            // the normal window.
            RL.Raylib.ToggleFullscreen();
            RL.Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        Log.Info($"[Window] {(RL.Raylib.IsWindowFullscreen() ? "Fullscreen" : "Windowed")}.");
    }

    public bool isFullscreen => RL.Raylib.IsWindowFullscreen();

    public void SetFullscreen(bool fullscreen)
    {
        // The library only offers a toggle, so asking for the current state must do nothing.
        if (fullscreen != RL.Raylib.IsWindowFullscreen()) ToggleFullscreen();
    }

    public void SetWindowedSize(int width, int height)
    {
        DisplayCheck.TryScreenSize(out int screenWidth, out int screenHeight);
        var (w, h) = WindowSize.Fit(Math.Max(WindowOptions.MIN_WIDTH, width), Math.Max(WindowOptions.MIN_HEIGHT, height),
                                    screenWidth, screenHeight);
        // In fullscreen the size is only remembered, and ToggleFullscreen applies it on the way
        // back.
        windowedWidth = w;
        windowedHeight = h;
        if (!RL.Raylib.IsWindowFullscreen()) RL.Raylib.SetWindowSize(w, h);
        Log.Info($"[Window] {w}x{h}.");
    }

    private void ApplyFrameRate()
    {
        int fps = GameTime.targetFrameRate;
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        // Zero or a negative target becomes 0, which the library takes as no limit.
        RL.Raylib.SetTargetFPS(fps > 0 ? fps : 0);
    }

    private void WriteScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            // The folder is null when the path is a root; creating one that exists does nothing.
            if (folder is not null) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive(); // everything drawn so far must reach the window before reading it
            var shot = RL.Raylib.LoadImageFromScreen();
            // Export reports failure through its result, while path and folder errors arrive as
            // exceptions, so both are logged.
            bool written = RL.Raylib.ExportImage(shot, full);
            RL.Raylib.UnloadImage(shot);
            if (written) Log.Info($"[Window] Screenshot of frame {GameTime.frameCount} written to {full}.");
            else Log.Error($"[Window] Could not write the screenshot {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Window] Could not write the screenshot {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Each static is restored only if it still holds this object's part, so a later
        // replacement is left alone.
        if (ReferenceEquals(Window.control, this)) Window.control = null;
        // Closes a frame that Render opened and FinishFrame did not end.
        if (drawing) RL.Raylib.EndDrawing();
        audio?.Dispose();
        if (ReferenceEquals(AudioSystem.backend, audio)) AudioSystem.backend = previousAudio;
        if (ReferenceEquals(Font.measurer, fonts)) Font.measurer = previousMeasurer;
        // Fonts, renderer and textures go before CloseWindow, which destroys the graphics context
        // their resources live in.
        fonts.Dispose();
        renderer.Dispose();
        textures.Dispose();
        RL.Raylib.CloseWindow();
    }
}
