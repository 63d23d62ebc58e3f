/*
 * Starts the game in-process through GameStart.Run, with a headless window in place of the real
 * one, on data folders that have been damaged in various ways. Most tests first call PlayedFolder
 * for a healthy folder holding 4321 saved coins, spoil one file or fill the disk, then call Play
 * again on the same folder. Play scripts the new player's steps from a per-frame callback and
 * returns the exit code, the captured output and what the menu showed. State passes from one run
 * to the next only through the files in the folder, so the order of runs within a test matters.
 */
using System.Text;
using Sprocket;
using Sprocket.Testing;
using Vantrelio.App;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio.Game.Tests.Start;

/// <summary>
/// The game's real start path over data folders and files gone bad: it either starts with nothing lost
/// (what could not be read set aside, the player told once) or stops with one clear line and its exit
/// code; the output never holds a stack trace.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class StartPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// folder and none sees another's saves.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vantrelio-start-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Small filesystems mounted by a test, held here so that Dispose releases them even when an
    /// assertion fails.
    /// </summary>
    private readonly List<IDisposable> disks = new();

    public StartPathTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // Mounts are released before the temp folder goes. A folder that cannot be deleted is
        // ignored, so cleanup does not turn a passed test into a failure.
        foreach (IDisposable d in disks) d.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>What one run of the game printed and showed.</summary>
    private sealed record Run(int Exit, string Output, string Errors, List<MenuMessage> Told, float Coins, string TopBarName, string SessionName);

    /// <summary>Starts the game on <paramref name="dir"/> and plays as a new player would: guest login, a controller, messages read and closed.</summary>
    private static Run Play(string dir, float addCoins = 0f)
    {
        var told = new List<MenuMessage>();
        // Stays NaN when no profile ever loads, which equals no expected amount, so a coin check
        // cannot pass by accident.
        float coins = float.NaN;
        string topBar = "", session = "";
        var window = new HeadlessGameWindow
        {
            Frames = 360,
            EveryFrame = (engine, frame) =>
            {
                // The login screen's Enter plays as a guest, as a new player's first key would.
                if (frame == 5) Keys(engine).Press(Key.Enter);
                // Released one frame after the press, so the game sees a single tap and not a held
                // key.
                if (frame == 6) Keys(engine).Release(Key.Enter);
                // The first start's slideshow: Next now and then, the rate dialog answered Later.
                if (engine.FindFirst<SimpleOnboardingManager>() is { onboardingActive: true } intro && frame % 15 == 0) intro.NextStep();
                if (engine.FindFirst<Vantrelio_Pack.Content.Scenes.RateDialogModal>() is { } rate) rate.Answer(Sprocket.Services.RateChoice.Later);
                if (engine.FindFirst<MainMenuAnimationController>() is { isFirstTime: true } menu && frame > 20) menu.oneTimeButtonClose("Button");
                // Each message is recorded and closed through its own button in the same frame.
                // One that stayed open would be recorded again on the next frame and break the
                // checks for a single message.
                if (engine.FindFirst<MenuMessagePopup>() is { Shown: { } shown } popup)
                {
                    told.Add(shown);
                    popup.closeButton!.OnClick.Invoke();
                }
                if (PlayerOperations.Instance is { IsLoaded: true } profile)
                {
                    // The callback runs every frame, so the amount is zeroed once paid in. The
                    // balance is read afterwards and already includes it.
                    if (addCoins != 0f) { profile.AddMoney(addCoins, false, "test"); addCoins = 0f; }
                    coins = profile.coins;
                }
                if (engine.Find("TopBar")?.Transform.Find("PlayerName")?.GameObject.GetComponent<Sprocket.UI.Label>() is { } label) topBar = label.Text;
                // Overwritten every frame, so the result carries the name as it stood on the last
                // one.
                session = CustomSessionBootstrap.PlayerName(engine);
            },
        };
        var output = new StringWriter();
        var errors = new StringWriter();
        // When the start stops before the window runs, the callback never fires: the messages and
        // names stay empty and the coins NaN.
        int exit = GameStart.Run(["--data-dir", dir], output, errors, window);
        return new Run(exit, output.ToString(), errors.ToString(), told, coins, topBar, session);
    }

    /// <summary>
    /// The cast holds because HeadlessGameWindow installs its scripted keys as the input backend
    /// before the first frame.
    /// </summary>
    private static ScriptedInputBackend Keys(Engine engine) => (ScriptedInputBackend)engine.GetModule<Input>()!.Backend;

    private static void AssertNoStackTrace(Run run)
    {
        // .NET begins each stack frame line with three spaces and "at".
        string all = run.Output + run.Errors;
        Assert.DoesNotContain("   at ", all);
        Assert.DoesNotContain("Unhandled exception", all);
    }

    /// <summary>A folder that has been played in: guest login done, coins earned and saved.</summary>
    private string PlayedFolder(string? at = null)
    {
        string dir = at ?? Path.Combine(root, "data");
        // A new profile starts with 750 coins, so adding 3571 gives the 4321 the other tests
        // expect to find saved.
        Run first = Play(dir, addCoins: 3571f);
        Assert.Equal(0, first.Exit);
        Assert.Equal(4321f, first.Coins);
        return dir;
    }

    [Fact]
    public void AFirstStartNamesTheRiderAndTheMenuAndSessionsUseTheName()
    {
        string dir = Path.Combine(root, "data");
        Run run = Play(dir);
        // Read from the file after the run has ended, so this also shows that the name reached the
        // disk.
        string name = PreferenceStore.OpenPlain(Path.Combine(dir, "prefs.json")).GetString(PlayerNameRules.PlayerNameKey);
        Assert.Matches("^(Hunter|Shadow|Blaze|Phoenix|Storm|Viper|Ghost|Falcon|Raven|Tiger)#[0-9a-f]{4}$", name);
        Assert.Equal(name, run.TopBarName);
        Assert.Equal(name, run.SessionName);
        Assert.Equal(name, Play(dir).TopBarName); // kept, never made again
    }

    /// <summary>
    /// Each text is both the case's name and the key of the switch in the test. The last one is
    /// handled by the default branch, so a new text without its own case would silently test
    /// progress.dat.
    /// </summary>
    public static TheoryData<string> Stops => new()
    {
        "the data folder is a file",
        "the data folder is read-only",
        "the data folder is under /proc",
        "install.key is a folder",
        "progress.dat is a folder",
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void AFolderThatCannotHoldSavesStopsWithOneLineAndItsOwnCode(string change)
    {
        string dir = Path.Combine(root, "data");
        switch (change)
        {
            case "the data folder is a file": File.WriteAllText(dir, "not a folder"); break;
            case "the data folder is read-only":
                dir = ReadOnlyFolder();
                break;
            // Linux lets nobody create a folder under /proc, root included, so this case needs no
            // permissions set up.
            case "the data folder is under /proc": dir = "/proc/vantrelio-" + Guid.NewGuid().ToString("N"); break;
            // The folder is played in first, so the replaced file is the only thing wrong with it.
            case "install.key is a folder": PlayedFolder(dir); Replace(Path.Combine(dir, "install.key"), folder: true); break;
            default: PlayedFolder(dir); Replace(Path.Combine(dir, "progress.dat"), folder: true); break;
        }
        Run run = Play(dir);
        Assert.Equal(GameStart.DataFolderUnusable, run.Exit);
        // Empty pieces are dropped, so the closing newline does not count as a second line.
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(dir, line);
        Assert.Equal("", run.Output);
        AssertNoStackTrace(run);
    }

    // Root writes through file permissions, so a read-only mount where one can be made; elsewhere the permissions.
    private string ReadOnlyFolder()
    {
        if (SmallDisk.TryMount(64, readOnly: true) is { } disk) { disks.Add(disk); return disk.Path; }
        string dir = Path.Combine(root, "locked");
        Directory.CreateDirectory(dir);
        // Read and execute allow listing and entering the folder, but without write nothing can be
        // created in it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return dir;
    }

    private static void Replace(string path, bool folder)
    {
        File.Delete(path);
        if (folder) Directory.CreateDirectory(path);
    }

    [Theory]
    [InlineData("logs is a file")]
    [InlineData("logs/game.log is a folder")]
    public void ALogThatCannotBeWrittenFallsBackToTheConsoleWithOneWarning(string change)
    {
        string dir = PlayedFolder();
        string logs = Path.Combine(dir, "logs");
        // The played folder already has a logs directory, which must go before a file can take its
        // name or an empty one can be rebuilt.
        if (change == "logs is a file") { Directory.Delete(logs, recursive: true); File.WriteAllText(logs, "x"); }
        else { Directory.Delete(logs, recursive: true); Directory.CreateDirectory(Path.Combine(logs, "game.log")); }
        Run run = Play(dir, addCoins: 1f);
        Assert.Equal(0, run.Exit);
        Assert.Single(run.Output.Split('\n'), l => l.Contains("the log goes to the console only"));
        // 4321 saved plus the 1 added here: progress still loads and changes without a log file.
        Assert.Equal(4322f, run.Coins);
        AssertNoStackTrace(run);
    }

    [Fact]
    public void AWrongKeySetsTheProgressAsideAndTellsThePlayerOnce()
    {
        string dir = PlayedFolder();
        byte[] progress = File.ReadAllBytes(Path.Combine(dir, "progress.dat"));
        byte[] other = InstallKey.Create();
        File.WriteAllBytes(Path.Combine(dir, "install.key"), other);
        // The copy is replaced too. With the old one left in place, the key could be restored from
        // it, as the missing key test shows.
        File.WriteAllBytes(Path.Combine(dir, "install.key.bak"), other);

        Run run = Play(dir);
        Assert.Equal(0, run.Exit);
        MenuMessage told = Assert.Single(run.Told);
        string kept = Assert.Single(Directory.GetFiles(dir, "progress.unreadable-*.dat"));
        Assert.Contains(kept, told.Text);
        // The file set aside must match the old progress byte for byte, so the right key could
        // still open it.
        Assert.Equal(progress, File.ReadAllBytes(kept));
        Assert.Contains("the key does not match", File.ReadAllText(Path.Combine(dir, "logs", "game.log")));
        Assert.Equal(750f, run.Coins);
        AssertNoStackTrace(run);

        // The second run loads the fresh progress written by the first, so there is nothing more
        // to tell and the kept file stays untouched.
        Run again = Play(dir);
        Assert.Empty(again.Told);
        Assert.Equal(progress, File.ReadAllBytes(kept));
    }

    [Fact]
    public void AMissingKeyIsRestoredFromItsCopyWithNothingLost()
    {
        string dir = PlayedFolder();
        File.Delete(Path.Combine(dir, "install.key"));
        Run run = Play(dir);
        Assert.Equal(0, run.Exit);
        Assert.Equal(4321f, run.Coins);
        Assert.Empty(run.Told);
        Assert.True(File.Exists(Path.Combine(dir, "install.key")));
        AssertNoStackTrace(run);
    }

    [Theory]
    [InlineData("an out-of-range float")]
    [InlineData("an oversized file")]
    public void ABadPreferencesFileNeitherStopsTheGameNorItsSaves(string change)
    {
        string dir = PlayedFolder();
        string prefs = Path.Combine(dir, "prefs.json");
        // The largest float is about 3.4e38, so 1e39 is valid JSON that does not fit the type.
        if (change == "an out-of-range float") File.WriteAllText(prefs, "{\"format\":1,\"values\":{\"junk\":{\"f\":1e39}}}");
        else
        {
            var big = new StringBuilder("{\"format\":1,\"values\":{");
            // Entries are added until the text is over the limit by at least 1000 characters, all
            // of them one byte each. The closing "end" entry follows the last comma and keeps the
            // JSON valid, so only the size is wrong.
            for (int i = 0; big.Length < PreferenceStore.MaxFileBytes + 1000; i++) big.Append($"\"k{i}\":{{\"s\":\"{new string('x', 200)}\"}},");
            File.WriteAllText(prefs, big.Append("\"end\":{\"i\":1}}}").ToString());
        }
        Run run = Play(dir, addCoins: 1f);
        Assert.Equal(0, run.Exit);
        Assert.Equal(4322f, run.Coins);
        Assert.DoesNotContain("Saving prefs.json failed", run.Errors);
        AssertNoStackTrace(run);
        var reopened = PreferenceStore.OpenPlain(prefs);
        Assert.False(reopened.RecoveredFromDamage);
        Assert.True(reopened.HasKey(MenuKeys.IsLogin)); // the quit saved the preferences whole
    }

    [Fact]
    public void AFullDiskStartsQuitsCleanlyAndKeepsTheLastSaveAndLog()
    {
        SmallDisk? disk = SmallDisk.TryMount(4096);
        if (disk is null) return; // needs the right to mount a small filesystem; the store and log tests cover a simulated full disk
        disks.Add(disk);
        string dir = PlayedFolder(Path.Combine(disk.Path, "data"));
        Play(dir); // a second run, so the log of the first is the ".old" one
        string oldLog = File.ReadAllText(Path.Combine(dir, "logs", "game.log.old"));
        // The next start's log rotation would free the old log's pages and let a save through: make room first.
        File.Delete(Path.Combine(dir, "logs", "game.log.old"));
        disk.Fill();

        Run run = Play(dir, addCoins: 1f);
        Assert.Equal(0, run.Exit);
        AssertNoStackTrace(run);
        // The previous ".old" log was deleted above, so this one can only be the second run's log,
        // rotated by the start on the full disk.
        Assert.NotEqual("", File.ReadAllText(Path.Combine(dir, "logs", "game.log.old")));
        // 4321 and not 4322: the coin added on the full disk was not saved, and the last complete
        // save still opens with its key.
        Assert.Equal(4321f, PreferenceStore.OpenEncrypted(Path.Combine(dir, "progress.dat"), Path.Combine(dir, "install.key")).GetFloat(PlayerOperations.CoinsKey));
        Assert.True(oldLog.Length > 0);
    }
}
