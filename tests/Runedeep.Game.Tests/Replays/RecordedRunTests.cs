/*
 * Checks that a run depends only on its seed, its recorded input and its starting store. The bot
 * plays a fixed number of frames while a recorder listens, the recording goes through its byte
 * form, and a second host plays it back; the end states and the level's boxes are then compared.
 * Another test generates the same level twice, and the last covers the refusal of a recording from
 * other content. Each host gets its own temporary folder, so saved data does not pass from one run
 * to the next.
 */
using Runedeep.Engine;
using Runedeep.Engine.Replays;
using Runedeep.Game.Bot;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.Replays;

namespace Runedeep.Game.Tests.Replays;

/// <summary>
/// Whole runs from the title on, played by the bot and recorded, then played back from the file
/// alone: the same seed and the same input end in the same place.
/// </summary>
[Collection("Host")]
public sealed class RecordedRunTests : IDisposable
{
    private const int FRAMES = 2000;
    private readonly List<string> folders = new();

    /// <summary>
    /// The hosts are disposed within the methods that create them, so the folders can be removed
    /// here, together with whatever the runs saved.
    /// </summary>
    public void Dispose()
    {
        foreach (var folder in folders)
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A given store is written as the preference file before a host opens the folder, so a
    /// playback starts from the saved data the recorded run started from. Without one the folder is
    /// empty.
    /// </summary>
    private string NewFolder(byte[]? store = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "runedeep-replay-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (store is not null) File.WriteAllBytes(Path.Combine(folder, PrefStore.FILE_NAME), store);
        folders.Add(folder);
        return folder;
    }

    /// <summary>The three boxes of the level in play, by name.</summary>
    private static string LevelBoxes()
    {
        var generator = LevelGenerator.currentLevel;
        // A missing box is written as "-" so that the others keep their places in the text, and
        // having no level gives an empty text.
        return generator is null ? "" : string.Join(",", generator.levelBoxes.Select(b => b?.sceneObject.name ?? "-"));
    }

    private static void Boot(GameHost host)
    {
        GameStartup.RegisterScenes();
        host.OpenFirstScene(GameStartup.BOOT_SCENE);
    }

    private (ReplayRecording recording, RunState end, string boxes) PlayWithTheBot(int seed)
    {
        using var host = new GameHost(null, NewFolder(), seed);
        var recorder = new ReplayRecorder(ContentBuild.version, seed, DateTime.UtcNow);
        // The recorder is attached before booting, and PlayBack attaches its player at the same
        // point, so both cover the run from its first frame.
        host.loop.recorder = recorder;
        Boot(host);
        using var bot = new PlayerBot(seed, int.MaxValue, _ => { });
        for (int frame = 0; frame < FRAMES; frame++)
        {
            // The bot acts before the step, so its input belongs to the frame about to run.
            bot.BeforeFrame(host.frameSeconds);
            host.Step();
        }
        // The state is read while the host is still alive; the using declarations dispose it only
        // after these values are taken.
        return (recorder.recording, RunState.Now(), LevelBoxes());
    }

    private static (RunState end, string boxes) PlayBack(ReplayRecording recording, string folder)
    {
        using var host = new GameHost(null, folder, recording.seed);
        var player = new ReplayPlayer(recording);
        host.loop.player = player;
        Boot(host);
        while (!player.finished) host.Step();
        return (RunState.Now(), LevelBoxes());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void A_recorded_run_played_back_from_its_file_ends_in_the_same_state(int seed)
    {
        var (recording, played, boxes) = PlayWithTheBot(seed);
        // Goes through bytes so that playback can use only what the file format keeps, not objects
        // left over from the recorded run.
        var file = ReplayRecording.FromBytes(recording.ToBytes());

        var (replayed, replayedBoxes) = PlayBack(file, NewFolder(file.startingStore));

        // Two runs that never left the title would also match, so a character in a level, moved
        // away from X = 0, is required before the comparison means anything.
        Assert.True(played.hasCharacter, $"the bot is in a level after {FRAMES} frames");
        Assert.NotEqual(0f, played.position.X);
        Assert.Equal(played, replayed);
        Assert.Equal(boxes, replayedBoxes);
        Assert.Equal(FRAMES, file.frameCount);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1234567)]
    public void A_level_generated_on_a_seed_is_the_same_every_time(int seed)
    {
        // What the generator placed, read the moment the level starts: later frames move things
        // by however long the games service's sign-in kept the game paused, which is no part of it.
        string Generate()
        {
            using var host = new GameHost(null, NewFolder(), seed);
            Boot(host);
            host.Step();
            GameRules.LoadLevel(GameRules.GAME_SCENE, LevelGenerator.GenerateLevel);
            Assert.True(host.StepUntil(() => LevelGenerator.currentLevel is not null, 600));
            var generator = LevelGenerator.currentLevel!;
            // The level must still be unfinished here, otherwise levelStarted could have fired
            // before the handler below is attached and the wait would run out.
            Assert.False(generator.isGenerated);
            string? placed = null;
            generator.levelStarted += () =>
            {
                // Sorting by ordinal makes the text independent of the order in which objects are
                // found and of the machine's culture.
                var things = SceneObject.FindAll<Runedeep.Game.Interactables.Interactable>()
                    .Select(i => $"{i.sceneObject.name}@{i.transform.position}").Order(StringComparer.Ordinal);
                placed = LevelBoxes() + "|" + string.Join(";", things);
            };
            Assert.True(host.StepUntil(() => placed is not null, 900));
            return placed!;
        }

        string first = Generate();
        // Each placed object adds an "@", so this rules out two equal results that contain no
        // objects.
        Assert.Contains("@", first);
        Assert.Equal(first, Generate());
    }

    /// <summary>
    /// The versions are compared as plain texts. A recording with the running content's own version
    /// gives null, which means that it may be played.
    /// </summary>
    [Fact]
    public void A_replay_of_another_content_version_is_refused_with_one_line_naming_both()
    {
        var recording = new ReplayRecording { contentVersion = "0123456789abcdef" };
        var refusal = ContentBuild.RefusalOf(recording, "fedcba9876543210");

        Assert.NotNull(refusal);
        Assert.Contains("0123456789abcdef", refusal);
        Assert.Contains("fedcba9876543210", refusal);
        Assert.DoesNotContain('\n', refusal);
        Assert.Null(ContentBuild.RefusalOf(new ReplayRecording { contentVersion = ContentBuild.version }));
    }
}
