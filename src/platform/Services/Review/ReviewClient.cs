namespace Sprocket.Services;

/// <summary>
/// The store's in-app review prompt, as a local stand-in: a request answers asynchronously with a ticket
/// (or with an error while <see cref="FailRequests"/> is set, the <see cref="FailSetting"/> setting at
/// start-up), and a launch shows the game's small stand-in modal through the <see cref="Presenter"/> until
/// the player leaves it. Nothing is sent anywhere; stars given there go nowhere.
/// </summary>
public sealed class ReviewClient
{
    /// <summary>The plain-preferences setting that makes requests fail (1), to try the failure path.</summary>
    public const string FailSetting = "ReviewRequestFails";

    /// <summary>The error code a failed request answers with.</summary>
    public const int RequestFailedCode = -100;

    /// <summary>While true, requests answer with <see cref="RequestFailedCode"/>.</summary>
    public bool FailRequests { get; set; }

    /// <summary>The modal that shows a launched prompt; without one a launch ends at once.</summary>
    public IReviewPresenter? Presenter { get; set; }

    /// <summary>Requests a review flow. The task completes on a pool thread and never faults.</summary>
    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        bool fail = FailRequests;
        return Task.Run(async () =>
        {
            await Task.Yield();
            return fail ? new ReviewRequest(null, RequestFailedCode) : new ReviewRequest(new ReviewInfo(), 0);
        });
    }

    /// <summary>
    /// Shows the prompt for a ticket from <see cref="RequestReviewFlowAsync"/>; the task ends when the player
    /// leaves it (at once without a presenter, or for a ticket already used). Main thread.
    /// </summary>
    public Task LaunchReviewFlowAsync(ReviewInfo info)
    {
        if (info.Launched || Presenter is null) return Task.CompletedTask;
        info.Launched = true;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Presenter.Present(() => done.TrySetResult());
        return done.Task;
    }

    /// <summary>The world's client; one without a presenter or failures on first use.</summary>
    public static ReviewClient Of(Engine engine)
    {
        if (engine.Services.TryGet<ReviewClient>() is { } existing) return existing;
        var client = new ReviewClient { FailRequests = engine.Preferences.GetInt(FailSetting, 0) == 1 };
        engine.Services.Register(client);
        return client;
    }
}
