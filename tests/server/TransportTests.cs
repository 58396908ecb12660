/*
 * Tests the HTTP transport of a running server: the encrypted session, its handling of repeated
 * and damaged bodies, the spreadsheet bundle, the address lookup and the hold on the data folder.
 * InitializeAsync starts a server on a fresh folder and completes the hand-shake, which leaves a
 * cipher for each direction, a session id and a request index. A test then passes an action
 * through Seal, Post and Open. Seal and Open each move a cipher stream on, so bodies must reach
 * the server in the order they were sealed, and each answer must be opened once, in the order it
 * was given.
 */
using System.IO.Hashing;
using System.Net;
using System.Net.Http.Headers;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;
using Varnholt.Server.hosting;

namespace Varnholt.Tests.Server;

public sealed class TransportTests : IAsyncLifetime, IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly ManualClock _clock = new();
    private readonly HttpClient _http = new();
    /// <summary>
    /// The secret must be the same text that InitializeAsync sends to the server, or the two
    /// streams would differ from the first byte.
    /// </summary>
    private readonly RC4 _outgoing = new("a secret of the test's own");
    private GameServer _server = null!;
    private RC4 _incoming = null!;
    private string? _sessionId;
    private int _index;

    public async Task InitializeAsync()
    {
        _server = await GameServer.StartAsync(new ServerOptions(_folder.FullName) { Clock = _clock });

        var pair = RSA.GenerateKeyPair();
        var field = ConfigFileParser.ParseTextResource("Config/Config").GetString(Wire.HandshakeFieldSetting) ?? "";
        // Stops here if the configured field name is missing or has changed length, rather than at
        // a refused hand-shake further on.
        Assert.Equal(72, field.Length);
        var reply = await Post(new DEObjectData().With(field, RSA.CreatePublicKeyData(pair)).ToBytes());
        var greeting = RSA.DecryptFromTransferrableData(DEObjectData.FromBytes(reply), pair)!;
        (_incoming, _sessionId) = (new RC4(greeting.GetString("rc4Secret")!), greeting.GetString("sessionId"));

        var secret = RSA.EncryptToTransferrableData(new DEObjectData().With("rc4Secret", "a secret of the test's own"), greeting.GetData("publicRSA")!);
        await Post(new DEObjectData().With(Wire.SessionId, _sessionId).With(Wire.ClientSecret, secret).ToBytes());
    }

    public async Task DisposeAsync()
    {
        // The server has to let go of the folder before it can be deleted.
        await _server.DisposeAsync();
        _folder.Delete(recursive: true);
    }

    public void Dispose() => _http.Dispose();

    [Fact]
    public async Task A_repeated_request_gets_the_same_bytes_and_is_applied_once()
    {
        // Sealed once and posted three times at the same moment, so all three carry the same index
        // and the same bytes.
        var body = Seal("new_game");
        var answers = await Task.WhenAll(Post(body), Post(body), Post(body));

        Assert.All(answers, answer => Assert.Equal(answers[0], answer));
        // Only one of the equal answers is opened, since each opening moves the incoming stream
        // on. The next new_game must give the very next id; had all three copies been applied, it
        // would be 3 higher. The left side is evaluated first, which keeps the answers in order.
        Assert.Equal(Open(answers[0]).GetInt("worldId") + 1, Open(await Post(Seal("new_game"))).GetInt("worldId"));
    }

    /// <summary>What a stranger sends wrong is refused with a warning: an error in the log would be the server's own fault.</summary>
    [Fact]
    public async Task Mutated_bodies_are_refused_without_an_error_and_the_session_goes_on()
    {
        using var log = new LogCapture();
        var body = Seal("timecheck");
        // The fixed seed repeats the same series of draws on each run.
        var random = new Random(1);
        for (var i = 0; i < 300; i++)
        {
            // Even rounds cut the body to a random length of at least one byte; odd rounds keep
            // its full length, as Next(n, n + 1) can only give n. The range makes a new array, so
            // the sealed body itself stays whole for the end of the test.
            var mutant = body[..random.Next(i % 2 == 0 ? 1 : body.Length, body.Length + 1)];
            // XOR with 1 to 255 always changes the byte; 0 would leave it as it was.
            mutant[random.Next(mutant.Length)] ^= (byte)random.Next(1, 256);
            await Post(mutant);
        }

        var junk = new byte[300];
        random.NextBytes(junk);
        await Post(junk);
        // Well formed and sent under the real session id, but encrypted with a secret that the
        // server does not hold.
        var otherStream = new RC4("a secret that the server was never told").EncodeWithChecksum(new DEObjectData().With("action", "timecheck"));
        await Post(new DEObjectData().With(Wire.SessionId, _sessionId).With(Wire.Envelope, otherStream).With(Wire.RequestIndex, _index).ToBytes());
        // Repeats the second step of the hand-shake on a live session, with random bytes in place
        // of the encrypted secret.
        var pieces = new DEObjectData();
        pieces.SetBytes("0", junk);
        await Post(new DEObjectData().With(Wire.SessionId, _sessionId).With(Wire.ClientSecret, pieces).ToBytes());

        // The untouched body still has its turn, which shows that nothing sent before it used up
        // the index or moved the server's stream.
        Assert.True(Open(await Post(body)).ContainsKey("gameSettings_new"));
        Assert.Empty(log.Errors);
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public async Task An_oversized_body_is_refused_and_the_session_goes_on()
    {
        // The server may answer before it has read the whole body and close the connection under the upload, which the
        // sender sees as a broken pipe; either way nothing of the body was taken.
        try
        {
            // 3 << 20 is 3,145,728 bytes. A failed assertion is not an HttpRequestException, so a
            // body that was accepted would still fail the test.
            Assert.Null(await Post(new byte[3 << 20]));
        }
        catch (HttpRequestException)
        {
        }

        Assert.True(Open(await Post(Seal("timecheck"))).ContainsKey("gameSettings_new"));
    }

    [Fact]
    public async Task An_idle_session_expires()
    {
        _clock.Advance(TimeSpan.FromHours(1));

        Assert.Null(await Post(Seal("timecheck")));
    }

    [Fact]
    public async Task The_bundle_that_the_status_names_downloads_with_its_checksum()
    {
        // The false host must not find its way into the address in the answer, or the download
        // that follows would go to the wrong place.
        var status = Open(await Post(Seal("server_status"), host: "elsewhere.example"));

        var bundle = await _http.GetByteArrayAsync(status.GetString("spreadsheet_android") + "?targetVersion=1");

        Assert.Equal(status.GetString("spreadsheet_crc_android"), $"{Crc32.HashToUInt32(bundle)}");
        Assert.Equal(Resources.LoadText("Spreadsheets/Objectives"), SpreadsheetBundle.Read(bundle)?["Objectives"]);
    }

    /// <summary>A week later a client is sent other tips, newer than those it has read; one that booted the week before can still fetch its own.</summary>
    [Fact]
    public async Task Each_week_the_bundle_brings_other_tips_in_its_news()
    {
        var (before, lastWeek) = await News();
        // An idle hour would end the session, so the week passes in steps of 25 minutes with a
        // request after each. That takes 404 steps, 20 minutes more than seven days. Each answer
        // is opened to keep the incoming stream in step.
        for (var passed = TimeSpan.Zero; passed < TimeSpan.FromDays(7); passed += TimeSpan.FromMinutes(25))
        {
            _clock.Advance(TimeSpan.FromMinutes(25));
            Open(await Post(Seal("timecheck")));
        }

        var (after, _) = await News();
        Assert.Equal(3, before.Count);
        Assert.Equal(3, after.Count);
        Assert.Empty(before.Select(tip => tip.Title).Intersect(after.Select(tip => tip.Title)));
        // Even the lowest new id lies above the highest old one, so a client that remembers the
        // last id it read sees all three as new.
        Assert.True(after.Min(tip => tip.Id) > before.Max(tip => tip.Id));
        Assert.All(before.Concat(after), tip => Assert.False(string.IsNullOrEmpty(tip.Title)));
        Assert.True((await _http.GetAsync($"http://{_server.Address}{lastWeek}")).IsSuccessStatusCode);
        // A bundle name that no status has given out is refused, so the success above is not just
        // an answer to any path.
        Assert.False((await _http.GetAsync($"http://{_server.Address}/spreadsheets-7.zip")).IsSuccessStatusCode);

        async Task<(List<(int Id, string? Title)> Tips, string Path)> News()
        {
            var address = new Uri(Open(await Post(Seal("server_status"))).GetString("spreadsheet_android")!);
            var table = Spreadsheet.FromString(SpreadsheetBundle.Read(await _http.GetByteArrayAsync(address + "?targetVersion=1"))?["News"])!;
            List<(int, string?)> tips = [];
            // Rows are numbered from news_0 without gaps, and the first missing number ends the
            // list.
            for (var row = 0; table.ContainsKey($"news_{row}", "item_id"); row++)
            {
                Assert.Contains($"textId=\"news_{row}_title\"", table.GetString($"news_{row}", "ui_xml"));
                tips.Add((table.GetInt($"news_{row}", "item_id"), table.GetString($"news_{row}_title", "English")));
            }

            return (tips, address.AbsolutePath);
        }
    }

    [Theory]
    [InlineData("127.0.0.1", null, "127.0.0.1:{0}")]
    [InlineData("0.0.0.0", null, "127.0.0.1:{0}")]
    [InlineData("127.0.0.1", "games.example:7777", "games.example:7777")]
    public async Task The_lookup_answers_the_announced_address_whatever_host_the_request_names(string listen, string? announce, string expected)
    {
        // The server from InitializeAsync already holds _folder, so this one needs a folder of its
        // own.
        var folder = _folder.CreateSubdirectory("announcing").FullName;
        await using var server = await GameServer.StartAsync(
            new ServerOptions(folder) { Listen = new IPEndPoint(IPAddress.Parse(listen), 0), Announce = announce });
        // Port 0 leaves the choice to the system, so the real port is known only once the server
        // runs. It then replaces {0} in the expected text, which the announced address does
        // without.
        var port = new Uri("http://" + server.Address).Port;

        using var lookup = new HttpRequestMessage(HttpMethod.Post, $"http://127.0.0.1:{port}{Wire.Path}?lb_cmd=get&deviceGuid=x");
        lookup.Headers.Host = "elsewhere.example";
        using var response = await _http.SendAsync(lookup);

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, expected, port), await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_second_server_on_the_same_folder_says_why_it_cannot_start()
    {
        var failure = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(new ServerOptions(_folder.FullName)));

        Assert.Contains("already running", failure.Message);
    }

    /// <summary>
    /// Encoding and _index++ take effect on sealing, whether or not the body is ever posted, so a
    /// sealed body that is never accepted leaves later ones out of turn.
    /// </summary>
    private byte[] Seal(string action) => new DEObjectData()
        .With(Wire.SessionId, _sessionId)
        .With(Wire.Envelope, _outgoing.EncodeWithChecksum(new DEObjectData().With("action", action)))
        .With(Wire.RequestIndex, _index++)
        .ToBytes();

    private DEObjectData Open(byte[]? answer) => Assert.IsType<DEObjectData>(_incoming.DecodeWithChecksum(DEObjectData.FromBytes(answer)));

    /// <summary>
    /// Gives null for any status but success, which is how the tests see a refusal. A null host
    /// leaves the header to follow from the URL.
    /// </summary>
    private async Task<byte[]?> Post(byte[] body, string? host = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"http://{_server.Address}{Wire.Path}")
        {
            Content = new ByteArrayContent(MultipartBody.Wrap(body)),
        };
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(MultipartBody.ContentType);
        request.Headers.Host = host;
        using var response = await _http.SendAsync(request);
        Assert.NotNull(response.Content.Headers.ContentLength);
        return response.IsSuccessStatusCode ? await response.Content.ReadAsByteArrayAsync() : null;
    }
}
