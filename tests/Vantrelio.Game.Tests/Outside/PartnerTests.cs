/*
 * Feeds PartnershipManager a partner file through a fake HTTP handler and checks the rows it
 * builds, what their buttons launch and which pictures it asks for. World stores the file's
 * address in the preferences, builds a row template and a list, and wires both into the manager. A
 * test calls Load first, which steps frames until the file is handled. Pictures stay unanswered
 * until Release, which Dispose also calls so that no request is left waiting.
 */
using System.Net;
using System.Net.Http;
using System.Numerics;
using System.Text;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Links;
using Xunit;

namespace Vantrelio.Game.Tests.Outside;

/// <summary>The content-creator list: the partner file as outside data, its rows, their links and pictures.</summary>
[Collection(GameSingletonsCollection.Name)]
public class PartnerTests
{
    private const string File = "https://files.example.com/partners.json";

    /// <summary>Answers the file at once; pictures wait until <see cref="Release"/>, so the number asked at once shows.</summary>
    private sealed class Network(string body) : HttpMessageHandler
    {
        /// <summary>
        /// Continuations run asynchronously, so Release returns without running the waiting
        /// SendAsync bodies on the test's own thread.
        /// </summary>
        private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int inFlight;
        /// <summary>
        /// The highest number of picture requests open together; the partner file returns before
        /// the counting starts.
        /// </summary>
        public int MostAtOnce;
        public readonly List<string> Asked = new();

