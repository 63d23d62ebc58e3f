using System.Collections;
using System.Text;
using System.Text.Json;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Links;

/// <summary>
/// The content-creator page: a list of partners downloaded from a file address (a setting), one row each
/// with picture, name and a button to the partner's page, and a button that writes an application mail.
/// The file is outside data: at most <see cref="MaxPartners"/> rows, names cut and cleaned, pictures
/// fetched four at a time through the request layer, and a row's button opens only an https link on one
/// of the allowed hosts.
/// </summary>
public sealed class PartnershipManager : Component, IFrameCallback
{
    public const int PartnerImageChildIndex = 1;
    public const int PartnerNameChildIndex = 2;
    public const int PartnerButtonChildIndex = 3;
    public const int MaxPartners = 100;
    public const int MaxNameLength = 64;
    public const int PicturesAtOnce = 4;

    /// <summary>The application mail's query, exactly as the maker wrote it (one raw blank in the subject).</summary>
    public const string MailQuery =
        "?subject=Content Creator%20Application&body=Hello%20Vantrelio%20Team%2C%0A%0AI%20am%20interested%20in%20becoming%20a%20content%20creator%20for%20your%20game.%20Please%20let%20me%20know%20the%20details%20and%20requirements.%0A%0AAlso%2C%20here%20is%20the%20link%20to%20the%20account%20I%20will%20be%20using%20to%20share%20content%3A%20%5BYour%20Account%20Link%5D%0A%0AThank%20you%2C%0A%0A%5BYour%20Name%5D";

