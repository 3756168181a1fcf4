namespace OrbitCritters.Services.Web;

/// <summary>The outcome of one web GET: the body on success; on failure a short reason for the log (never the address).</summary>
public readonly record struct WebGetReply(bool Succeeded, string Body, string FailureReason)
{
    public static WebGetReply Success(string body) => new(true, body ?? string.Empty, string.Empty);

    public static WebGetReply Failure(string reason) => new(false, string.Empty, reason);
}
