using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

/// <summary>
/// A button that opens one web address in the system's browser. The address must be an absolute http or
/// https address; it then goes through the game's link opener, which takes https only, so an http one is
/// refused there (and logged) rather than opened.
/// </summary>
public sealed class SimpleURLOpener : Component
{
    public const string UrlNotSetError = "URL is not set. Please set a valid URL in the Inspector.";
    public const string InvalidUrlError = "Invalid URL format: ";
    public const string NeedsButtonError = "SimpleURLOpener needs a Button on the same object";

    public string url = "";

    private Button? button;

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        if (button is null) Log.Error(NeedsButtonError);
        else button.OnClick.AddListener(OpenURL);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OpenURL);

    /// <summary>What a click does: opens <see cref="url"/> when it is a valid address, else logs why not.</summary>
    public void OpenURL()
    {
        if (string.IsNullOrWhiteSpace(url)) Log.Error(UrlNotSetError);
        else if (IsValidUrl(url)) CloudServices.Of(Engine).Links.Open(url);
        else Log.Error(InvalidUrlError + url);
    }

    /// <summary>True for an absolute address whose scheme is http or https.</summary>
    public static bool IsValidUrl(string? candidate) =>
        Uri.TryCreate(candidate, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
