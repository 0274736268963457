/*
 * Checks who may write a leaderboard record, what a valid write looks like and how fast a score
 * may rise. Each test starts a server, signs players in to get a user id and token, sends writes,
 * and then reads the board back to see what was really stored. That last read matters in the
 * refusal tests, since an error status alone would not prove that the record was left untouched.
 * Some tests shrink a limit through settings so that small numbers reach it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Tests.Support;

namespace Hoopline.Server.Tests;

public sealed class BoardWriteTests
{
    public static TheoryData<string> Stores => StoreKind.All();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_player_writes_their_own_record_and_reads_it_back_ranked(string store)
    {
        await using var server = await ServerFactory.StartAsync(store);
        var client = server.CreateClient();
        var ace = await Player.SignInAsync(client);

        // The trailing space is accepted here, and the second write replaces the first, so one
        // record remains, with its name in upper case.
        await ace.WriteOkAsync("ace ", 4);
        await ace.WriteOkAsync("Ace Two", 7);

        var own = await client.GetFromJsonAsync("/v1/leaderboard/" + ace.UserId, WireJson.Default.BoardEntry);
        Assert.Equal(new BoardEntry(1, ace.UserId, "ACE TWO", 7), own);
        // The single lookup and the top list must agree on the same entry, rank included.
        Assert.Equal([own!], await Player.TopAsync(client));
    }

    /// <summary>
    /// Each row is a body, its content type and the expected problem title. The title tells which
    /// check refused the body: 99999999999 does not fit a 32-bit integer and fails as malformed
    /// JSON, while 2000000 parses and fails as an invalid score. Extra properties such as rank or
    /// userId are refused rather than ignored. THIRTEEN CHAR is 13 characters long.
    /// </summary>
    public static TheoryData<string, string, string> HostileWrites() => new()
    {
        { "{\"name\":\"ACE\",\"score\":", "application/json", "Malformed JSON" },
        { "{\"name\":\"ACE\",\"score\":\"9\"}", "application/json", "Malformed JSON" },
        { "{\"name\":5,\"score\":9}", "application/json", "Malformed JSON" },
        { "{\"name\":\"ACE\"}", "application/json", "Malformed JSON" },
        { "{\"name\":null,\"score\":3}", "application/json", "Malformed JSON" },
        { "{\"name\":\"ACE\",\"score\":3,\"rank\":1}", "application/json", "Malformed JSON" },
        { "{\"name\":\"ACE\",\"score\":3,\"userId\":\"someone\"}", "application/json", "Malformed JSON" },
        { "{\"name\":\"ACE\",\"score\":99999999999}", "application/json", "Malformed JSON" },
        { "{\"name\":\"ACE\",\"score\":-1}", "application/json", "Invalid score" },
        { "{\"name\":\"ACE\",\"score\":2000000}", "application/json", "Invalid score" },
        { "{\"name\":\"\",\"score\":3}", "application/json", "Invalid name" },
        { "{\"name\":\"   \",\"score\":3}", "application/json", "Invalid name" },
        { "{\"name\":\"you\",\"score\":3}", "application/json", "Invalid name" },
        { "{\"name\":\"THIRTEEN CHAR\",\"score\":3}", "application/json", "Invalid name" },
        { "{\"name\":\"<script>\",\"score\":3}", "application/json", "Invalid name" },
        { "{\"name\":\"A'); DROP --\",\"score\":3}", "application/json", "Invalid name" },
        { "{\"name\":\"BIG MORONS\",\"score\":3}", "application/json", "Invalid name" },
        { "name=ACE&score=3", "application/x-www-form-urlencoded", "Unsupported Media Type" },
    };

    [Theory]
    [MemberData(nameof(HostileWrites))]
    public async Task A_bad_write_gets_a_clear_4xx_and_changes_nothing(string body, string contentType, string title)
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite);
        var client = server.CreateClient();
        var ace = await Player.SignInAsync(client);
        // A known record has to exist first, so that the final read can show the bad write neither
        // changed nor removed it.
        await ace.WriteOkAsync("ACE", 2);

        var response = await ace.WriteRawAsync(ace.UserId, body, contentType);

        Assert.InRange((int)response.StatusCode, 400, 499);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        var problem = await response.Content.ReadFromJsonAsync<ProblemBody>();
        Assert.Equal(title, problem!.Title);
        // The detail goes to the caller, so it must not carry namespace or type names from the
        // server's own code.
        Assert.DoesNotContain("Hoopline", problem.Detail);
        Assert.Equal([new BoardEntry(1, ace.UserId, "ACE", 2)], await Player.TopAsync(client));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Only_the_token_of_the_records_own_user_writes_it(string store)
    {
        await using var server = await ServerFactory.StartAsync(store);
        var client = server.CreateClient();
        var ace = await Player.SignInAsync(client);
        var bob = await Player.SignInAsync(client);
        await ace.WriteOkAsync("ACE", 3);

        // A genuine token used on another user's record gives 403, whereas a token the server does
        // not recognise gives 401 below.
        var intoAnother = await bob.WriteRawAsync(ace.UserId, "{\"name\":\"BOB\",\"score\":9}");
        Assert.Equal(HttpStatusCode.Forbidden, intoAnother.StatusCode);

        // The user id is real and only the token is made up, so knowing an id is not enough to
        // write its record.
        var forged = new Player(client, ace.UserId, new string('A', 43));
        var forgedWrite = await forged.WriteAsync("ACE", 9);
        Assert.Equal(HttpStatusCode.Unauthorized, forgedWrite.StatusCode);
        Assert.Equal("Bearer", forgedWrite.Headers.WwwAuthenticate.Single().Scheme);

        // The cases are no header, a scheme without a token, a real token with one extra
        // character, the real token under the wrong scheme, and junk after the scheme. A new
        // request is built for each, because a request message cannot be sent twice.
        foreach (var header in new[] { null, "Bearer", "Bearer " + ace.Token + "x", "Basic " + ace.Token, "Bearer ' OR 1=1 --" })
        {
            var request = new HttpRequestMessage(HttpMethod.Put, "/v1/leaderboard/" + ace.UserId) { Content = JsonContent.Create(new { name = "ACE", score = 9 }) };
            // Adding without validation sends the text as it stands instead of having the client
            // parse it first. Null leaves the header out altogether.
            if (header != null) request.Headers.TryAddWithoutValidation("Authorization", header);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(request)).StatusCode);
        }

        Assert.Equal([new BoardEntry(1, ace.UserId, "ACE", 3)], await Player.TopAsync(client));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_score_may_rise_only_as_fast_as_a_person_plays(string store)
    {
        // With 5 seconds per level and a slack of 10, a new player can claim at most 10 at once,
        // so 11 is refused and 10 passes.
        await using var server = await ServerFactory.StartAsync(store, new Dictionary<string, string?> { ["Play:SecondsPerLevel"] = "5", ["Play:LevelSlack"] = "10" });
        var client = server.CreateClient();
        var ace = await Player.SignInAsync(client);

        var tooHigh = await ace.WriteAsync("ACE", 11);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, tooHigh.StatusCode);
        Assert.Contains("10", (await tooHigh.Content.ReadFromJsonAsync<ProblemBody>())!.Detail);
        await ace.WriteOkAsync("ACE", 10);

        // 100 seconds at 5 seconds per level earn 20 levels. Added to the accepted 10 and the
        // slack of 10, that allows 40, so 41 is refused and 40 passes.
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await ace.WriteAsync("ACE", 41)).StatusCode);
        await ace.WriteOkAsync("ACE", 40);
        // Only rises are limited. A lower score is accepted and replaces the 40, so the board
        // holds the latest score and not the best one.
        await ace.WriteOkAsync("ACE", 3);

        Assert.Equal(3, (await Player.TopAsync(client)).Single().Score);
    }

    [Fact]
    public async Task A_body_over_the_cap_is_refused_before_it_is_read_whole()
    {
        await using var server = await ServerFactory.StartAsync(StoreKind.Sqlite, new Dictionary<string, string?> { ["Limits:MaxBodyBytes"] = "256" });
        var client = server.CreateClient();
        var ace = await Player.SignInAsync(client);
        // The spaces are legal JSON whitespace, so the body is valid apart from its size: 23
        // characters, 300 spaces and a brace make 324 bytes against a cap of 256.
        var padded = "{\"name\":\"ACE\",\"score\":3" + new string(' ', 300) + "}";

        var declared = await ace.WriteRawAsync(ace.UserId, padded);
        // The same text is sent again without a Content-Length, so a check of that header alone
        // would let it through.
        var request = new HttpRequestMessage(HttpMethod.Put, "/v1/leaderboard/" + ace.UserId) { Content = new ChunkedContent(padded) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ace.Token);
        var chunked = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, declared.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, chunked.StatusCode);
        // Neither request may leave a record, even though the JSON itself would have been a valid
        // write.
        Assert.Empty(await Player.TopAsync(client));
    }

    /// <summary>A body sent without a length, so only the bytes themselves can tell it is too big.</summary>
    private sealed class ChunkedContent : HttpContent
    {
        private readonly string _text;

        public ChunkedContent(string text)
        {
            _text = text;
            Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }

        protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) =>
            stream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(_text)).AsTask();

        /// <summary>
        /// Returning false makes HttpClient send no Content-Length. The out value still has to be
        /// assigned, but it is ignored.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }

        /// <summary>
        /// Synchronous sends come here, where the base method would throw NotSupportedException. It
        /// must write the same bytes as the asynchronous override.
        /// </summary>
        protected override void SerializeToStream(Stream stream, System.Net.TransportContext? context, CancellationToken cancellationToken) =>
            stream.Write(System.Text.Encoding.UTF8.GetBytes(_text));
    }
}
