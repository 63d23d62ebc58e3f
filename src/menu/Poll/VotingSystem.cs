using System.Collections;
using System.Text.Json;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Links;

/// <summary>
/// The feature poll: its question and two option pictures come from the remote configuration's
/// "feature_poll" (read once this visit's fetch is active), and each vote is posted as a web form to the
/// vote address (a setting, https only). Without an address nothing is sent. The voter is the
/// installation's random analytics id, never a device or user name. Votes are not limited.
/// </summary>
public sealed class VotingSystem : Component
{
    public const string PollKey = "feature_poll";

    private static readonly JsonSerializerOptions Options = new() { MaxDepth = 8 };

    public Label? headerText;
    public Image? option1Image;
    public Image? option2Image;
    public string pollId = "";
    /// <summary>The vote endpoint; the <see cref="OutsideLinks.VoteEndpoint"/> setting at the first frame when empty.</summary>
    public string websiteUrl = "";

    /// <summary>The poll's loading, for whoever waits on it.</summary>
    public Routine? Loading { get; private set; }

    /// <summary>Each vote's request, in order.</summary>
    public List<Task<WebResponse>> Votes { get; } = new();

    private CloudServices Cloud => CloudServices.Of(Engine);

    protected override void OnStart()
    {
        if (websiteUrl.Length == 0) websiteUrl = OutsideLinks.Get(Engine.Preferences, OutsideLinks.VoteEndpoint);
        Loading = StartRoutine(LoadPoll());
    }

    private IEnumerator LoadPoll()
    {
        Task<DependencyStatus> check = Cloud.App.CheckAndFixDependenciesAsync();
        yield return check;
        if (check.Result != DependencyStatus.Available)
        {
            Log.Error("Firebase Dependencies are not available.");
            yield break;
        }
        RemoteConfig remote = Cloud.RemoteConfig;
        Task fetch = remote.FetchAsync(TimeSpan.Zero);
        yield return fetch;
        if (remote.LastFetchStatus != RemoteFetchStatus.Success)
        {
            Log.Error("Failed to fetch Remote Config.");
            yield break;
        }
        // The fetched values count only once the activation is done.
        Task<bool> activation = remote.ActivateAsync();
        yield return activation;
        string json = remote.GetValue(PollKey).StringValue;
        if (string.IsNullOrEmpty(json))
        {
            // No poll at all is the shipped state (said quietly); a poll key left empty is a fault of the configuration.
            const string message = "Remote Config key 'feature_poll' is empty or missing.";
            if (remote.Keys.Contains(PollKey)) Log.Error(message);
            else Log.Info(message);
            yield break;
        }
        PollData? poll;
        try { poll = JsonSerializer.Deserialize<PollData>(json, Options); }
        catch (JsonException e)
        {
            Log.Error("[VotingSystem] 'feature_poll' is not a poll: " + WebRequests.Printable(e.Message));
            yield break;
        }
        if (poll is null) yield break;
        pollId = poll.poll_id ?? "";
        if (headerText is not null) headerText.Text = poll.header ?? "";
        List<PollOption?> options = poll.options?.Cast<PollOption?>().ToList() ?? new();
        Routine? second = options.Count > 1 ? StartRoutine(LoadPicture(options[1]?.image_url, option2Image)) : null;
        if (options.Count > 0) yield return LoadPicture(options[0]?.image_url, option1Image);
        if (second is not null) yield return Wait.Until(() => second.IsDone);
    }

    private IEnumerator LoadPicture(string? url, Image? target)
    {
        Task<WebResponse> request = Cloud.Web.GetPictureAsync(url);
        yield return request;
        Sprite? sprite = request.Result.Ok ? PictureSprite.FromPng(request.Result.Body, "PollOption", WebSettings.MaxPictureSide) : null;
        if (sprite is null)
        {
            Log.Error("Failed to load image: " + WebRequests.Printable(url));
            yield break;
        }
        if (target is not null) target.Sprite = sprite;
    }

    /// <summary>Posts a vote for <paramref name="optionId"/>; with no (or no https) vote address nothing is sent.</summary>
    public void OnVoteButtonClicked(string optionId)
    {
        if (websiteUrl.Length == 0)
        {
            Log.Warning($"[VotingSystem] no vote address (the {OutsideLinks.VoteEndpoint} setting); the vote was not sent");
            return;
        }
        if (!Cloud.Web.IsAllowed(websiteUrl))
        {
            Log.Warning($"[VotingSystem] the vote address '{WebRequests.Printable(websiteUrl)}' is not https; the vote was not sent");
            return;
        }
        KeyValuePair<string, string>[] form =
        [
            new("poll_id", pollId),
            new("user_id", Cloud.Analytics.AppInstanceId),
            new("option_id", optionId),
        ];
        Task<WebResponse> vote = Cloud.Web.PostFormAsync(websiteUrl, form);
        Votes.Add(vote);
        StartRoutine(AwaitVote(vote));
    }

    private static IEnumerator AwaitVote(Task<WebResponse> vote)
    {
        yield return vote;
        if (vote.Result.Ok) Log.Info("Vote successfully sent.");
        else Log.Error("Failed to send vote.");
    }
}
