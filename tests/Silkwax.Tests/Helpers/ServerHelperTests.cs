/*
 * Runs the upload helper against a real HTTP listener on the loopback address, so the method, the
 * bytes and the status line pass through an actual connection. A test starts AnswerOne, calls the
 * helper, awaits the captured request, and only then steps frames to collect the log. Frames move
 * only when the test runs them, while the transfer itself proceeds in the background.
 */
using System.Net;
using Silkwax.Engine;

namespace Silkwax.Tests.Helpers;

public sealed class ServerHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HttpClientUploader uploader = new();
    private readonly HttpListener listener;
    private readonly string address;
    private readonly HelperManagers.ServerHelper helper;

    public ServerHelperTests()
    {
        // The uploader is put in place before the helper component is created and used.
        host.World.Services.Http = uploader;
        // A free loopback port: bind, read it back, let go, listen there. Another process on the machine
        // (or a test beside this one) may take the port in between; then another free one is asked for.
        for (var attempt = 0; ; attempt++)
        {
            // Port 0 asks the system for a free port, which can be read back only once the probe
            // has started.
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/upload/");
            try
            {
                candidate.Start();
                listener = candidate;
                address = $"http://127.0.0.1:{port}/upload/";
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                // The failed candidate is released before the next try. Attempts 0 to 19 are
                // caught here; a failure on attempt 20 passes the filter and fails the test.
                candidate.Close();
            }
        }
        helper = new GameObject("Server").AddComponent<HelperManagers.ServerHelper>();
    }

    public void Dispose()
    {
        listener.Close();
        uploader.Dispose();
        host.World.Clear();
    }

    /// <summary>Answers one request with <paramref name="status"/>, returning its method and body.</summary>
    private async Task<(string Method, byte[] Body)> AnswerOne(int status)
    {
        var context = await listener.GetContextAsync();
        using var body = new MemoryStream();
        await context.Request.InputStream.CopyToAsync(body);
        context.Response.StatusCode = status;
        context.Response.Close();
        return (context.Request.HttpMethod, body.ToArray());
    }

    /// <summary>Runs frames until the upload's routine has written its line (bounded, never timed).</summary>
    private List<string> FramesUntilLogged()
    {
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            // The wait ends without an exception on timeout, so a stuck upload shows up as a
            // missing line in the caller's assertion.
            SpinWait.SpinUntil(() => helper.CurrentUpload is { IsDone: true }, TimeSpan.FromSeconds(60));
            host.RunFrames(2);
        }
        return lines;
    }

    [Theory]
    [InlineData(200, "Upload complete!")]
    [InlineData(204, "Upload complete!")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    public async Task An_upload_is_a_put_of_the_bytes_and_logs_its_outcome(int status, string logged)
    {
        // The call runs as far as its first await, so the listener is already waiting for a
        // request when the upload starts.
        var answered = AnswerOne(status);
        helper.UploadDataToServer(new byte[] { 1, 2, 3, 250 }, address);
        var (method, body) = await answered;
        var lines = FramesUntilLogged();
        Assert.Equal("PUT", method);
        Assert.Equal(new byte[] { 1, 2, 3, 250 }, body);
        Assert.Contains(logged, lines);
    }

    [Fact]
    public async Task No_data_uploads_an_empty_body()
    {
        var answered = AnswerOne(200);
        helper.UploadDataToServer(null, address);
        var (_, body) = await answered;
        Assert.Empty(body);
        Assert.Contains("Upload complete!", FramesUntilLogged());
    }

    [Fact]
    public void Data_that_is_not_a_byte_array_is_an_invalid_cast()
    {
        Assert.Throws<InvalidCastException>(() => helper.UploadDataToServer("text", address));
        // The cast fails before any upload is stored, so no half-started one is left behind.
        Assert.Null(helper.CurrentUpload);
    }

    [Fact]
    public void An_address_nobody_listens_at_logs_the_network_error()
    {
        // The port was bound until now, so stopping the listener leaves an address where the
        // connection fails.
        listener.Stop();
        helper.UploadDataToServer(new byte[] { 9 }, address);
        var lines = FramesUntilLogged();
        Assert.DoesNotContain("Upload complete!", lines);
        Assert.Single(lines);
    }
}
