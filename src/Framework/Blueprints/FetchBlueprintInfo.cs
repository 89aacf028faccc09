using System;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Framework.Blueprints;

/// <summary>Asks the info endpoint which table zip is current; falls back to the last saved answer.</summary>
public sealed class FetchBlueprintInfo
{
    private const int MaxReplyBytes = 64 * 1024;

    // A network reply is outside input: type names are never honoured and nesting stays shallow.
    private static readonly JsonSerializerSettings ReplySettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MaxDepth = 8,
    };

    private readonly IHandleUserDataServices _handleUserDataServices;
    private readonly BlueprintConfig _blueprintConfig;
    private readonly HttpClient _httpClient;

    /// <summary>Creates the client; requests are bounded by the config's info timeout.</summary>
    public FetchBlueprintInfo(IHandleUserDataServices handleUserDataServices, BlueprintConfig blueprintConfig)
    {
        _handleUserDataServices = handleUserDataServices;
        _blueprintConfig = blueprintConfig;
        _httpClient = new HttpClient { Timeout = blueprintConfig.InfoTimeout, MaxResponseContentBufferSize = MaxReplyBytes };
    }

    /// <summary>
    /// The endpoint's current table info; on any failure (no connection, an error status, a reply not in the
    /// expected shape, an info or zip address that is not an absolute https address) the saved info, after an exception entry.
    /// </summary>
    public async Task<BlueprintInfoData> GetBlueprintInfo(string fetchUri, CancellationToken cancellationToken = default)
    {
        try
        {
            if (!_blueprintConfig.IsAllowedInfoUrl(fetchUri))
            {
                throw new ArgumentException("Blueprint info address is not an absolute https address: '" + fetchUri + "'", nameof(fetchUri));
            }

            var body = await _httpClient.GetStringAsync(fetchUri, cancellationToken);
            var reply = JsonConvert.DeserializeObject<InfoReply>(body, ReplySettings);
            var info = reply?.Data?.Blueprint ?? throw new FormatException("Blueprint info reply has no data.blueprint: '" + Shorten(body) + "'");
            if (!_blueprintConfig.IsAllowedZipUrl(info.Url))
            {
                throw new FormatException("Blueprint info names a zip address that is not an absolute https address: '" + info.Url + "'");
            }

            return info;
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
            return await _handleUserDataServices.Load<BlueprintInfoData>();
        }
    }

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";

    private sealed class InfoReply
    {
        public InfoReplyData? Data { get; set; }
    }

    private sealed class InfoReplyData
    {
        public BlueprintInfoData? Blueprint { get; set; }
    }
}
