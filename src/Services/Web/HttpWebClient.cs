/*
 * Runs each request as a thread-pool task that its caller polls. Send starts the work at once;
 * RunAsync reads a file address from disk or hands any other to FetchAsync, which collects the
 * body through ReceiveAsync. Failures end up in Error rather than being thrown, so results are to
 * be read once IsDone is true. The transfers share one HttpClient, while each has its own
 * cancellation.
 */
using System.Text;

namespace JadeTray.Services;

/// <summary>Real requests, run on the thread pool.</summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private const int ChunkSize = 16 * 1024;

    // A file's address is read as the storage reads any file, to a bound that no answer of a server that the game asks reaches.
    private const int MaxFileBytes = 256 * 1024 * 1024;

    /// <summary>
    /// The client's own limit is off, since each transfer keeps its own through its token.
    /// </summary>
    private readonly HttpClient m_Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public IWebTransfer Send(WebCall request) => new Transfer(m_Http, request);

    public void Dispose() => m_Http.Dispose();

    private sealed class Transfer : IWebTransfer
    {
        private readonly CancellationTokenSource m_Cancel = new();
        private readonly WebCall m_Request;
        private readonly Task m_Work;

        public Transfer(HttpClient http, WebCall request)
        {
            m_Request = request;
            m_Work = Task.Run(() => RunAsync(http));
        }

        public bool IsDone => m_Work.IsCompleted;

        public string? Error { get; private set; }

        public int StatusCode { get; private set; }

        public byte[] Body { get; private set; } = [];

        public long ReceivedBytes { get; private set; }

        public long TotalBytes { get; private set; }

        /// <summary>
        /// Only asks the work to stop; a transfer cancelled this way also reports the timeout text.
        /// </summary>
        public void Dispose() => m_Cancel.Cancel();

        private async Task RunAsync(HttpClient http)
        {
            try
            {
                m_Cancel.CancelAfter(m_Request.Timeout);
                var address = new Uri(m_Request.Url);
                // The token can keep a file read from starting, not stop one under way; StatusCode
                // stays 0.
                if (address.IsFile)
                    Body = await Task.Run(() => RegularFile.ReadAllBytes(PathName.Whole(address.LocalPath), MaxFileBytes), m_Cancel.Token);
                else
                    await FetchAsync(http, address);
            }
            catch (Exception error)
            {
                Error = error is OperationCanceledException ? "Request timeout" : error.Message;
            }
        }

        private async Task FetchAsync(HttpClient http, Uri address)
        {
            using var message = new HttpRequestMessage(m_Request.JsonBody is null ? HttpMethod.Get : HttpMethod.Post, address);
            if (m_Request.JsonBody is { } json)
                message.Content = new StringContent(json, Encoding.UTF8, "application/json");
            foreach ((string name, string value) in m_Request.Headers)
                message.Headers.TryAddWithoutValidation(name, value);

            // Returns once the headers are in, so TotalBytes is known while ReceivedBytes still
            // grows.
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, m_Cancel.Token);
            StatusCode = (int)response.StatusCode;
            // Zero when the answer gives no length.
            TotalBytes = response.Content.Headers.ContentLength ?? 0;
            Body = await ReceiveAsync(response.Content);
            // An unsuccessful answer keeps its body beside the error.
            if (!response.IsSuccessStatusCode)
                Error = $"HTTP {StatusCode} {response.ReasonPhrase}";
        }

        private async Task<byte[]> ReceiveAsync(HttpContent content)
        {
            await using var stream = await content.ReadAsStreamAsync(m_Cancel.Token);
            using var body = new MemoryStream();
            byte[] chunk = new byte[ChunkSize];
            while (await stream.ReadAsync(chunk, m_Cancel.Token) is var count and > 0)
            {
                body.Write(chunk, 0, count);
                ReceivedBytes = body.Length;
                // Each chunk restarts the limit, so it bounds silence, not the whole: with 10
                // seconds, a minute's download passes if no gap reaches 10.
                m_Cancel.CancelAfter(m_Request.Timeout);
            }

            return body.ToArray();
        }
    }
}
