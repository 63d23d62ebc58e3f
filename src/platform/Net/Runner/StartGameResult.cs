namespace Sprocket.Net;

/// <summary>Outcome of a lobby join or a game start.</summary>
public readonly record struct StartGameResult(bool Ok, ShutdownReason ShutdownReason, string ErrorMessage = "")
{
    public static readonly StartGameResult Success = new(true, ShutdownReason.Ok);

    public static StartGameResult Fail(ShutdownReason reason, string message = "") => new(false, reason, message);
}
