namespace BrylSDK;

/// <summary>A failed request of the leaderboard service: its HTTP status (0 when no answer came) and, as the
/// message, the text of the answer.</summary>
public sealed class HttpException : Exception
{
    public HttpException(int code, string message)
        : base(message)
    {
        Code = code;
    }

    /// <summary>The HTTP status of the failed answer; 0 when no answer came.</summary>
    public int Code { get; }
}
