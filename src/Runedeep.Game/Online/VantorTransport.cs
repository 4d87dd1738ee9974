using System.Net.Http.Headers;

namespace Runedeep.Game.Online;

/// <summary>
/// The HTTP side of the tournament: one POST of form fields, with a time limit and a cap on how
/// much of an answer is read, so a dead, slow or flooding server costs a log line and nothing more.
/// </summary>
public sealed class VantorTransport : IDisposable
{
    public const double TIMEOUT_SECONDS = 10;
    public const int MAX_ANSWER_BYTES = 1024 * 1024;

    private readonly HttpClient client;
    private readonly Uri root;

    private readonly double timeoutSeconds;

    public VantorTransport(Uri root, HttpMessageHandler? handler = null, double timeoutSeconds = TIMEOUT_SECONDS)
    {
        this.root = root;
        this.timeoutSeconds = timeoutSeconds;
        client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = TimeSpan.FromSeconds(timeoutSeconds);
        client.MaxResponseContentBufferSize = MAX_ANSWER_BYTES;
    }

    /// <summary>The answer's text, or the reason there is none (a refused or timed-out call, an error status, an oversized answer).</summary>
    public async Task<Answer> Post(string path, VantorForms.Field[] fields)
    {
        var pairs = new KeyValuePair<string, string>[fields.Length];
        for (int i = 0; i < fields.Length; i++) pairs[i] = fields[i].pair;
        using var content = new FormUrlEncodedContent(pairs);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded") { CharSet = "utf-8" };
        try
        {
            using var response = await client.PostAsync(new Uri(root, path), content).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? new Answer(text, null)
                : new Answer(null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (TaskCanceledException)
        {
            return new Answer(null, $"no answer within {timeoutSeconds} s");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            return new Answer(null, e.Message);
        }
    }

    public void Dispose() => client.Dispose();

    public readonly record struct Answer(string? text, string? error);
}