        public void Release() => release.TrySetResult();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            string url = request.RequestUri!.AbsoluteUri;
            // The list doubles as the lock for MostAtOnce, since requests may arrive on several
            // threads.
            lock (Asked) Asked.Add(url);
            if (url == File) return new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };
            // The increment returns this request's own count, so the maximum taken under the lock
            // cannot miss a peak.
            int now = Interlocked.Increment(ref inFlight);
            lock (Asked) MostAtOnce = Math.Max(MostAtOnce, now);
            await release.Task.ConfigureAwait(false);
            Interlocked.Decrement(ref inFlight);
            // Each picture ends as a 404, so rows and links are tested without depending on a
            // picture.
            return new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new ByteArrayContent([]) };
        }
    }

    private sealed class World : IDisposable
    {
        public readonly TestWorld Test;
        public readonly Network Net;
        public PartnershipManager Manager = null!;

        public World(string body, string? hosts = null)
        {
            Net = new Network(body);
            PreferenceStore plain = PreferenceStore.InMemory();
            plain.SetString(OutsideLinks.PartnerList, File);
            if (hosts is not null) plain.SetString(OutsideLinks.PartnerLinkHosts, hosts);
            Test = new TestWorld(Build, preferences: plain, web: new WebRequests(new WebSettings(), Net));
        }

        private void Build(SceneBuilder scene)
        {
            GameObject canvas = scene.Add(Ui.Canvas("Partners"));
            RectTransform row = Ui.Rect(canvas, "Row", new Vector2(600, 100));
            // The order of these children matters: names and buttons are found by child index, so
            // moving one in the template breaks Names and ButtonOf.
            Ui.Rect(row.GameObject, "Frame", new Vector2(600, 100));
            Ui.Image(row.GameObject, "Photo", new Vector2(80, 80), Color.White);
            Ui.Label(row.GameObject, "Name", "", 30f, Color.White);
            Ui.Button(row.GameObject, "Visit", "VISIT", new Vector2(150, 60), UiStyle.Blue);
            // The template is switched off so that it does not show as a row of its own.
            row.GameObject.SetActive(false);
            RectTransform list = Ui.Rect(canvas, "List", new Vector2(600, 800));
            GameObject go = scene.Add("PartnershipManager");
            Manager = go.AddComponent<PartnershipManager>(m => { m.partnershipPrefab = row.GameObject; m.partnershipContent = list.Transform; });
        }

        public IEnumerable<string> Names => Manager.Rows.Select(r => r.Transform.GetChild(PartnershipManager.PartnerNameChildIndex).GetComponent<Label>()!.Text);
        public Button ButtonOf(int row) => Manager.Rows[row].Transform.GetChild(PartnershipManager.PartnerButtonChildIndex).GetComponent<Button>()!;

        /// <summary>Steps until the file is read and its rows are made (the answer comes on another thread).</summary>
        public void Load()
        {
            // The limit is real time because the answer arrives on another thread; after ten
            // seconds the loop ends, so a stuck load cannot hang the run.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Gives the manager a frame to begin loading before IsLoading is first read.
            Test.Host.Step();
            while (Manager.IsLoading && watch.Elapsed < TimeSpan.FromSeconds(10)) { Test.Host.Step(); Thread.Sleep(1); }
            Test.Host.Step();
        }

        public void Dispose()
        {
            Net.Release();
            Test.Dispose();
        }
    }

    /// <summary>
    /// Values are pasted in without escaping. A caller can therefore pass a JSON escape through,
    /// but a bare quote in a value would break the document.
    /// </summary>
    private static string Json(params (string Name, string Photo, string Link)[] partners) =>
        "{\"allPartners\":[" + string.Join(",", partners.Select(p => $"{{\"Name\":\"{p.Name}\",\"photo\":\"{p.Photo}\",\"link\":\"{p.Link}\"}}")) + "]}";

    [Fact]
    public void ThreePartnersWithFailingPicturesGiveThreeRowsInOrderEachOpeningItsOwnLink()
    {
        using var w = new World(Json(("Ada", "https://img.example.com/a.png", "https://www.youtube.com/@ada"),
            ("Bo", "https://img.example.com/b.png", "https://www.tiktok.com/@bo"),
            ("Cy", "https://img.example.com/c.png", "https://twitch.tv/cy")));
        w.Load();
        Assert.Equal(["Ada", "Bo", "Cy"], w.Names);
        // The names were checked while the pictures were still held back, so rows may not wait for
        // them.
        w.Net.Release();
        w.Test.StepSeconds(0.5f);
        // Pressing from last to first shows that each button kept its own link and does not share
        // the last one made.
        for (int i = 2; i >= 0; i--) w.ButtonOf(i).Press();
        Assert.Equal(["https://twitch.tv/cy", "https://www.tiktok.com/@bo", "https://www.youtube.com/@ada"], w.Test.Launcher.Opened);
    }

    [Theory]
    [InlineData("{\"allPartners\":[]}")]
    [InlineData("<!DOCTYPE html><html><body>Sign in to continue</body></html>")]
    [InlineData("{\"allPartners\":[{\"Name\":\"Ada\",\"photo\":")]
    [InlineData("{\"allPartners\":[{\"Name\":42}]}")]
    [InlineData("oversize")]
    public void AFileThatIsEmptyNotTheListOrTooBigGivesNoRows(string body)
    {
        // The marker word is swapped for 4,000 well-formed partners of roughly 100 bytes each,
        // about 400 KB, so size is the only reason left to refuse the file.
        if (body == "oversize") body = Json(Enumerable.Range(0, 4000).Select(i => ("Partner " + i, "https://img.example.com/p.png", "https://www.youtube.com/@p")).ToArray());
        using var w = new World(body);
        w.Load();
        Assert.Empty(w.Manager.Rows);
        Assert.False(w.Manager.PicturesPending);
    }

    [Fact]
    public void OnlyHttpsLinksOnAllowedHostsGetAnActionAndOnlyHttpsPicturesAreAsked()
    {
        using var w = new World(Json(("Ftp", "http://img.example.com/a.png", "ftp://files.example.com/x"),
            ("Elsewhere", "https://img.example.com/b.png", "https://evil.example.net/@x"),
            ("Shell", "https://img.example.com/c.png", "https://www.youtube.com/`reboot`"),
            ("Good", "https://img.example.com/d.png", "https://m.youtube.com/@good")));
        w.Load();
        // The first link is ftp, the second is on a host outside the allowed ones and the third
        // has backticks in its path, so only the fourth press may launch something.
        for (int i = 0; i < 4; i++) w.ButtonOf(i).Press();
        Assert.Equal(["https://m.youtube.com/@good"], w.Test.Launcher.Opened);
        Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(i => w.ButtonOf(i).Interactable));
        // The first row's picture address is plain http, so it must not even be requested.
        Assert.DoesNotContain("http://img.example.com/a.png", w.Net.Asked);
    }

    [Fact]
    public void AtMostAHundredRowsWithCleanNamesAndPicturesFourAtATime()
    {
        // JSON text: an escaped bell, then a bicycle emoji (a surrogate pair) that straddles the 64th character.
        string name = "Very\\u0007Long" + new string('x', 55) + "\U0001F6B2tail";
        using var w = new World(Json(Enumerable.Range(0, 500).Select(i => (i == 0 ? name : "P" + i, $"https://img.example.com/{i}.png", "https://www.youtube.com/@p")).ToArray()));
        w.Load();
        Assert.Equal(100, w.Manager.Rows.Count);
        w.Test.StepSeconds(0.3f);
        // The unanswered pictures keep their places, so with 100 rows the peak shows the limit
        // itself: four are open and the rest have to wait.
        Assert.Equal(4, w.Net.MostAtOnce);
        string first = w.Names.First();
        // Without the bell, "VeryLong" and 55 x's make 63 characters. The emoji takes two, the
        // 64th and 65th, so a plain cut at 64 would leave half a pair; the whole emoji is dropped
        // instead.
        Assert.Equal("VeryLong" + new string('x', 55), first);
    }
}