    /// <summary>One row of the file; members missing from it read as empty.</summary>
    public sealed class Partner
    {
        public string Name = "";
        public string photo = "";
        public string link = "";
    }

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true, MaxDepth = 8 };

    public Partner[] allPartners = [];
    /// <summary>The partner file's address; the <see cref="OutsideLinks.PartnerList"/> setting at the first frame when empty.</summary>
    public string googleDriveLink = "";
    public GameObject? partnershipPrefab;
    public Transform? partnershipContent;

    /// <summary>The partnership mailbox; the <see cref="OutsideLinks.PartnerMailbox"/> setting when empty.</summary>
    public string mailbox = "";

    private readonly Queue<(string Url, Image? Target)> pictureQueue = new();
    private readonly List<(Task<WebResponse> Request, string Url, Image? Target)> picturesLoading = new();
    private string[] linkHosts = [];

    /// <summary>The rows made from the last file, in its order.</summary>
    public List<GameObject> Rows { get; } = new();

    /// <summary>True while the file or any picture is still on its way.</summary>
    public bool IsLoading { get; private set; }

    public bool PicturesPending => pictureQueue.Count > 0 || picturesLoading.Count > 0;

    protected override void OnStart()
    {
        PreferenceStore settings = Engine.Preferences;
        linkHosts = OutsideLinks.PartnerHosts(settings);
        if (mailbox.Length == 0) mailbox = OutsideLinks.Get(settings, OutsideLinks.PartnerMailbox);
        if (googleDriveLink.Length == 0) googleDriveLink = OutsideLinks.Get(settings, OutsideLinks.PartnerList);
        if (googleDriveLink.Length == 0)
        {
            // The shipped game has no partner file: nothing to fetch is not an error.
            Log.Info("Google Drive link is not set.");
            return;
        }
        IsLoading = true;
        StartRoutine(LoadPartners());
    }

    private IEnumerator LoadPartners()
    {
        Task<WebResponse> request = CloudServices.Of(Engine).Web.GetTextAsync(googleDriveLink);
        yield return request;
        IsLoading = false;
        WebResponse answer = request.Result;
        if (!answer.Ok)
        {
            Log.Error("[PartnershipManager] the partner file: " + answer.Error);
            yield break;
        }
        if (Read(answer.Text) is not { } partners) yield break;
        allPartners = partners;
        if (partners.Length == 0)
        {
            Log.Warning("No partners found in the data.");
            yield break;
        }
        foreach (Partner p in partners) AddRow(p);
    }

    /// <summary>The file's partners (at most <see cref="MaxPartners"/>, cleaned); null (logged) when it is not the partner JSON.</summary>
    public static Partner[]? Read(string json)
    {
        PartnersWrapper? wrapper;
        try
        {
            wrapper = JsonSerializer.Deserialize<PartnersWrapper>(json, Fields);
        }
        catch (JsonException e)
        {
            Log.Error("[PartnershipManager] the partner file is not the partner list: " + WebRequests.Printable(e.Message));
            return null;
        }
        Partner?[] all = wrapper?.allPartners ?? [];
        if (all.Length > MaxPartners)
            Log.Warning($"[PartnershipManager] the partner file lists {all.Length} partners; showing the first {MaxPartners}");
        return all.Take(MaxPartners).Select(p => new Partner
        {
            Name = CleanName(p?.Name),
            photo = p?.photo ?? "",
            link = p?.link ?? "",
        }).ToArray();
    }

    /// <summary>A name without control characters, at most <see cref="MaxNameLength"/> characters, never half a surrogate pair.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(Math.Min(name.Length, MaxNameLength));
        foreach (char c in name)
            if (!char.IsControl(c)) kept.Append(c);
        if (kept.Length <= MaxNameLength) return kept.ToString();
        int cut = char.IsHighSurrogate(kept[MaxNameLength - 1]) ? MaxNameLength - 1 : MaxNameLength;
        return kept.ToString(0, cut);
    }

    private void AddRow(Partner partner)
    {
        if (partnershipPrefab is null || partnershipContent is null)
        {
            Log.Warning("[PartnershipManager] no row template or list to show partners in");
            return;
        }
        GameObject row = Instantiate(partnershipPrefab, partnershipContent);
        row.SetActive(true);
        Rows.Add(row);
        Transform t = row.Transform;
        if (t.ChildCount > PartnerNameChildIndex && t.GetChild(PartnerNameChildIndex).GetComponent<Label>() is { } name) name.Text = partner.Name;
        Image? image = t.ChildCount > PartnerImageChildIndex ? t.GetChild(PartnerImageChildIndex).GetComponent<Image>() : null;
        QueuePicture(partner.photo, image);
        if (t.ChildCount <= PartnerButtonChildIndex || t.GetChild(PartnerButtonChildIndex).GetComponent<Button>() is not { } button) return;
        string link = partner.link;
        if (LinkOpener.IsOnHosts(link, linkHosts)) button.OnClick.AddListener(() => CloudServices.Of(Engine).Links.Open(link));
        else
        {
            button.Interactable = false;
            Log.Warning($"[PartnershipManager] partner link refused (https on an allowed host only): '{WebRequests.Printable(link)}'");
        }
    }

    private void QueuePicture(string url, Image? target)
    {
        if (!CloudServices.Of(Engine).Web.IsAllowed(url))
        {
            Log.Warning("Failed to load partner image from URL: " + WebRequests.Printable(url));
            return;
        }
        pictureQueue.Enqueue((url, target));
        StartPictures();
    }

    private void StartPictures()
    {
        WebRequests web = CloudServices.Of(Engine).Web;
        while (picturesLoading.Count < PicturesAtOnce && pictureQueue.TryDequeue(out var next))
            picturesLoading.Add((web.GetPictureAsync(next.Url), next.Url, next.Target));
    }

    public void OnFrame()
    {
        for (int i = picturesLoading.Count - 1; i >= 0; i--)
        {
            (Task<WebResponse> request, string url, Image? target) = picturesLoading[i];
            if (!request.IsCompleted) continue;
            picturesLoading.RemoveAt(i);
            TakePicture(request.Result, url, target);
        }
        StartPictures();
    }

    private static void TakePicture(WebResponse answer, string url, Image? target)
    {
        if (!answer.Ok)
        {
            Log.Error($"[PartnershipManager] partner picture {WebRequests.Printable(url)}: {answer.Error}");
            return;
        }
        Sprite? sprite = PictureSprite.FromPng(answer.Body, "Partner", WebSettings.MaxPictureSide);
        if (sprite is null)
        {
            Log.Warning("Failed to load partner image from URL: " + WebRequests.Printable(url));
            return;
        }
        if (target is not null) target.Sprite = sprite;
    }

    /// <summary>The application mail as the maker wrote it, to <paramref name="address"/>.</summary>
    public static string MailText(string address) => "mailto:" + address + MailQuery;

    /// <summary>Opens a new mail to the partnership mailbox; the subject's blank goes to the opener as %20.</summary>
    public void SendMail()
    {
        if (mailbox.Length == 0) mailbox = OutsideLinks.Get(Engine.Preferences, OutsideLinks.PartnerMailbox);
        if (mailbox.Length == 0)
        {
            Log.Warning($"[PartnershipManager] no partnership mailbox (the {OutsideLinks.PartnerMailbox} setting); no mail opened");
            return;
        }
        CloudServices.Of(Engine).Links.Open(MailText(mailbox).Replace(" ", "%20"));
    }
}
