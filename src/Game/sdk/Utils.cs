/*
 * Gives SDK code a thin, stateless entry to the shared helpers, so a change in behaviour belongs
 * in UtilsExt and reaches callers of both classes.
 */
using System.Collections;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

/// <summary>The SDK's copies of the game's utilities; each forwards to <see cref="UtilsExt"/> and behaves the same.</summary>
public static class Utils
{
    public static IEnumerator DelayRun(float timer, Action? callback) => UtilsExt.DelayRun(timer, callback);
    /// <summary>
    /// Milliseconds since 1970, the unit the event journal records.
    /// </summary>
    public static long GetTimeStamp() => UtilsExt.GetTimeStamp();
    public static double LocalTime() => UtilsExt.LocalTime();
    public static string EncodeBase64(string content) => UtilsExt.EncodeBase64(content);
    public static string DecodeBase64(string encodeStr) => UtilsExt.DecodeBase64(encodeStr);
    public static string EncodeMd5(string content) => UtilsExt.EncodeMd5(content);

    /// <summary>
    /// The result can be null, so check it before sending; the defaults mirror a plain request
    /// without token or body.
    /// </summary>
    public static WebRequest? GetRequest(string URL, string method, string? token = null, byte[]? bodyRaw = null, float timeout = 0f) =>
        UtilsExt.GetRequest(URL, method, token, bodyRaw, timeout);

    /// <summary>
    /// The bytes serve as the bodyRaw argument of GetRequest.
    /// </summary>
    public static byte[] GetBodyRawFromSerializeClass(object data) => UtilsExt.GetBodyRawFromSerializeClass(data);
    public static IEnumerator GetTextureFromURL(string url, Action<Texture2D>? callback) => UtilsExt.GetTextureFromURL(url, callback);
}
