namespace Twistery.Engine;

/// <summary>What a transfer produced, handed from the background task to the main thread in one piece.</summary>
internal sealed class WebResponseData
{
    public WebRequestResult Result;
    public long Code;
    public string? Error;
    public byte[]? Body;
    public string? Charset;
    public Dictionary<string, string>? Headers;

    public static WebResponseData Failed(WebRequestResult result, string error) => new() { Result = result, Error = error };
}
