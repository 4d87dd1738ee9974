/*
 * Builds the server and runs it, returning 2 when building fails in a foreseen way.
 */
using Runedeep.Server;

WebApplication app;
try { app = ServerApp.Build(args); }
catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Runedeep.Server: {e.Message}");
    return 2;
}
await app.RunAsync();
return 0;
