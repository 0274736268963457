/*
 * Builds the leaderboard's HTML as a string from entries already in order, and holds the CSS that
 * goes with it. Render writes a fixed head, then a table or a notice when there are no entries,
 * then the closing tags. The markup and the style sheet are tied together by class names such as
 * rank, score and empty, so a renamed class must change in both.
 */
using System.Text;
using System.Text.Encodings.Web;
using Hoopline.Backend.Http.Contracts;

namespace Hoopline.Server.Pages;

/// <summary>The public board as one plain HTML page with its own style sheet; every name is HTML-encoded.</summary>
internal static class LeaderboardPage
{
    /// <summary>
    /// The link in Render's markup spells this path out again, so the two must change together.
    /// </summary>
    public const string StyleSheetPath = "/leaderboard.css";

    public static string Render(IReadOnlyList<BoardEntry> entries)
    {
        // The capacity is only a starting guess that saves regrowth: 100 entries reserve 4096 +
        // 16000 = 20096 characters, and a longer page still fits.
        var html = new StringBuilder(4096 + entries.Count * 160);
        // The page has no script, so the refresh tag reloads it every 60 seconds to show new
        // records. The blank line before the closing quotes makes the text end in a line break.
        html.Append("""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <meta http-equiv="refresh" content="60">
            <title>Hoopline leaderboard</title>
            <link rel="stylesheet" href="/leaderboard.css">
            </head>
            <body>
            <main>
            <h1>Leaderboard</h1>

            """);
        if (entries.Count == 0)
        {
            html.Append("<p class=\"empty\">No records yet. Play a few levels and post your score!</p>\n");
        }
        else
        {
            html.Append("<table>\n<thead><tr><th class=\"rank\">#</th><th class=\"name\">Player</th><th class=\"score\">Level</th></tr></thead>\n<tbody>\n");
            foreach (var entry in entries)
            {
                // The rank is the entry's own and is not counted from the row. The name is
                // player-supplied text, so it is encoded: "<b>" comes out as "&lt;b&gt;" and shows
                // as typed.
                html.Append("<tr><td class=\"rank\">").Append(entry.Rank)
                    .Append("</td><td class=\"name\">").Append(HtmlEncoder.Default.Encode(entry.Name))
                    .Append("</td><td class=\"score\">").Append(entry.Score).Append("</td></tr>\n");
            }
            html.Append("</tbody>\n</table>\n");
        }
        // Closes the tags opened in the fixed head, so it must follow both branches.
        html.Append("</main>\n</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// The gold colour goes by row position: -n+3 matches rows 3, 2 and 1, whatever rank they show.
    /// </summary>
    public const string StyleSheet = """
        :root { --navy: #14213d; --plate: #1f2f52; --orange: #f77f00; --gold: #fcbf49; --text: #ffffff; }
        * { box-sizing: border-box; }
        body { margin: 0; min-height: 100vh; background: var(--navy); color: var(--text);
               font-family: "DejaVu Sans", Verdana, sans-serif; }
        main { max-width: 36rem; margin: 0 auto; padding: 1.5rem 1rem; }
        h1 { margin: 0 0 1rem; padding: 0.75rem 1rem; border-radius: 1rem; background: var(--orange);
             font-size: 2rem; text-align: center; letter-spacing: 0.05em; text-transform: uppercase; }
        table { width: 100%; border-collapse: separate; border-spacing: 0 0.35rem; }
        th { font-size: 0.8rem; text-transform: uppercase; opacity: 0.7; padding: 0 0.75rem; text-align: left; }
        td { background: var(--plate); padding: 0.6rem 0.75rem; font-size: 1.1rem; }
        td:first-child { border-radius: 0.75rem 0 0 0.75rem; }
        td:last-child { border-radius: 0 0.75rem 0.75rem 0; }
        .rank { width: 3rem; font-weight: bold; }
        .score { width: 5rem; text-align: right; font-weight: bold; }
        tbody tr:nth-child(-n+3) td.rank { color: var(--gold); }
        .empty { background: var(--plate); padding: 1rem; border-radius: 0.75rem; text-align: center; }
        """;
}
