using System.Text;

namespace Sprocket.Services;

/// <summary>The outcome of one request: its status, the body when it was read, and the server's clock.</summary>
public sealed record WebResponse(WebStatus Status, int StatusCode, byte[] Body, DateTimeOffset? Date, string Error)
{
    public bool Ok => Status == WebStatus.Ok;

    /// <summary>The body as UTF-8 text (invalid sequences become replacement characters).</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    public static WebResponse Failure(WebStatus status, string error, int statusCode = 0) => new(status, statusCode, [], null, error);
}
