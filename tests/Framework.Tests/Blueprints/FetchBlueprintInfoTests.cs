/*
 * Checks how FetchBlueprintInfo learns the hash and address of the current table zip, with a local
 * HTTP server for the replies, in-memory user data and a sink that captures the log. Each test
 * arranges a reply or a dead address, makes the call and looks at the returned record, the logged
 * exceptions or the server's hit count. When a fetch fails or its reply is refused, the record
 * from user data must come back, so tests that expect a saved one store it first.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Framework.Tests.Blueprints;

public sealed class FetchBlueprintInfoTests : System.IDisposable
{
    /// <summary>
    /// Must match the address that Fetch gets by putting version 0.0.1 into {0}, since replies are
    /// served and hits counted under this path.
    /// </summary>
    private const string Path = "/api/v1/projects/deepwave/blueprints/0.0.1/info";
    private readonly LoopbackHttpServer _server = new();
    private readonly FakeUserData _userData = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Builds a new config for each call, so a test can switch loopback HTTP per fetch. The server
    /// is reached over plain HTTP, so with false the info address itself is refused.
    /// </summary>
    private async Task<BlueprintInfoData> Fetch(bool allowLoopbackHttp = true)
    {
        var config = new BlueprintConfig("0.0.1", false, _server.BaseUrl + "/api/v1/projects/deepwave/blueprints/{0}/info", "/tmp")
        {
            AllowLoopbackHttp = allowLoopbackHttp,
        };
        Assert.EndsWith("/blueprints/0.0.1/info", config.FetchBlueprintUri);
        return await new FetchBlueprintInfo(_userData, config).GetBlueprintInfo(config.FetchBlueprintUri);
    }

    /// <summary>
    /// Property names match in either case, an unknown property is skipped, and a $type in the
    /// reply does not stop the hash and address from being read.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":{\"blueprint\":{\"Hash\":\"AB12\",\"Url\":\"https://cdn.example/b.zip\",\"extra\":1}}}")]
    [InlineData("{\"data\":{\"blueprint\":{\"hash\":\"AB12\",\"url\":\"https://cdn.example/b.zip\"}}}")]
    [InlineData("{\"data\":{\"blueprint\":{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"Hash\":\"AB12\",\"Url\":\"https://cdn.example/b.zip\"}}}")]
    public async Task The_reply_names_the_current_zip(string reply)
    {
        _server.Serve(Path, reply);

        var info = await Fetch();

        Assert.Equal(("AB12", "https://cdn.example/b.zip"), (info.Hash, info.Url));
        Assert.Empty(_log.Messages(LogType.Exception));
    }

    /// <summary>
    /// Covers empty, incomplete and malformed bodies, a good body with status 500, and zip
    /// addresses that are plain HTTP on another host, a file or relative.
    /// </summary>
    [Theory]
    [InlineData("null", 200)]
    [InlineData("", 200)]
    [InlineData("{\"data\":{}}", 200)]
    [InlineData("{not json", 200)]
    [InlineData("{\"data\":{\"blueprint\":{\"Hash\":\"AB12\",\"Url\":\"https://cdn.example/b.zip\"}}}", 500)]
    [InlineData("{\"data\":{\"blueprint\":{\"Hash\":\"AB12\",\"Url\":\"http://cdn.example/b.zip\"}}}", 200)]
    [InlineData("{\"data\":{\"blueprint\":{\"Hash\":\"AB12\",\"Url\":\"file:///etc/passwd\"}}}", 200)]
    [InlineData("{\"data\":{\"blueprint\":{\"Hash\":\"AB12\",\"Url\":\"/relative/b.zip\"}}}", 200)]
    public async Task A_failed_or_unsafe_reply_answers_the_saved_info(string reply, int status)
    {
        var saved = new BlueprintInfoData { Hash = "SAVED", Url = "https://cdn.example/saved.zip" };
        await _userData.Save(saved, force: true);
        _server.Serve(Path, reply, status);

        // Same checks for the very instance that was saved, and the failed fetch must log exactly
        // one exception.
        Assert.Same(saved, await Fetch());
        Assert.Single(_log.Messages(LogType.Exception));
    }

    [Fact]
    public async Task Loopback_http_is_taken_only_when_the_test_setting_allows_it()
    {
        var zip = _server.BaseUrl + "/b.zip";
        _server.Serve(Path, "{\"data\":{\"blueprint\":{\"Hash\":\"AB12\",\"Url\":\"" + zip + "\"}}}");

        // Nothing was saved, so the refused call gives a fresh record with a null Url.
        Assert.Null((await Fetch(allowLoopbackHttp: false)).Url);
        Assert.Equal(zip, (await Fetch()).Url);
    }

    [Fact]
    public async Task An_info_address_that_is_not_https_is_never_asked()
    {
        var saved = new BlueprintInfoData { Hash = "SAVED", Url = "https://cdn.example/saved.zip" };
        await _userData.Save(saved, force: true);
        _server.Serve(Path, "{\"data\":{\"blueprint\":{\"Hash\":\"AB12\",\"Url\":\"https://cdn.example/b.zip\"}}}");

        Assert.Same(saved, await Fetch(allowLoopbackHttp: false));
        // A good reply is waiting, so zero hits shows that the address was refused before a
        // request went out.
        Assert.Equal(0, _server.Hits(Path));
        Assert.Single(_log.Messages(LogType.Exception));
    }

    [Fact]
    public async Task An_unreachable_endpoint_answers_a_fresh_record_when_nothing_was_saved()
    {
        // Port 0 lets the system pick a free port. Its number is read before Stop, which then
        // leaves an address where nothing listens.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        var config = new BlueprintConfig("0.0.1", false, "http://127.0.0.1:" + port + "/info/{0}", "/tmp") { AllowLoopbackHttp = true };

        var info = await new FetchBlueprintInfo(_userData, config).GetBlueprintInfo(config.FetchBlueprintUri);

        Assert.Null(info.Url);
        Assert.Null(info.Hash);
    }
}
