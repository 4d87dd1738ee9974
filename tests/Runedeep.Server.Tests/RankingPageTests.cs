/*
 * Starts a loopback server, fills its store with 121 rows and checks the served ranking page for
 * HTML encoding, withheld mail addresses, paging and lookup by name.
 */
namespace Runedeep.Server.Tests;

public sealed class RankingPageTests
{
    [Fact]
    public async Task The_page_encodes_names_pages_and_finds_a_player_by_name()
    {
        await using var server = await LoopbackServer.Start();
        await server.store.SetRow("evil", 999, "", "<script>alert(1)</script>");
        for (int i = 0; i < 120; i++) await server.store.SetRow("p" + i, 500 - i, "hidden@deep.test", "Player" + i);

        string first = await server.client.GetStringAsync("/");
        Assert.DoesNotContain("<script>", first);
        Assert.Contains("&lt;script&gt;", first);
        Assert.DoesNotContain("hidden@deep.test", first);
        Assert.Contains("Page 1 of 3", first);

        string found = await server.client.GetStringAsync("/?name=player110");
        Assert.Contains("Page 3 of 3", found);
        // The 999 row ranks first and scores fall as i grows, so Player i stands at i + 2, which
        // puts Player110 at 112. The query is in lower case, so the lookup has to ignore case.
        Assert.Contains("<tr class=\"found\" id=\"found\"><td class=\"n\">112</td><td>Player110</td>", found);

        Assert.Contains("Page 3 of 3", await server.client.GetStringAsync("/?page=99"));
        Assert.Contains("No player named nobody", await server.client.GetStringAsync("/?name=nobody"));
    }
}
