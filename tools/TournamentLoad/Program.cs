/*
 * Runs the given number of client tasks over one shared HttpClient and one shared counter; each
 * task takes the next free index and posts the row "load-" plus that index. Once all tasks have
 * ended, a single reader walks the ranking's pages, counts how often each id appears and compares
 * that with the ids written. Exit code 0 needs no failed, lost or duplicated row, and 2 means the
 * arguments or password were unusable.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

// Fills a running tournament server with row writes from many clients at once, reports the
// latencies and the rate, then reads the whole ranking back and checks that every row arrived
// exactly once. Usage: TournamentLoad ADDRESS WRITES CLIENTS (the password in RUNEDEEP_LOAD_PASSWORD).

if (args.Length != 3 || !Uri.TryCreate(args[0], UriKind.Absolute, out var root) ||
    !int.TryParse(args[1], out int writes) || !int.TryParse(args[2], out int clients) || writes < 1 || clients < 1)
{
    Console.Error.WriteLine("usage: TournamentLoad ADDRESS WRITES CLIENTS   (password in RUNEDEEP_LOAD_PASSWORD)");
    return 2;
}
string password = Environment.GetEnvironmentVariable("RUNEDEEP_LOAD_PASSWORD") ?? "";
if (password.Length == 0)
{
    Console.Error.WriteLine("TournamentLoad: RUNEDEEP_LOAD_PASSWORD is not set");
    return 2;
}

using var http = new HttpClient { BaseAddress = root, Timeout = TimeSpan.FromSeconds(30) };
var latencies = new double[writes];
// Starts at -1 because Interlocked.Increment returns the raised value, making the first index 0.
int next = -1, failures = 0;
var clock = Stopwatch.StartNew();
await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
{
    int i;
    // Each index goes to exactly one task, so the tasks can write their own latency slots without
    // a lock.
    while ((i = Interlocked.Increment(ref next)) < writes)
    {
        // The multiplication scatters the scores instead of letting them rise with the index: 1
        // gives 919, 2 gives 838.
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["Password"] = password, ["Type"] = "SetRating", ["id"] = "load-" + i,
            ["Score"] = (i * 7919 % 1000).ToString(CultureInfo.InvariantCulture), ["NickName"] = "Delver " + i,
        });
        long start = Stopwatch.GetTimestamp();
        using var response = await http.PostAsync("test/", form);
        latencies[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Counts answers with a non-success status; tasks share this total, hence the interlocked
        // add.
        if (!response.IsSuccessStatusCode) Interlocked.Increment(ref failures);
    }
})));
double seconds = clock.Elapsed.TotalSeconds;
// The percentiles are picked by position, so the order must be ascending: with 1000 writes, p99 is
// the value at index 990. From here on a slot no longer belongs to its write.
Array.Sort(latencies);
Console.WriteLine($"load: {writes} writes from {clients} clients in {seconds:F2} s, {writes / seconds:F0} requests/s, " +
                  $"p50 {latencies[writes / 2]:F2} ms, p99 {latencies[Math.Min(writes - 1, writes * 99 / 100)]:F2} ms, {failures} failed");

// Read the ranking back page by page and count every id.
var seen = new Dictionary<string, int>();
// The page count is unknown until the first answer, so 1 only gets the loop started; each answer
// then renews it.
int page = 1, lastPage = 1;
do
{
    var form = new FormUrlEncodedContent(new Dictionary<string, string>
    {
        ["Password"] = password, ["Type"] = "GetRating", ["playerPage"] = "false",
        ["page"] = page.ToString(CultureInfo.InvariantCulture), ["id"] = "load-reader",
    });
    using var response = await http.PostAsync("test/", form);
    var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsArray();
    // The answer is an array with the rows at index 0 and the last page number at index 3; a row
    // keeps its id at index 1.
    lastPage = answer[3]!.GetValue<int>();
    foreach (var row in answer[0]!.AsArray())
    {
        string id = row![1]!.GetValue<string>();
        seen[id] = seen.GetValueOrDefault(id) + 1;
    }
} while (++page <= lastPage);

// Lost rows are looked up by expected id, while duplicates are counted over all ids read, each
// once however often it repeats.
int lost = 0;
for (int i = 0; i < writes; i++)
    if (!seen.ContainsKey("load-" + i)) lost++;
int duplicated = seen.Values.Count(n => n > 1);
Console.WriteLine($"load: read back {seen.Count} rows: {lost} lost, {duplicated} duplicated");
return failures == 0 && lost == 0 && duplicated == 0 ? 0 : 1;
