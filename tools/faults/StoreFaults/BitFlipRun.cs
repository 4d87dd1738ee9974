/*
 * WriteFullStore saves a known set of keys through PrefStore, and Run keeps the resulting bytes as
 * the master copy. Each round writes that copy back with one bit flipped, lets StoreCheck open it,
 * and asks PrefStore for the keys whose lines UntouchedLines reports as intact. PrefStore is
 * static, so those reads are only meaningful after the same round's open. A crash, or an intact
 * key that has vanished, fails the run.
 */
using System.Text;
using Runedeep.Engine;

namespace Runedeep.Tools.StoreFaults;

/// <summary>
/// Flips one random bit of a full store, opens it as the game does, and checks that nothing throws
/// and that every key on a line the flip did not touch comes back with its value.
/// </summary>
internal static class BitFlipRun
{
    private const int ACHIEVEMENTS = 40, CONDITIONS = 2;

    public static int Run(int count)
    {
        string folder = Directory.CreateTempSubdirectory("runedeep-flip-").FullName;
        string store = Path.Combine(folder, PrefStore.FILE_NAME);
        var (ints, strings) = WriteFullStore(folder);
        byte[] original = File.ReadAllBytes(store);
        // The fixed seed repeats the same flips for the same store bytes, so a reported round can
        // be run again.
        var random = new Random(500);
        int crashes = 0, goodKeys = 0, goodKept = 0, takenByDamagedName = 0, setAside = 0;
        for (int i = 0; i < count; i++)
        {
            // Files set aside in the round before are removed so they don't pile up over the run.
            foreach (var aside in Directory.GetFiles(folder, PrefStore.FILE_NAME + ".corrupt-*")) File.Delete(aside);
            var damaged = (byte[])original.Clone();
            int at = random.Next(damaged.Length);
            // XOR with a one-bit mask changes the byte every time: bit 5 turns 'A' (65) into 'a'
            // (97).
            damaged[at] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(store, damaged);
            // Worked out from the damaged bytes, because the flip itself can add or remove a line
            // break.
            var untouched = UntouchedLines(damaged, at);
            try
            {
                if (StoreCheck.IsDamaged(folder)) setAside++;
            }
            catch (Exception e)
            {
                crashes++;
                Console.WriteLine($"flip {i + 1} at byte {at}: {e.GetType().Name}: {e.Message}");
                // After a failed open the keys are not compared; the crash alone fails the run.
                continue;
            }
            foreach (var (key, value) in ints)
            {
                if (!untouched.Contains(EntryLine(key, value.ToString()))) continue;
                goodKeys++;
                // The fallback is a value that was never stored, so a missing key can't pass as
                // kept.
                if (PrefStore.GetInt(key, int.MinValue) == value) goodKept++;
                else if (PrefStore.HasKey(key)) takenByDamagedName++;
            }
            foreach (var (key, value) in strings)
            {
                if (!untouched.Contains(EntryLine(key, $"\"{value}\""))) continue;
                goodKeys++;
                if (PrefStore.GetString(key, "\0") == value) goodKept++;
                else if (PrefStore.HasKey(key)) takenByDamagedName++;
            }
        }
        Console.WriteLine($"{count} bit-flipped stores: {crashes} crashes, {setAside} set aside; good keys kept: {goodKept} of {goodKeys}" +
                          $" ({takenByDamagedName} overwritten by a damaged line whose key turned into theirs)");
        // A flip can turn one key into another: Ach_A1_0 becomes Ach_A3_0 when '1' turns into '3',
        // and its value 3 then competes with the real 9. Such keys are accounted for separately
        // and do not fail the run.
        return crashes == 0 && goodKept + takenByDamagedName == goodKeys ? 0 : 1;
    }

    /// <summary>A store like a player's after a while: achievement progress, the character, settings.</summary>
    private static (Dictionary<string, int>, Dictionary<string, string>) WriteFullStore(string folder)
    {
        ClassState.ResetAll();
        PrefStore.OpenIn(folder);
        var ints = new Dictionary<string, int>();
        var strings = new Dictionary<string, string>();
        for (int a = 0; a < ACHIEVEMENTS; a++)
            for (int c = 0; c < CONDITIONS; c++) ints[$"Ach_A{a}_{c}"] = a * 3 + c;
        ints["Hearts"] = 3; ints["Gold"] = 1234; ints["LevelID"] = 17; ints["GameTime"] = 98765; ints["Music"] = 1;
        strings["Orbs"] = "1;3;4"; strings["StatusEffects"] = "2;5"; strings["Language"] = "Russian"; strings["TournamentEmail"] = "kira@example.com";
        foreach (var (k, v) in ints) PrefStore.SetInt(k, v);
        foreach (var (k, v) in strings) PrefStore.SetString(k, v);
        PrefStore.Save();
        return (ints, strings);
    }

    /// <summary>The lines the flipped byte is not on (a flipped line break spoils the line after it too).</summary>
    private static HashSet<string> UntouchedLines(byte[] damaged, int at)
    {
        var lines = new HashSet<string>();
        int start = 0;
        // Goes one step past the last byte so that a final line without a line break is collected
        // too.
        for (int i = 0; i <= damaged.Length; i++)
        {
            if (i < damaged.Length && damaged[i] != '\n') continue;
            // The line's own break counts as part of it. The second test covers a flip that
            // creates a break: the text before it and the text after it are both halves of the
            // damaged line.
            bool touched = at >= start && at <= i || (start > 0 && at == start - 1);
            // Indentation and the trailing comma are removed so that the text can equal what
            // EntryLine builds.
            if (!touched) lines.Add(Encoding.UTF8.GetString(damaged, start, i - start).Trim().TrimEnd(','));
            start = i + 1;
        }
        return lines;
    }

    /// <summary>
    /// Has to match the store's own spelling of a line, such as "Gold": 1234; a line that differs
    /// is not found, and its key goes unchecked.
    /// </summary>
    private static string EntryLine(string key, string value) => $"\"{key}\": {value}";
}
