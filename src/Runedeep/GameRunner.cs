using Runedeep.Engine.Raylib;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Files;
using Runedeep.Engine.Replays;
using Runedeep.Game.Bot;
using Runedeep.Game.Core;
using Runedeep.Game.Replays;

namespace Runedeep;

/// <summary>
/// Wires a backend into the engine, opens the first scene and runs frames until the end. A played
/// run is recorded into the data folder's replays; a replay (from the command line or the menu's
/// list) is played on a copy of the store it started from, so it never touches the player's own.
/// </summary>
public static class GameRunner
{
    public const float FIXED_FRAME_SECONDS = FrameClock.TICK_SECONDS;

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

        ReplayRecording? replay = null;
        if (options.replayFile is not null)
        {
            if (script is not null || options.bot || options.box is not null || options.scene is not null)
            {
                Console.Error.WriteLine("Runedeep: --replay plays a recorded run as it was; it takes no --input, --bot, --box or --scene.");
                return 2;
            }
            replay = LoadReplay(options.replayFile, out string? problem);
            if (replay is null)
            {
                Console.Error.WriteLine($"Runedeep: {problem}");
                return 2;
            }
            // The window opens at the size the run was played at, so the pointer's places mean the same.
            if (options.windowWidth is null && !options.fullscreen && replay.runs.Count > 0
                && replay.runs[0].input.screenWidth >= WindowOptions.MIN_WIDTH && replay.runs[0].input.screenHeight >= WindowOptions.MIN_HEIGHT)
            {
                options.windowWidth = replay.runs[0].input.screenWidth;
                options.windowHeight = replay.runs[0].input.screenHeight;
            }
        }

        // The data folder is checked and locked before a window opens, so a second copy on the same
        // folder (or a folder that cannot be used) ends with one line and no window.
        string dataPath = options.dataDirectory ?? DataFolder.DefaultPath();
        DataFolder? dataFolder = null;
        if (replay is null)
        {
            dataFolder = OpenDataFolder(dataPath);
            if (dataFolder is null) return 2;
            Log.OpenFile(dataFolder.path);
        }
        if (options.screenshotFile is not null && options.frames is int frames && options.screenshotFrame > frames)
            Log.Warning($"[Engine] --at-frame {options.screenshotFrame} is beyond --frames {frames}: no screenshot will be taken.");

        var backend = BackendChoice.Create(options, out int failureCode);
        if (backend is null)
        {
            dataFolder?.Dispose();
            Log.CloseFile();
            return failureCode;
        }

