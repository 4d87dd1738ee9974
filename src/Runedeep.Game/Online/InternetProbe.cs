/*
 * Sends one request with a client made for that call and turns the expected failures into a plain
 * false.
 */
namespace Runedeep.Game.Online;

/// <summary>The internet check: a HEAD request to the probe address, true only for a 200 within the time limit.</summary>
public static class InternetProbe
{
    public const double TIMEOUT_SECONDS = 5;

    public static async Task<bool> Check(Uri probe, HttpMessageHandler? handler = null, double timeoutSeconds = TIMEOUT_SECONDS)
    {
        // A handler passed in stays undisposed, so its owner can use it for another check.
        using var client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = TimeSpan.FromSeconds(timeoutSeconds);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, probe);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            // A 204 gives false, though the server answered.
            return response.StatusCode == System.Net.HttpStatusCode.OK;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            // HttpClient reports its timeout as TaskCanceledException, so a slow probe ends here.
            return false;
        }
    }
}
