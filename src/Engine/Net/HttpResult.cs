namespace Skarnel.Engine.Net;

/// <summary>How an HTTP request ended.</summary>
public enum HttpResult
{
    /// <summary>The server answered with a 2xx status.</summary>
    Success,

    /// <summary>The server answered with another status; the body is kept.</summary>
    HttpError,

    /// <summary>No answer: the connection failed or broke.</summary>
    NetworkError,

    /// <summary>No answer within the request's time-out.</summary>
    TimedOut,

    /// <summary>The answer's body was longer than the request accepts; it was not kept.</summary>
    TooLarge,
}
