using System.Collections;
using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

public static partial class UtilsExt
{
    private const string HttpDatePattern = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>
    /// The current date and time from a web server's date header, tried up to
    /// <paramref name="numRetry"/> times; the device's UTC clock when no server answers usably.
    /// The server is a setting (GameInfo.nistTimeUrl); with none set no request is made.
    /// </summary>
    public static IEnumerator GetNistTime(Action<DateTime> callback, float timeout, int numRetry, string? url = null)
    {
        url ??= Vextrel.GameApplication.Instance?.gameInfo.nistTimeUrl ?? "";
        for (var attempt = 0; url.Length > 0 && attempt < numRetry; attempt++)
        {
            var request = WebRequest.Get(url);
            request.timeout = timeout;
            request.Send();
            yield return request;
            if (request.result != WebRequestResult.Success) continue;
            var header = request.GetResponseHeader("date");
            if (header != null && DateTime.TryParseExact(header, HttpDatePattern, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at))
            {
                callback(at);
                yield break;
            }
            break; // an answer without a usable date: the device clock it is
        }
        callback(DeviceClock.UtcNow);
    }
}
