namespace Twistery.Engine;

// Main-thread side: the finished transfer becomes visible all at once, at the start of a frame.
public sealed partial class WebRequest
{
    /// <summary>Copies a finished transfer into the public state; false while it is still running.</summary>
    internal bool TryPublish()
    {
        var data = finished;
        if (data == null) return false;
        responseCode = data.Code;
        bytes = data.Body;
        charset = data.Charset;
        responseHeaders = data.Headers;
        error = data.Error;
        result = data.Result;
        if (wantsTexture && result == WebRequestResult.Success) MakeTexture();
        cancel?.Dispose();
        cancel = null;
        isDone = true;
        return true;
    }

    private void MakeTexture()
    {
        if (bytes == null || !PngHeader.TryRead(bytes, out var w, out var h))
        {
            result = WebRequestResult.DataProcessingError;
            error = "Downloaded data is not a PNG image";
            return;
        }
        texture = new Texture2D(w, h) { name = NameFromUrl(url), EncodedData = bytes };
    }

    private static string NameFromUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "download";
        var file = Path.GetFileNameWithoutExtension(uri.AbsolutePath);
        return string.IsNullOrEmpty(file) ? uri.Host : file;
    }
}
