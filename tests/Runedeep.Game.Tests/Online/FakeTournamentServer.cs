using System.Collections.Concurrent;
using System.Net;
using System.Web;

namespace Runedeep.Game.Tests.Online;

/// <summary>
/// A message handler that plays the tournament service: it records every request's path and body and
/// answers by the request's "Type". A type can be held back until the test releases it.
/// </summary>
internal sealed class FakeTournamentServer : HttpMessageHandler
{
    public readonly ConcurrentQueue<(string path, string body)> requests = new();
    public readonly Dictionary<string, Func<HttpResponseMessage>> answers = new();
    private readonly ConcurrentDictionary<string, TaskCompletionSource> held = new();

    public void Answer(string type, string json, HttpStatusCode status = HttpStatusCode.OK) =>
        answers[type] = () => new HttpResponseMessage(status) { Content = new StringContent(json) };

    public void Hold(string type) => held[type] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string type)
    {
        if (held.TryRemove(type, out var gate)) gate.SetResult();
    }

    public string[] Types() => requests.Select(r => HttpUtility.ParseQueryString(r.body)["Type"] ?? "").ToArray();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string body = await request.Content!.ReadAsStringAsync(cancellationToken);
        requests.Enqueue((request.RequestUri!.AbsolutePath, body));
        string type = HttpUtility.ParseQueryString(body)["Type"] ?? "";
        if (held.TryGetValue(type, out var gate)) await gate.Task.WaitAsync(cancellationToken);
        return answers.TryGetValue(type, out var answer) ? answer() : new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };
    }
}
