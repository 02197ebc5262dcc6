/*
 * Tests HttpClientUploader without a network by giving its HttpClient a message handler that
 * records the request and plays back a chosen outcome. An upload runs in the background, so the
 * tests wait for IsDone before reading its status and error.
 */
using System.Net;

namespace Silkwax.Engine.Tests.OutsideServices;

public class HttpUploaderTests
{
    private sealed class Server(HttpStatusCode status) : HttpMessageHandler
    {
        public HttpMethod? Method { get; private set; }

        public byte[]? Body { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Method = request.Method;
            // The body is read while the request is still being sent, because its content may be
            // disposed once the call ends.
            Body = await request.Content!.ReadAsByteArrayAsync(cancellationToken);
            // Status 0 stands for a connection that never got an answer. The exception's text must
            // then appear in Error, and StatusCode stays 0.
            if (status == 0)
            {
                throw new HttpRequestException("Connection refused");
            }
            return new HttpResponseMessage(status);
        }
    }

    private static HttpUpload Finished(HttpUpload upload)
    {
        // Waits at most ten seconds, so an upload that never finishes fails the test instead of
        // hanging the run.
        Assert.True(SpinWait.SpinUntil(() => upload.IsDone, 10_000));
        return upload;
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, null, 200)]
    [InlineData(HttpStatusCode.InternalServerError, "500", 500)]
    [InlineData((HttpStatusCode)0, "Connection refused", 0)]
    public void A_put_sends_the_bytes_and_reports_success_or_the_error_text(HttpStatusCode status, string? error, int code)
    {
        var server = new Server(status);
        using var uploader = new HttpClientUploader(new HttpClient(server));

        var upload = Finished(uploader.Put("http://127.0.0.1:9/upload", [1, 2, 3]));

        Assert.Equal(HttpMethod.Put, server.Method);
        Assert.Equal([1, 2, 3], server.Body);
        Assert.Equal(code, upload.StatusCode);
        if (error == null)
        {
            Assert.Null(upload.Error);
        }
        else
        {
            // HttpClient does not throw for a 500 answer by itself, so the uploader has to turn
            // the status into an error text.
            Assert.Contains(error, upload.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Only_http_addresses_are_uploaded_to()
    {
        var server = new Server(HttpStatusCode.OK);
        using var uploader = new HttpClientUploader(new HttpClient(server));

        var upload = uploader.Put("file:///tmp/out.bin", [1]);

        // Checked without waiting, since a refused address must come back already finished. The
        // null Method below shows that the handler was never reached.
        Assert.True(upload.IsDone);
        Assert.Contains("not http", upload.Error, StringComparison.Ordinal);
        Assert.Null(server.Method);
    }
}
