using Runedeep.Engine;
using Runedeep.Engine.Files;

namespace Runedeep.Tools.StoreFaults;

/// <summary>
/// A copy of the game that does nothing but save: it holds the data folder as the game does and
/// writes a new generation of the store as fast as it can, so a kill almost always lands mid-save.
/// Each generation is self-consistent, so a reader can tell a whole one from a mix.
/// </summary>
internal static class Saver
{
    public const string GENERATION = "Generation", CHECK = "Check", FILL = "Fill";
    private const int MAX_FILL_KEYS = 60;

    public static int Run(string folder)
    {
        using var data = DataFolder.Open(folder);
        PrefStore.OpenIn(folder);
        for (int generation = 1; ; generation++)
        {
            PrefStore.DeleteAll();
            PrefStore.SetInt(GENERATION, generation);
            PrefStore.SetInt(CHECK, generation * 7);
            // The size changes from one generation to the next, so a cut or a mix shows.
            for (int k = 0; k < generation % MAX_FILL_KEYS; k++) PrefStore.SetString(FILL + k, new string((char)('a' + generation % 26), 40 + k));
            PrefStore.Save();
        }
    }

    /// <summary>True when the store holds one whole generation (or none was saved yet).</summary>
    public static bool IsWhole(string folder)
    {
        if (StoreCheck.IsDamaged(folder)) return false;
        if (!PrefStore.HasKey(GENERATION)) return !File.Exists(Path.Combine(folder, PrefStore.FILE_NAME));
        int generation = PrefStore.GetInt(GENERATION);
        if (PrefStore.GetInt(CHECK) != generation * 7) return false;
        int fills = generation % MAX_FILL_KEYS;
        if (PrefStore.keys.Count() != fills + 2) return false;
        for (int k = 0; k < fills; k++)
            if (PrefStore.GetString(FILL + k) != new string((char)('a' + generation % 26), 40 + k)) return false;
        return true;
    }
}
