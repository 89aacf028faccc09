using System;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Deepwave.Framework.Blueprints;

/// <summary>Downloads the table zip to a file with (bytes received, bytes to receive) progress.</summary>
public sealed class BlueprintDownloader
{
    private const int BufferSize = 81920;
    private readonly BlueprintConfig _blueprintConfig;
    private readonly HttpClient _httpClient;

    /// <summary>Creates the downloader; the whole download is bounded by the config's timeout and size cap.</summary>
    public BlueprintDownloader(BlueprintConfig blueprintConfig)
    {
        _blueprintConfig = blueprintConfig;

        // The timeout is ours, over headers and body together; HttpClient's own covers the headers only.
        _httpClient = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>
    /// Downloads <paramref name="blueprintDownloadUrl"/> into <paramref name="filePath"/>, replacing any file there.
    /// Bytes to receive is -1 while the length is unknown. A failure leaves no partial file behind.
    /// </summary>
    public async Task DownloadBlueprintAsync(string blueprintDownloadUrl, string filePath, Action<long, long>? progress, CancellationToken cancellationToken = default)
    {
        if (!_blueprintConfig.IsAllowedZipUrl(blueprintDownloadUrl))
        {
            throw new ArgumentException("Blueprint zip address is not an absolute https address: '" + blueprintDownloadUrl + "'", nameof(blueprintDownloadUrl));
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(_blueprintConfig.DownloadTimeout);
        try
        {
            using var response = await _httpClient.GetAsync(blueprintDownloadUrl, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            response.EnsureSuccessStatusCode();
            var total = response.Content.Headers.ContentLength ?? -1;
            if (total > _blueprintConfig.MaxZipBytes)
            {
                throw new InvalidDataException("Blueprint zip of " + total + " bytes is larger than the cap of " + _blueprintConfig.MaxZipBytes + ".");
            }

            await using var source = await response.Content.ReadAsStreamAsync(timeout.Token);
            await using (var target = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true))
            {
                var buffer = new byte[BufferSize];
                long received = 0;
                progress?.Invoke(received, total);
                int read;
                while ((read = await source.ReadAsync(buffer, timeout.Token)) > 0)
                {
                    received += read;
                    if (received > _blueprintConfig.MaxZipBytes)
                    {
                        throw new InvalidDataException("Blueprint zip is larger than the cap of " + _blueprintConfig.MaxZipBytes + " bytes.");
                    }

                    await target.WriteAsync(buffer.AsMemory(0, read), timeout.Token);
                    progress?.Invoke(received, total);
                }

                await target.FlushAsync(timeout.Token);
            }
        }
        catch
        {
            TryDelete(filePath);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Nothing more to do: the next download replaces the file anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
