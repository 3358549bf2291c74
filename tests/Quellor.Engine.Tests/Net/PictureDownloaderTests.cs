/*
 * Checks the picture downloader against a local test server that plays one scripted answer for
 * each test. Downloader builds it with the runtime's main-thread queue, Download starts the
 * request, and Finish waits for the result to be queued and steps one frame to apply it. A request
 * ends with either pixels or an error text, and the failure tests compare that text. Size limits
 * apply both to the bytes received and to the picture's dimensions.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quellor.Engine.Hosting;
using Quellor.Engine.Net;

namespace Quellor.Engine.Tests.Net;

public sealed class PictureDownloaderTests
{
    /// <summary>
    /// Two rows of two RGBA pixels. The partial and zero alpha values show that colours are not
    /// multiplied by alpha: the white pixel must keep 255, 255, 255 with alpha 0.
    /// </summary>
    private static readonly byte[] redGreenBlueWhite =
    [
        255, 0, 0, 255, 0, 255, 0, 128,
        0, 0, 255, 255, 255, 255, 255, 0,
    ];

    private readonly HeadlessRuntime headless = HeadlessRuntime.Create();

    [Fact]
    public void A_png_arrives_as_pixels_rows_top_to_bottom_on_the_main_thread()
    {
        using var server = new TestHttpServer(TestHttpServer.Answer(200, "OK", TestPictures.Png(2, 2, redGreenBlueWhite)));

        var request = Finish(Downloader().Download(server.Url()));

        Assert.Null(request.Error);
        Assert.NotNull(request.Image);
        Assert.Equal((2, 2), (request.Image.Width, request.Image.Height));
        Assert.Equal(redGreenBlueWhite, request.Image.Rgba);
    }

    [Fact]
    public void A_jpeg_decodes_too()
    {
        using var server = new TestHttpServer(TestHttpServer.Answer(200, "OK", TestPictures.GreyJpeg()));

        var request = Finish(Downloader().Download(server.Url("/avatar.jpg")));

        Assert.Null(request.Error);
        Assert.Equal((8, 8), (request.Image!.Width, request.Image.Height));
        // Grey is expanded to four bytes a pixel with full alpha, so each group of four must
        // match.
        Assert.All(request.Image.Rgba.Chunk(4), pixel => Assert.Equal([128, 128, 128, 255], pixel));
    }

    /// <summary>
    /// The first text selects the server's behaviour in Answer, and the second is the complete
    /// error message expected.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "HTTP 404 Not Found" },
        { "text", "not an image" },
        { "gif", "not an image" },
        { "broken png", "not an image" },
        { "huge picture", "too large (5000 x 1 pixels)" },
        { "huge declared picture", "too large (100000 x 100000 pixels)" },
        { "redirect to a file", "redirected to unsupported scheme 'file'" },
        { "over the cap, length announced", "too large" },
        { "over the cap, no length", "too large" },
        { "length over the cap, then silence", "too large" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_gives_an_error_text_and_no_picture(string answer, string error)
    {
        using var server = new TestHttpServer(Answer(answer));

        var request = Finish(Downloader().Download(server.Url()));

        Assert.Equal(error, request.Error);
        Assert.Null(request.Image);
    }

    /// <summary>
    /// With slack 0 the cap equals the picture's byte count and the download passes; with -1 the
    /// last byte goes over. No length is announced, so the arriving bytes themselves have to be
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(-1, "too large")]
    public void The_size_cap_counts_the_bytes_that_arrive(int slack, string? error)
    {
        byte[] png = TestPictures.Png(2, 2, redGreenBlueWhite);
        using var server = new TestHttpServer(TestHttpServer.Answer(200, "OK", png, announceLength: false));

        var request = Finish(Downloader(maxBytes: png.Length + slack).Download(server.Url()));

        Assert.Equal(error, request.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var server = new TestHttpServer(TestHttpServer.Silence);

        // The short timeout has to end the request well before the 30 seconds that Finish is
        // willing to wait.
        var request = Finish(Downloader(timeout: TimeSpan.FromMilliseconds(300)).Download(server.Url()));

        Assert.Equal("timed out", request.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        // Port 0 makes the system choose a free port. Stopping the listener leaves that port with
        // nobody listening, so a connection to it is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = Finish(Downloader().Download($"http://127.0.0.1:{port}/a.png"));

        Assert.StartsWith("network error: ", request.Error);
    }

    /// <summary>
    /// The {port} mark is replaced by the running server's port, so the ftp row points at something
    /// that would accept a connection. The count of zero then shows that the scheme was judged
    /// before connecting.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1:{port}/avatar.png", "unsupported scheme 'ftp'")]
    [InlineData("file:///srv/avatar.png", "unsupported scheme 'file'")]
    [InlineData("avatar.png", "invalid address 'avatar.png'")]
    [InlineData("", "no address")]
    [InlineData(null, "no address")]
    public void Addresses_other_than_http_and_https_are_refused_without_connecting(string? address, string error)
    {
        using var server = new TestHttpServer(TestHttpServer.Answer(200, "OK", TestPictures.Png(2, 2, redGreenBlueWhite)));

        var request = Finish(Downloader().Download(address?.Replace("{port}", server.Port.ToString())));

        Assert.Equal(error, request.Error);
        Assert.Equal(0, server.Connections);
    }

    private PictureDownloader Downloader(TimeSpan? timeout = null, long maxBytes = PictureDownloader.DefaultMaxBytes) =>
        new(headless.Runtime.MainThread, timeout: timeout, maxBytes: maxBytes);

    // The result must wait in the main-thread queue and be applied only when a frame runs.
    private PictureRequest Finish(PictureRequest request)
    {
        // Refused addresses take this path too, so even an immediate failure has to be queued and
        // not set on the request directly.
        Assert.True(SpinWait.SpinUntil(() => headless.Runtime.MainThread.Count > 0, TimeSpan.FromSeconds(30)),
            "the download never finished");
        // Work is queued but no frame has run, so a request that is already done would have been
        // changed outside the main-thread queue.
        Assert.False(request.IsDone);
        headless.Step();
        Assert.True(request.IsDone);
        return request;
    }

    private static Func<Stream, CancellationToken, Task> Answer(string answer)
    {
        // One byte over the default cap is the smallest body that must be refused.
        long overCap = PictureDownloader.DefaultMaxBytes + 1;
        // The broken PNG keeps 40 bytes: the signature and header take 33, so the size can be read
        // but the picture data is cut off. The redirect shows that the scheme is judged again for
        // the new address. The last arm serves "length over the cap, then silence", where the
        // announced length alone must end the download, as waiting for the body would time out.
        return answer switch
        {
            "missing" => TestHttpServer.Answer(404, "Not Found", Encoding.UTF8.GetBytes("gone")),
            "text" => TestHttpServer.Answer(200, "OK", Encoding.UTF8.GetBytes("<html>hello</html>")),
            "gif" => TestHttpServer.Answer(200, "OK", [.. "GIF89a"u8, 1, 0, 1, 0, 0, 0, 0, 0x3B]),
            "broken png" => TestHttpServer.Answer(200, "OK", [.. TestPictures.Png(2, 2, redGreenBlueWhite).Take(40)]),
            "huge picture" => TestHttpServer.Answer(200, "OK", TestPictures.Png(5000, 1, new byte[5000 * 4])),
            "huge declared picture" => TestHttpServer.Answer(200, "OK", DeclaringSize(TestPictures.Png(1, 1, new byte[4]), 100_000)),
            "redirect to a file" => async (stream, token) => await stream.WriteAsync(Encoding.ASCII.GetBytes(
                "HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token),
            "over the cap, length announced" => TestHttpServer.Answer(200, "OK", new byte[overCap]),
            "over the cap, no length" => TestHttpServer.Answer(200, "OK", new byte[overCap], announceLength: false),
            _ => TestHttpServer.AnnounceAndHang(overCap),
        };
    }

    /// <summary>The picture with its header claiming a size it does not have.</summary>
    private static byte[] DeclaringSize(byte[] png, uint side)
    {
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width is at offset 16 and the height at 20, both big-endian. The array is
        // changed in place. The chunk's checksum is not updated, so the test also expects the size
        // to be reported before any complaint about the checksum.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), side);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), side);
        return png;
    }
}
