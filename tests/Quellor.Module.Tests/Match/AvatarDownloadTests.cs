/*
 * Drives the picture downloads of a profile panel and of an avatar against local HTTP servers,
 * then checks what is shown and logged. The constructor gives the headless runtime a downloader
 * with a 20-second timeout and a 1024-byte cap and puts the same 1x1 placeholder in both
 * components. A test gets an address from Serve or FailingAddress, hands it to a component and
 * calls RunUntil, which steps frames until the picture or the log changes. Success and failure are
 * told apart by whether the placeholder is still there, so it has to be in place before a download
 * starts.
 */
using System.Text;
using Quellor.Engine.Hosting;
using Quellor.Engine.Net;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tests.Net;
using Quellor.Engine.UI;
using Zembra;

namespace Quellor.Module.Tests.Match;

public sealed class AvatarDownloadTests : IDisposable
{
    /// <summary>
    /// One RGBA pixel, compared byte for byte with the decoded picture. Red and blue differ, so a
    /// test can tell which of two downloads is on show.
    /// </summary>
    private static readonly byte[] redDot = [255, 0, 0, 255];
    private static readonly byte[] blueDot = [0, 0, 255, 255];

    private readonly HeadlessRuntime headless = HeadlessRuntime.Create();
    /// <summary>
    /// Filled by Serve and emptied of running servers by Dispose, so a server lives until the end
    /// of its test.
    /// </summary>
    private readonly List<TestHttpServer> servers = new();
    private readonly UserProfileUI panel;
    private readonly RawImage panelPicture;
    private readonly PvPPlayerImage avatar;
    private readonly Image avatarPicture;
    private readonly PixelImage placeholder = new(1, 1);
    /// <summary>
    /// Kept as a field because the tests compare by reference: a kept picture means this very
    /// sprite, not an equal one.
    /// </summary>
    private readonly Sprite placeholderSprite;

    public AvatarDownloadTests()
    {
        // Generous enough that a loaded machine answers in time; only the silent server is meant to time out.
        headless.Runtime.Pictures = new PictureDownloader(headless.Runtime.MainThread,
            timeout: TimeSpan.FromSeconds(20), maxBytes: 1024);

        var panelEntity = headless.Runtime.CreateEntity("Panel");
        panel = panelEntity.AddComponent<UserProfileUI>();
        panelPicture = panelEntity.AddComponent<RawImage>();
        panelPicture.Texture = placeholder;
        panel.playerRawImage = panelPicture;
        panel.playerName = panelEntity.AddComponent<Text>();

        var avatarEntity = headless.Runtime.CreateEntity("Avatar");
        avatar = avatarEntity.AddComponent<PvPPlayerImage>();
        avatarPicture = avatarEntity.AddComponent<Image>();
        placeholderSprite = AvatarSprite.Of(placeholder);
        avatarPicture.Sprite = placeholderSprite;
        avatar.playerImage = avatarPicture;
        headless.Step();
    }

    public void Dispose()
    {
        foreach (var server in servers) server.Dispose();
    }

    private string Serve(Func<Stream, CancellationToken, Task> respond, string path = "/avatar.png")
    {
        var server = new TestHttpServer(respond);
        servers.Add(server);
        return server.Url(path);
    }

    /// <summary>
    /// Builds a responder that sends a one-pixel PNG with status 200. With answerAfter it first
    /// waits for that task, which lets a test fix the order in which two downloads finish; the
    /// token ends the wait if it is cancelled.
    /// </summary>
    private static Func<Stream, CancellationToken, Task> Picture(byte[] rgba, Task? answerAfter = null) => async (stream, token) =>
    {
        if (answerAfter is not null) await answerAfter.WaitAsync(token);
        await TestHttpServer.Answer(200, "OK", TestPictures.Png(1, 1, rgba))(stream, token);
    };

