using System.Net.Http.Headers;
using System.Text;
using Eraville.Engine.Diagnostics;
using Eraville.Framework.Schedule;

namespace Eraville.Services.Platform;

/// <summary>The game's one HTTP request: a JSON POST whose reply text is handed back on the main thread.</summary>
/// <remarks>
/// The request runs off the main thread; a scheduler tick polls it every frame and, once it has completed, calls the
/// callback there, so the callback may touch game state. Nothing waits for it: start-up simply goes on in the
/// callback. A failure of any kind (no connection, an unsuccessful status, a timeout) hands over the empty text.
/// </remarks>
public static class HttpManager
{
    /// <summary>How long a request may take before it counts as failed.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>The same as <see cref="DoPost"/>.</summary>
    public static Task<bool> Post(string strUrl, string strData, Action<string> cb) => DoPost(strUrl, strData, cb);

    /// <summary>Posts <paramref name="strData"/> as "application/json" to <paramref name="strUrl"/>; the reply body
    /// (or the empty text on failure) reaches <paramref name="cb"/> on the main thread.</summary>
    /// <returns>A task that completes, off the main thread, with true when the request succeeded.</returns>
    public static Task<bool> DoPost(string strUrl, string strData, Action<string> cb)
    {
        var fetch = FetchAsync(strUrl, strData, Timeout);
        var pollId = 0;
        pollId = ScheduleHelper.Schedule(() =>
        {
            if (!fetch.IsCompleted) return;
            ScheduleHelper.UnSchedule(pollId);
            var reply = fetch.Result;
            if (reply.Error is { } error) Log.Warn("HttpManager.DoPost " + strUrl + " 失败: " + error);
            cb(reply.Body ?? "");
        }, 0, ScheduleHelper.Repeatforever, 0);
        return fetch.ContinueWith(t => t.Result.Body is not null, TaskScheduler.Default);
    }

    private static async Task<(string? Body, string? Error)> FetchAsync(string url, string data, TimeSpan timeout)
    {
        try
        {
            using var client = new HttpClient { Timeout = timeout };
            using var content = new StringContent(data, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await client.PostAsync(url, content).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return (null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            return (await response.Content.ReadAsStringAsync().ConfigureAwait(false), null);
        }
        catch (Exception e)
        {
            return (null, e.GetType().Name + ": " + e.Message);
        }
    }
}
