using Sprocket;
using Sprocket.Services;
using Xunit;

namespace Sprocket.Services.Tests;

/// <summary>The rate dialog and the store review prompt stand-ins.</summary>
public class PromptStandInTests
{
    private sealed class Launcher : ILinkLauncher
    {
        public readonly List<string> Opened = new();
        public bool Start(string program, IReadOnlyList<string> arguments)
        {
            Opened.Add(arguments[^1]);
            return true;
        }
    }

    private sealed class Modal : IRateDialogPresenter, IReviewPresenter
    {
        public Action<RateChoice>? Answer;
        public Action? Close;
        public int Shown;
        public void Present(Action<RateChoice> answered) { Shown++; Answer = answered; }
        public void Present(Action closed) { Shown++; Close = closed; }
    }

    [Theory]
    [InlineData(RateChoice.Rate, false, 1)]
    [InlineData(RateChoice.Never, false, 0)]
    [InlineData(RateChoice.Later, true, 0)]
    public void RateOrNeverStopTheDialogShowingByItselfAndOnlyRateOpensTheStorePage(RateChoice choice, bool showsAgain, int opened)
    {
        var prefs = PreferenceStore.InMemory();
        var launcher = new Launcher();
        var modal = new Modal();
        var dialog = new RateGameDialog(prefs, new LinkOpener(launcher)) { Presenter = modal, StorePage = "https://store.example.com/app" };
        Assert.True(dialog.Show());
        modal.Answer!(choice);
        modal.Answer(RateChoice.Rate); // a second answer to the same showing counts for nothing
        Assert.Equal(showsAgain, dialog.CanShow());
        Assert.Equal(showsAgain, dialog.Show());
        Assert.Equal(opened, launcher.Opened.Count);
        Assert.True(new RateGameDialog(prefs, new LinkOpener(launcher)) { Presenter = modal }.ForceShow()); // forced, it always shows
    }

    [Fact]
    public void TheTestHookMakesShowingThrow()
    {
        var dialog = new RateGameDialog(PreferenceStore.InMemory(), new LinkOpener(new Launcher())) { ThrowOnShow = true };
        Assert.Throws<InvalidOperationException>(() => dialog.Show());
        Assert.Throws<InvalidOperationException>(() => dialog.ForceShow());
    }

    [Fact]
    public async Task AReviewRequestAnswersATicketOrTheErrorAndALaunchLastsUntilThePromptCloses()
    {
        var modal = new Modal();
        var client = new ReviewClient { Presenter = modal };
        ReviewRequest ok = await client.RequestReviewFlowAsync();
        Assert.True(ok.Ok);
        Task launch = client.LaunchReviewFlowAsync(ok.Info!);
        Assert.False(launch.IsCompleted);
        modal.Close!();
        await launch;
        Assert.True(client.LaunchReviewFlowAsync(ok.Info!).IsCompleted); // a ticket is good for one prompt
        Assert.Equal(1, modal.Shown);

        client.FailRequests = true;
        ReviewRequest failed = await client.RequestReviewFlowAsync();
        Assert.Equal((false, ReviewClient.RequestFailedCode), (failed.Ok, failed.ErrorCode));
    }
}
