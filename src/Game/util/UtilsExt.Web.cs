using System.Collections;
using Twistery.Engine;

namespace Twistery.Game;

public static partial class UtilsExt
{
    public const string TOKEN_HEADER = "Vextrel-Token";

    /// <summary>
    /// Builds (does not send) a request. Logs the address only: headers and bodies may carry
    /// credentials. Answers null, with an error line, for an address that is neither HTTPS nor
    /// loopback, so nothing ever leaves the machine in clear text.
    /// </summary>
    public static WebRequest? GetRequest(string URL, string method, string? token = null, byte[]? bodyRaw = null, float timeout = 0f)
    {
        Vextrel.Logger.Info("Request to : " + URL);
        if (!IsSecureAddress(URL))
        {
            Vextrel.Logger.Error("Refused a request to an address that is not HTTPS: " + URL);
            return null;
        }
        var request = new WebRequest(URL, method) { timeout = timeout };
        if (!string.IsNullOrEmpty(token)) request.SetRequestHeader(TOKEN_HEADER, token);
        if (bodyRaw is { Length: > 0 })
        {
            request.body = bodyRaw;
            request.contentType = "application/json";
        }
        return request;
    }

    /// <summary>True for an absolute HTTPS address, or HTTP to this machine (loopback).</summary>
    public static bool IsSecureAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>The UTF-8 JSON of a record's public fields.</summary>
    public static byte[] GetBodyRawFromSerializeClass(object data) => JsonFieldWriter.ToUtf8(data);

    /// <summary>Downloads a PNG as a texture; on failure logs and does not call back.</summary>
    public static IEnumerator GetTextureFromURL(string url, Action<Texture2D>? callback)
    {
        if (!IsSecureAddress(url))
        {
            Vextrel.Logger.Error("[Load Texture Error]Refused an address that is not HTTPS: " + url);
            yield break;
        }
        var request = WebRequest.GetTexture(url);
        request.timeout = 30f;
        yield return request.Send();
        if (request.result != WebRequestResult.Success || request.texture == null)
        {
            Vextrel.Logger.Error("[Load Texture Error]" + request.error);
            yield break;
        }
        callback?.Invoke(request.texture);
    }
}