        try
        {
            if (replay is not null) return PlayReplay(backend, replay, options);
            int code = PlaySession(backend, dataFolder!, options, script, out string? requested);
            while (requested is not null)
            {
                // A replay chosen in the menu plays, then the game starts afresh on the player's own folder.
                if (LoadReplay(requested, out string? problem) is ReplayRecording chosen) PlayReplay(backend, chosen, options);
                else Log.Warning($"[Replay] {problem}");
                if (backend.closeRequested) break;
                if (OpenDataFolder(dataPath) is not DataFolder again) return 2;
                Log.OpenFile(again.path);
                code = PlaySession(backend, again, options, script: null, out requested);
            }
            return code;
        }
        finally { backend.Dispose(); }
    }

    private static DataFolder? OpenDataFolder(string path)
    {
        try { return DataFolder.Open(path); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Runedeep: {e.Message.TrimEnd('.')}.");
            return null;
        }
    }

    private static ReplayRecording? LoadReplay(string path, out string? problem)
    {
        ReplayRecording recording;
        try { recording = ReplayRecording.Load(path); }
        catch (InvalidDataException e)
        {
            problem = $"cannot play the replay {e.Message.TrimEnd('.')}.";
            return null;
        }
        problem = ContentBuild.RefusalOf(recording);
        return problem is null ? recording : null;
    }

    /// <summary>A run as the player (or a script or the bot) plays it; it stops early when a replay is asked for.</summary>
    private static int PlaySession(IBackend backend, DataFolder dataFolder, LaunchOptions options, InputScript? script, out string? requestedReplay)
    {
        requestedReplay = null;
        int seed = options.seed ?? Environment.TickCount;
        using var host = new GameHost(backend, dataFolder, seed, rethrowHookExceptions: false, ownsBackend: false);
        Log.Info($"[Engine] Runedeep starting ({(backend.isHeadless ? "headless" : "window")}, data in {dataFolder.path}, seed {seed}).");
        Application.quitting += () => PrefStore.Save();
        Runedeep.Game.DevTools.DeveloperMode.commandLine = options.dev;
        var recorder = StartRecording(host, options, seed);

        if (options.box is not null) BoxStart.Choose(options.box);
        if (!OpenFirstScene(host, options.scene)) return 2;
        using var bot = options.bot ? new PlayerBot(options.seed, options.botLevels ?? int.MaxValue) : null;

        float frameSeconds = FIXED_FRAME_SECONDS;
        var sceneRecorded = SceneManager.activeScene;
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
            frameSeconds = script is null && bot is null ? FrameClock.Step(realSeconds) : FIXED_FRAME_SECONDS;
            if (ReplayLibrary.requested is string asked)
            {
                requestedReplay = asked;
                break;
            }
            if (recorder is not null && SceneManager.activeScene != sceneRecorded)
            {
                // Kept at every change of scene, so a run that ends without a goodbye still leaves its replay.
                sceneRecorded = SceneManager.activeScene;
                recorder.Save();
            }
        }

        Application.Quit();
        Log.Info($"[Engine] Runedeep stopped after {GameTime.frameCount} frames: {RunState.Now()}.");
        if (bot is not null && !bot.finished) bot.report.WriteTally();
        if (host.loop.hookFailures > 0 && (options.frames is not null || bot is not null)) return 1;
        return bot?.exitCode ?? 0;
    }

    /// <summary>Runs from the game's first scene are recorded; a run of one box or scene, or a developer's, is not.</summary>
    private static RunRecorder? StartRecording(GameHost host, LaunchOptions options, int seed)
    {
        if (options.box is not null || options.scene is not null || options.dev) return null;
        var recorder = new RunRecorder(host, seed);
        Application.quitting += recorder.Save;
        return recorder;
    }

    private static bool OpenFirstScene(GameHost host, string? scene)
    {
        GameStartup.RegisterScenes();
        Demos.DemoScenes.RegisterAll();
        string firstScene = scene ?? GameStartup.BOOT_SCENE;
        if (!SceneManager.IsRegistered(firstScene))
        {
            Console.Error.WriteLine($"Runedeep: there is no scene named '{firstScene}'.");
            return false;
        }
        host.OpenFirstScene(firstScene);
        return true;
    }

    /// <summary>Plays a recording on a scratch folder that starts with the recorded store and is removed afterwards.</summary>
    private static int PlayReplay(IBackend backend, ReplayRecording replay, LaunchOptions options)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "runedeep-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(scratch);
            File.WriteAllBytes(Path.Combine(scratch, PrefStore.FILE_NAME), replay.startingStore);
            using var host = new GameHost(backend, DataFolder.Open(scratch), replay.seed, rethrowHookExceptions: false, ownsBackend: false);
            var player = new ReplayPlayer(replay);
            host.loop.player = player;
            Log.Info($"[Replay] Playing a run of {replay.frameCount} frames (seed {replay.seed}, started {replay.startedUtc:yyyy-MM-dd HH:mm} UTC).");
            if (!OpenFirstScene(host, null)) return 2;
            while (!backend.closeRequested && !player.finished && !player.stopAsked)
            {
                int frame = GameTime.frameCount + 1;
                if (options.frames is int limit && frame > limit) break;
                if (options.screenshotFile is not null && frame == options.screenshotFrame)
                    backend.RequestScreenshot(options.screenshotFile);
                host.loop.RunFrame(FIXED_FRAME_SECONDS);
                backend.FinishFrame();
            }
            Log.Info($"[Replay] Played {player.framesPlayed} of {replay.frameCount} frames{(player.stopAsked ? " (stopped by the watcher)" : "")}: {RunState.Now()}.");
            return host.loop.hookFailures > 0 ? 1 : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            Console.Error.WriteLine($"Runedeep: cannot prepare the replay's scratch folder: {e.Message}");
            return 2;
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