    /// <summary>Runs frames, letting real time pass for the network, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition)
    {
        // Wall-clock time, because the network does not follow the runtime's frames. Its 30
        // seconds exceed the constructor's 20-second download timeout, so a download that hangs
        // logs its own error before this assertion fails.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // The condition is tested before the first step, so one that already holds runs no frame
        // at all.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the download never finished");
            Thread.Sleep(2);
            headless.Step();
        }
    }

    [Fact]
    public void A_panel_shows_the_name_at_once_and_the_downloaded_picture_unchanged()
    {
        panel.SetProfileData("Ada", Serve(Picture(redDot)));
        Assert.Equal("Ada", panel.playerName!.Content);
        // No frame has run since SetProfileData, so the name is set within the call while the
        // picture still waits for the network.
        Assert.Same(placeholder, panelPicture.Texture);

        RunUntil(() => panelPicture.Texture != placeholder);

        Assert.Equal((1, 1), (panelPicture.Texture!.Width, panelPicture.Texture.Height));
        Assert.Equal(redDot, panelPicture.Texture.Rgba);
        Assert.Contains("got texture ", headless.Log.Messages);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "HTTP 404 Not Found" },
        { "text", "not an image" },
        { "oversized", "too large" },
        { "silent", "timed out" },
        { "empty address", "no address" },
        { "file address", "unsupported scheme 'file'" },
    };

    /// <summary>
    /// Turns a case name from Failures into an address that fails that way. The servers start here,
    /// inside the running test, so the theory data stays plain strings. The oversized body has 4096
    /// bytes against the cap of 1024 and goes out without its length announced, so the excess shows
    /// only while the body is read.
    /// </summary>
    private string FailingAddress(string kind) => kind switch
    {
        "missing" => Serve(TestHttpServer.Answer(404, "Not Found", Encoding.ASCII.GetBytes("gone"))),
        "text" => Serve(TestHttpServer.Answer(200, "OK", Encoding.ASCII.GetBytes("<html>hello</html>"))),
        "oversized" => Serve(TestHttpServer.Answer(200, "OK", new byte[4096], announceLength: false)),
        "silent" => ServeSilenceWithShortTimeout(),
        "empty address" => "",
        _ => "file:///avatar.png",
    };

    private string ServeSilenceWithShortTimeout()
    {
        // Replaces the downloader before the address is returned, and so before the download
        // begins; the silent server is then given up after 300 ms instead of 20 seconds.
        headless.Runtime.Pictures = new PictureDownloader(headless.Runtime.MainThread,
            timeout: TimeSpan.FromMilliseconds(300), maxBytes: 1024);
        return Serve(TestHttpServer.Silence);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_panel_download_logs_the_error_and_keeps_the_picture(string kind, string error)
    {
        panel.SetProfileData("Ada", FailingAddress(kind));

        RunUntil(() => headless.Log.Messages.Contains(error));

        Assert.Same(placeholder, panelPicture.Texture);
        Assert.DoesNotContain("got texture ", headless.Log.Messages);
    }

    [Fact]
    public void Of_two_downloads_in_flight_the_one_that_completes_last_is_shown()
    {
        headless.Runtime.Pictures = new PictureDownloader(headless.Runtime.MainThread);
        // Holds back the red answer, which is requested first, until blue has been shown. Red then
        // replaces blue although it is the older request, and each download logs once, which gives
        // the count of 2.
        var secondShown = new TaskCompletionSource();
        panel.SetProfileData("Ada", Serve(Picture(redDot, answerAfter: secondShown.Task)));
        panel.SetProfileData("Ada", Serve(Picture(blueDot)));

        // The comparison with true turns the null that a missing texture yields into false, so the
        // loop simply goes on.
        RunUntil(() => panelPicture.Texture?.Rgba.SequenceEqual(blueDot) == true);
        secondShown.SetResult();
        RunUntil(() => panelPicture.Texture?.Rgba.SequenceEqual(redDot) == true);

        Assert.Equal(2, headless.Log.Messages.Count(m => m == "got texture "));
    }

    [Fact]
    public void An_avatar_logs_its_address_and_shows_the_downloaded_picture()
    {
        string url = Serve(Picture(blueDot));
        avatar.SetPlayerImage(url);
        Assert.Contains("url : " + url, headless.Log.Messages);

        RunUntil(() => avatarPicture.Sprite != placeholderSprite);

        var sprite = avatarPicture.Sprite!;
        Assert.Equal(blueDot, sprite.Image.Rgba);
        // The whole picture, pivot at its corner, one pixel a unit.
        Assert.Equal((0, 0, 1, 1, System.Numerics.Vector2.Zero, 1f),
            (sprite.X, sprite.Y, sprite.Width, sprite.Height, sprite.Pivot, sprite.PixelsPerUnit));
    }

    [Fact]
    public void A_failed_avatar_download_logs_the_error_and_keeps_the_picture()
    {
        avatar.SetPlayerImage(FailingAddress("missing"));

        RunUntil(() => headless.Log.Messages.Contains("HTTP 404 Not Found"));

        Assert.Same(placeholderSprite, avatarPicture.Sprite);
    }
}
