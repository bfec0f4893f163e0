using System.Net.Http;

namespace Tongits.Engine.Net;

/// <summary>The answer to one GET: success flag and the response headers (lower-case names).</summary>
public sealed class HttpResult
{
    public bool Ok;
    public int Status;
    public string Error;
    public Dictionary<string, string> Headers = new(StringComparer.OrdinalIgnoreCase);
}

/// <summary>One GET with a time-out; the result arrives on the main thread through the callback.</summary>
public interface IHttpClient
{
    /// <summary>Whether the device believes it has a network at all.</summary>
    bool IsReachable { get; }
    void Get(string url, TimeSpan timeout, Action<HttpResult> onDone);
}

/// <summary>The real client over System.Net.Http; completions are posted to the main thread.</summary>
public sealed class SystemHttpClient : IHttpClient
{
    readonly HttpMessageHandler m_Handler;
    public SystemHttpClient(HttpMessageHandler handler = null) { m_Handler = handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(4) }; }

    public bool IsReachable => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    public void Get(string url, TimeSpan timeout, Action<HttpResult> onDone)
    {
        var client = new HttpClient(m_Handler, disposeHandler: false) { Timeout = timeout };
        Task.Run(async () =>
        {
            var result = new HttpResult();
            try
            {
                using var resp = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                result.Ok = resp.IsSuccessStatusCode;
                result.Status = (int)resp.StatusCode;
                // Headers as the server sent them: the validated view would rewrite a loose date into the exact form.
                foreach (var h in resp.Headers.NonValidated) result.Headers[h.Key] = string.Join(",", h.Value);
                foreach (var h in resp.Content.Headers.NonValidated) result.Headers[h.Key] = string.Join(",", h.Value);
            }
            catch (Exception e) { result.Ok = false; result.Error = e.Message; }
            finally { client.Dispose(); }
            MainThread.Post(() => onDone(result));
        });
    }
}
