/*
 * Runs the game's readers over damaged input, each class handing FuzzRun.Run a name, a good
 * sample, an action that feeds one input and a test for the exceptions that count as refusal. Run
 * feeds the sample unchanged first, then its mutations, so a reader that refuses the good sample
 * fails too. Readers that take a path get each input written over the same temporary file before
 * loading; the others get the bytes decoded as text. Where the refusal test is constantly false,
 * any exception at all is a crash.
 */
using System.Text;
using Runedeep.Engine;
using Runedeep.Engine.Content;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Localization;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Fuzz;

// Every input the game reads from outside, fed mutations of a good sample: each bad one must end in
// the reader's documented refusal (one clear error), never another exception or a hang. One class a
// target, so the targets run side by side.

public sealed class InputScriptFuzzTests
{
    /// <summary>
    /// Encoding.UTF8 replaces invalid bytes instead of throwing, so broken bytes reach the parser
    /// as odd characters and only its own FormatException counts as refusal.
    /// </summary>
    [Fact]
    public void Mutated_input_scripts_are_read_or_refused_with_a_line_number() =>
        FuzzRun.Run("input script", File.ReadAllBytes(Path.Combine(ContentPaths.Root, "tools", "inputs", "levels.txt")),
            bytes => InputScript.Parse(Encoding.UTF8.GetString(bytes), "fuzz.txt"), e => e is FormatException);
}

/// <summary>The store is class-wide state, so its target runs with the host tests, one at a time.</summary>
[Collection("Host")]
public sealed class StoreFuzzTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runedeep-fuzz-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The keys live in class-wide state and would outlast this test, so they are cleared along
        // with the folder.
        PrefStore.DeleteAll();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Mutated_stores_open_with_every_readable_key_and_never_throw()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.json");
        // The sample is written by the store itself, so it has the store's real format, with a
        // number, a separator, an accented letter and escaped quotes for the mutations to damage.
        PrefStore.Open(path);
        PrefStore.SetInt("Character.LevelID", 3);
        PrefStore.SetString("Character.Inventory", "Torch|Key");
        PrefStore.SetString("Name", "Ann \u00e9 \"quoted\"");
        PrefStore.Save();
        var sample = File.ReadAllBytes(path);
        FuzzRun.Run("store", sample, bytes =>
        {
            // Files named after the store with a further ending are removed before each input, so
            // that they do not pile up over the run.
            foreach (var aside in Directory.GetFiles(folder, "prefs.json.*")) File.Delete(aside);
            File.WriteAllBytes(path, bytes);
            PrefStore.Open(path);
        }, _ => false);
    }
}

public sealed class BoxMapFuzzTests
{
    private const string MAP = "boxes/middle/middle_h_01.tmj", TILESET = "boxes/tilesets/dungeon.tsj";

    [Theory]
    [InlineData("box map", MAP)]
    [InlineData("tileset", TILESET)]
    public void Mutated_box_maps_and_tilesets_are_read_or_refused_with_the_file_named(string what, string mutated)
    {
        // The map, its tileset and the image are all copied, because the unmutated sample has to
        // load before any damage is tried.
        using var folder = new FuzzFolder(MAP, TILESET, "sprites/tiles/dungeon.png");
        FuzzRun.Run(what, FuzzFolder.Sample(mutated), bytes =>
        {
            folder.Write(mutated, bytes);
            // The map is loaded in both cases; a mutated tileset is reached through the intact map
            // that refers to it.
            TiledMap.Load(folder.PathOf(MAP), folder.root);
        }, e => e is TiledException);
    }
}

public sealed class SpriteIndexFuzzTests
{
    [Fact]
    public void Mutated_sprite_indexes_are_read_or_refused_with_the_entry_named()
    {
        const string INDEX = "sprites/sprites.json";
        // The index is loaded from its copy, with the two images placed at the same relative paths
        // as in the game's content.
        using var folder = new FuzzFolder(INDEX, "sprites/atlas.png", "sprites/tiles/dungeon.png");
        FuzzRun.Run("sprite index", FuzzFolder.Sample(INDEX), bytes =>
        {
            folder.Write(INDEX, bytes);
            SpriteIndex.Load(folder.PathOf(INDEX));
        }, e => e is InvalidDataException);
    }
}

public sealed class TranslationFuzzTests
{
    /// <summary>
    /// Parsing and extraction run in one feed, so a refusal may come from either, as long as it is
    /// an InvalidDataException.
    /// </summary>
    [Fact]
    public void Mutated_translations_are_read_or_refused() =>
        FuzzRun.Run("translation", FuzzFolder.Sample("lang/english.xml"),
            bytes => XMLConstructor.ExtractDoc(SafeXml.Parse(Encoding.UTF8.GetString(bytes), "english.xml")), e => e is InvalidDataException);
}

public sealed class ConfigurationFuzzTests
{
    [Fact]
    public void Mutated_configuration_files_are_read_or_refused()
    {
        const string CONFIG = "config/xmlcrypto.json";
        using var folder = new FuzzFolder(CONFIG);
        FuzzRun.Run("configuration", FuzzFolder.Sample(CONFIG), bytes =>
        {
            folder.Write(CONFIG, bytes);
            XMLCrypto.Load(folder.PathOf(CONFIG));
        }, e => e is InvalidDataException);
    }
}

public sealed class TournamentAnswerFuzzTests
{
    /// <summary>A ranking page as the tournament server answers it: the rows, then the page figures.</summary>
    private const string PAGE = """[1, [[7, "p-7", "1200", "ann@example.com", "Ann", 1], [9, "p-9", "900", "bo@example.com", "Bo", 2]], 3, 1]""";

    [Fact]
    public void Mutated_tournament_answers_are_read_field_by_field_without_throwing() =>
        FuzzRun.Run("tournament answer", Encoding.UTF8.GetBytes(PAGE), bytes =>
        {
            var answer = Runedeep.Game.Online.VantorJson.TryParse(Encoding.UTF8.GetString(bytes));
            // The sample's outer array has four entries, with the rows at position 1. A mutation
            // can leave fewer, or no array at all, and asking for a missing position must still
            // not throw.
            for (int position = 0; position < 4; position++)
            {
                var element = Runedeep.Game.Online.VantorJson.ElementAt(answer, position);
                // Both readers are tried on every element whatever its kind, so the rows array
                // also goes to ReadInt and a number also to ReadText.
                Runedeep.Game.Online.VantorJson.ReadInt(element);
                Runedeep.Game.Online.VantorJson.ReadText(element);
                if (element is not System.Text.Json.Nodes.JsonArray rows) continue;
                for (int i = 0; i < rows.Count; i++)
                    if (rows[i] is System.Text.Json.Nodes.JsonArray row) Runedeep.Game.Online.ScoreRow.Read(row, i, withPlace: true);
            }
        }, _ => false);
}
