using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Files;
using Runedeep.Game.Bot;
using Runedeep.Game.Core;

namespace Runedeep;

/// <summary>Wires a backend into the engine, opens the first scene and runs frames until the end.</summary>
public static class GameRunner
{
    public const float FIXED_FRAME_SECONDS = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        Log.level = options.logLevel;
        foreach (var (key, value) in options.onlineSettings)
        {
            if (Array.IndexOf(Runedeep.Game.Online.OnlineSettings.keys, key) < 0)
            {
                Console.Error.WriteLine($"Runedeep: unknown online setting '{key}'");
                return 2;
            }
            Runedeep.Game.Online.OnlineSettings.commandLine[key] = value;
        }
        GameStartup.DefineLayersAndControls();
        InputScript? script = null;
        if (options.inputFile is not null)
        {
            try { script = InputScript.Load(options.inputFile); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Runedeep: cannot use the input file: {e.Message}");
                return 2;
            }
        }

        // The pictures are read before anything opens, so broken content is one clear line, not a crash mid-scene.
        try { _ = SpriteIndex.main; }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"Runedeep: the game's content is damaged: {e.Message}");
            return 2;
        }

        if (options.box is not null && !BoxStart.Exists(options.box)) return 2;

        // The data folder is checked and locked before a window opens, so a second copy on the same
        // folder (or a folder that cannot be used) ends with one line and no window.
        DataFolder dataFolder;
        try { dataFolder = DataFolder.Open(options.dataDirectory ?? DataFolder.DefaultPath()); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Runedeep: {e.Message.TrimEnd('.')}.");
            return 2;
        }
        Log.OpenFile(dataFolder.path);
        if (options.screenshotFile is not null && options.frames is int frames && options.screenshotFrame > frames)
            Log.Warning($"[Engine] --at-frame {options.screenshotFrame} is beyond --frames {frames}: no screenshot will be taken.");

        var backend = BackendChoice.Create(options, out int failureCode);
        if (backend is null)
        {
            dataFolder.Dispose();
            Log.CloseFile();
            return failureCode;
        }

        using var host = new GameHost(backend, dataFolder, options.seed, rethrowHookExceptions: false);
        Log.Info($"[Engine] Runedeep starting ({(backend.isHeadless ? "headless" : "window")}, data in {dataFolder.path}).");
        Application.quitting += () => PrefStore.Save();
        Runedeep.Game.DevTools.DeveloperMode.commandLine = options.dev;

        if (options.box is not null) BoxStart.Choose(options.box);
        GameStartup.RegisterScenes();
        Demos.DemoScenes.RegisterAll();
        string firstScene = options.scene ?? GameStartup.BOOT_SCENE;
        if (!SceneManager.IsRegistered(firstScene))
        {
            Console.Error.WriteLine($"Runedeep: there is no scene named '{firstScene}'.");
            return 2;
        }
        host.OpenFirstScene(firstScene);
        using var bot = options.bot ? new PlayerBot(options.seed, options.botLevels ?? int.MaxValue) : null;

        float frameSeconds = 1f / 60f;
        while (!backend.closeRequested && !Application.quitRequested)
        {
            int frame = GameTime.frameCount + 1;
            if (options.frames is int limit && frame > limit) break;
            script?.Apply(frame);
            bot?.BeforeFrame(frameSeconds);
            if (bot is { finished: true }) break;
            if (options.screenshotFile is not null && frame == options.screenshotFrame)
                backend.RequestScreenshot(options.screenshotFile);
            host.loop.RunFrame(frameSeconds);
            if (frame == 1 && options.box is not null && script is null) BoxStart.OpenStraight();
            float realSeconds = backend.FinishFrame();
            // A scripted or bot run advances by exactly one sixtieth of a second per frame, so it replays the same.
            frameSeconds = script is null && bot is null ? realSeconds : FIXED_FRAME_SECONDS;
        }

        Application.Quit();
        Log.Info($"[Engine] Runedeep stopped after {GameTime.frameCount} frames.");
        if (bot is not null && !bot.finished) bot.report.WriteTally();
        if (host.loop.hookFailures > 0 && (options.frames is not null || bot is not null)) return 1;
        return bot?.exitCode ?? 0;
    }
}
