using System.Diagnostics;

namespace Runedeep.Game.Tests.Fuzz;

/// <summary>
/// Feeds a target mutated samples and fails on the first crash (an exception the target does not
/// document as its refusal of bad input) or hang (an input that takes longer than
/// <see cref="HANG_SECONDS"/>), naming the seed and the input's number so it can be replayed as a
/// test case. <c>RUNEDEEP_FUZZ_INPUTS</c> sets how many inputs a target gets (CI's short form and the
/// long runs set it); the suite's own runs are short.
/// </summary>
public static class FuzzRun
{
    public const int DEFAULT_INPUTS = 300;
    public const double HANG_SECONDS = 5;
    public const string INPUTS_VARIABLE = "RUNEDEEP_FUZZ_INPUTS";

    public static int inputs =>
        int.TryParse(Environment.GetEnvironmentVariable(INPUTS_VARIABLE), out int n) && n > 0 ? n : DEFAULT_INPUTS;

    /// <summary>Runs the target over the samples' mutations; returns the number of inputs it refused.</summary>
    public static int Run(string target, byte[] sample, Action<byte[]> feed, Func<Exception, bool> isRefusal, int seed = 1)
    {
        var mutator = new Mutator(seed);
        int refused = 0, count = inputs;
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            var input = i == 0 ? sample : mutator.Mutate(sample);
            clock.Restart();
            try { feed(input); }
            catch (Exception e) when (isRefusal(e))
            {
                Assert.True(i > 0, $"{target}: the good sample itself is refused: {e.Message}");
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail($"{target}: input {i} of seed {seed} crashed with {e.GetType().Name}: {e.Message}\ninput (base64): {Convert.ToBase64String(input)}");
            }
            Assert.True(clock.Elapsed.TotalSeconds < HANG_SECONDS,
                $"{target}: input {i} of seed {seed} took {clock.Elapsed.TotalSeconds:0.0} s\ninput (base64): {Convert.ToBase64String(input)}");
        }
        Console.WriteLine($"fuzz {target}: {count} inputs, {refused} refused, 0 crashes, 0 hangs");
        return refused;
    }
}
