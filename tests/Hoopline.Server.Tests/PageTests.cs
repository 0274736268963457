/*
 * Checks the leaderboard web page, first as HTML text and then as drawn by a real browser. The
 * first test renders a hostile name directly and then reads the page, its headers and its style
 * sheet from a server. The second starts the server on a loopback address, fills the board, and
 * inspects both the browser's document and a screenshot.
 */
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Pages;
using Hoopline.Server.Tests.Support;

namespace Hoopline.Server.Tests;

public sealed class PageTests
{
    [Fact]
    public async Task The_page_lists_the_board_with_every_name_encoded_and_runs_no_script()
    {
        // Rendering directly lets the test use a name with markup characters, which a write over
        // HTTP might refuse.
        var html = LeaderboardPage.Render([new BoardEntry(1, "a", "<B&\"C>", 9)]);
        Assert.Contains("<td class=\"name\">&lt;B&amp;&quot;C&gt;</td>", html);
        Assert.DoesNotContain("<B&", html);

        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        var client = server.CreateClient();
        Assert.Contains("No records yet", await client.GetStringAsync("/"));
        var ace = await Player.SignInAsync(client);
        await ace.WriteOkAsync("ACE", 4);
        var page = await client.GetAsync("/leaderboard");
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
        // The policy allows styles from the page's own origin and nothing else, so a browser would
        // not run a script even if one got into the page.
        Assert.Equal("default-src 'none'; style-src 'self'", page.Headers.GetValues("Content-Security-Policy").Single());
        Assert.Contains("<td class=\"rank\">1</td><td class=\"name\">ACE</td><td class=\"score\">4</td>", await page.Content.ReadAsStringAsync());
        Assert.Contains("--orange", await client.GetStringAsync(LeaderboardPage.StyleSheetPath));
    }

    [BrowserFact]
    public async Task A_real_browser_shows_the_rows_in_the_games_colours()
    {
        // The browser is a separate process and cannot reach the in-memory server, so a real
        // socket is needed.
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, onLoopback: true);
        var client = new HttpClient { BaseAddress = server.LoopbackAddress };
        foreach (var (name, score) in new[] { ("ACE", 9), ("BOB", 7), ("CAT", 5) })
        {
            await (await Player.SignInAsync(client)).WriteOkAsync(name, score);
        }
        var folder = Directory.CreateTempSubdirectory("hoopline-page-");
        try
        {
            var dom = await HeadlessBrowser.RunAsync(server.LoopbackAddress, "--dump-dom");
            var shot = Path.Combine(folder.FullName, "page.png");
            await HeadlessBrowser.RunAsync(server.LoopbackAddress, "--window-size=540,960", "--screenshot=" + shot);

            Assert.Contains("<td class=\"rank\">1</td><td class=\"name\">ACE</td><td class=\"score\">9</td>", dom);
            Assert.Contains("<td class=\"rank\">3</td><td class=\"name\">CAT</td>", dom);
            var pixels = PngPixels.Read(File.ReadAllBytes(shot));
            Assert.Equal((540, 960), (pixels.Width, pixels.Height));
            // A point 5 pixels in from the left and bottom edges, where the page background is
            // expected.
            Assert.Equal((0x14, 0x21, 0x3d), pixels[5, pixels.Height - 5]);
            // Looks down one column, x = 540 / 2 - 120 = 150, through the top 120 rows. A single
            // pixel of exactly this orange is enough, so the heading may move a little without
            // failing the test.
            Assert.Contains(Enumerable.Range(0, 120), y => pixels[pixels.Width / 2 - 120, y] == (0xf7, 0x7f, 0x00));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
