namespace Twistery.Engine;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: unreachable host, refused connection, timeout or abort.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 2xx; the body is still available.</summary>
    ProtocolError,
    /// <summary>The answer arrived but could not be used (too large, not the expected format).</summary>
    DataProcessingError,
}
