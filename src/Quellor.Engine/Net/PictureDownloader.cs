using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Net;

/// <summary>
/// Downloads avatar pictures: http and https only (other addresses are refused before any connection), a total
/// time limit, a cap on the body size enforced while reading, PNG or JPEG decoded off the main thread, and the
/// result handed to the main thread through <see cref="MainThreadQueue"/>. A failure only sets the request's
/// error text; the caller logs it and keeps its old picture.
/// </summary>
public sealed class PictureDownloader
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    public const int MaxRedirects = 5;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // One client for the process: sockets are pooled and reused, and connections are renewed now and then so
    // a changed address behind a host name is picked up.
    private static readonly Lazy<HttpClient> sharedClient = new(() => new HttpClient(new SocketsHttpHandler
    {
        ConnectTimeout = DefaultTimeout,
        AllowAutoRedirect = false, // followed here, so a redirect elsewhere than http or https is refused by name
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own limit
    });

    private readonly MainThreadQueue mainThread;
    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly long maxBytes;

    public PictureDownloader(MainThreadQueue mainThread, HttpClient? client = null, TimeSpan? timeout = null,
        long maxBytes = DefaultMaxBytes)
    {
        this.mainThread = mainThread;
        this.client = client ?? sharedClient.Value;
        this.timeout = timeout ?? DefaultTimeout;
        this.maxBytes = maxBytes;
    }

    public PictureRequest Download(string? address)
    {
        var request = new PictureRequest(address ?? "");
        if (Refusal(address, out var uri) is { } refusal) mainThread.Post(() => request.Complete(null, refusal));
        else _ = Task.Run(() => FetchAsync(request, uri!));
        return request;
    }

    private static string? Refusal(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return "no address";
        if (!Uri.TryCreate(address, UriKind.Absolute, out uri)) return $"invalid address '{address}'";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return $"unsupported scheme '{uri.Scheme}'";
        return null;
    }

    private async Task FetchAsync(PictureRequest request, Uri uri)
    {
        PixelImage? image = null;
        string? error = null;
        try { image = await FetchImageAsync(uri); }
        catch (PictureDownloadFailure failure) { error = failure.Message; }
        catch (OperationCanceledException) { error = "timed out"; }
        catch (Exception ex) when (ex is HttpRequestException or IOException) { error = $"network error: {ex.Message}"; }
        catch (Exception ex) { error = $"download failed: {ex.GetType().Name}: {ex.Message}"; }
        mainThread.Post(() => request.Complete(image, error));
    }

    private async Task<PixelImage> FetchImageAsync(Uri uri)
    {
        using var limit = new CancellationTokenSource(timeout);
        var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token);
        for (int redirects = 0; (int)response.StatusCode is >= 300 and < 400 && response.Headers.Location is { } location; redirects++)
        {
            response.Dispose();
            if (redirects == MaxRedirects) throw new PictureDownloadFailure($"more than {MaxRedirects} redirects");
            uri = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                throw new PictureDownloadFailure($"redirected to unsupported scheme '{uri.Scheme}'");
            response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token);
        }
        using var answer = response;
        if (!response.IsSuccessStatusCode)
            throw new PictureDownloadFailure($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
        if (response.Content.Headers.ContentLength > maxBytes) throw TooLarge();
        byte[] body = await ReadCappedAsync(response.Content, limit.Token);
        return PictureDecoder.Decode(body);
    }

    // The announced length may be missing or wrong, so the cap is counted on the bytes that actually arrive.
    private async Task<byte[]> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token);
        using var body = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (body.Length + read > maxBytes) throw TooLarge();
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private static PictureDownloadFailure TooLarge() => new("too large");
}
