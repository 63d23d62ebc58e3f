/*
 * Exercises VotingSystem against a web stub and a remote config whose activation the test
 * completes by hand. World writes the poll into an override file, builds the page and sets up the
 * stub's answers. Load then waits for the fetch, releases the activation and steps until the poll
 * has loaded; votes are cast only after that. Settle does the waiting, by stepping frames until a
 * condition holds.
 */
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Links;
using Xunit;

namespace Vantrelio.Game.Tests.Outside;

/// <summary>The feature poll: read after this visit's activation, pictures from its options, votes only to a configured https address.</summary>
[Collection(GameSingletonsCollection.Name)]
public class PollTests
{
    private const string Vote = "https://poll.example.com/vote.php";
    private const string Poll = """{"poll_id":"p7","header":"Which map next?","options":[{"id":"a","image_url":"https://img.example.com/a.png","name":"A"},{"id":"b","image_url":"https://img.example.com/b.png","name":"B"},{"id":"c","image_url":"https://img.example.com/c.png","name":"C"}]}""";

    private sealed class World : IDisposable
    {
        /// <summary>
        /// The Guid gives each world its own directory, so override files from different tests
        /// cannot mix.
        /// </summary>
        private readonly string dir = Path.Combine(Path.GetTempPath(), "vantrelio-poll-" + Guid.NewGuid().ToString("N"));
        public readonly WebStub Web = new();
        public readonly TestWorld Test;
        public readonly TaskCompletionSource Activation = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public VotingSystem Poll = null!;
        public Image First = null!, Second = null!;
        /// <summary>
        /// Both images start with this sprite, so a test can tell an unfilled picture from a loaded
        /// one.
        /// </summary>
        public readonly Sprite Default = new(new UiTexture(1, 1), "default");

        /// <param name="poll">The local override's "feature_poll" (null: none).</param>
        public World(string? poll, string? endpoint = null)
        {
            Directory.CreateDirectory(dir);
            string overridePath = Path.Combine(dir, RemoteConfig.OverrideFileName);
            // The poll is stored as a string inside the outer JSON, so its quotes are escaped here
            // and the reader gets JSON text to parse. With null no file is written.
            if (poll is not null) File.WriteAllText(overridePath, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["feature_poll"] = poll }));
            PreferenceStore plain = PreferenceStore.InMemory();
            if (endpoint is not null) plain.SetString(OutsideLinks.VoteEndpoint, endpoint);
            // The pictures differ in size, 5 by 4 and 3 by 2, so a test can see which one landed
            // in which image.
            Web.Answer("https://img.example.com/a.png", TestPng.Make(5, 4)).Answer("https://img.example.com/b.png", TestPng.Make(3, 2)).Answer(Vote, "ok");
            // The gate hands the config a task that stays open until Load completes it, which
            // separates "fetched" from "activated".
            Test = new TestWorld(Build, preferences: plain, web: Web.Requests(),
                remoteConfig: (clock, web) => new RemoteConfig(clock, web, null, overridePath) { ActivationGate = () => Activation.Task });
        }

        private void Build(SceneBuilder scene)
        {
            GameObject canvas = scene.Add(Ui.Canvas("Poll"));
            Label header = Ui.Label(canvas, "Header", "", 30f, Color.White);
            First = Ui.Image(canvas, "Option1", new System.Numerics.Vector2(100, 100), Color.White, Default);
            Second = Ui.Image(canvas, "Option2", new System.Numerics.Vector2(100, 100), Color.White, Default);
            GameObject go = scene.Add("VotingSystem");
            Poll = go.AddComponent<VotingSystem>(v => { v.headerText = header; v.option1Image = First; v.option2Image = Second; });
        }

        public string Header => Poll.headerText!.Text;

        /// <summary>
        /// Tests the condition after each frame, so at least one frame runs. It returns false after
        /// ten seconds of real time and leaves the failing to the caller's assertion.
        /// </summary>
        public bool Settle(Func<bool> done)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                Test.Host.Step();
                if (done()) return true;
                Thread.Sleep(1);
            }
            return false;
        }

        /// <summary>Lets the fetch finish, keeps the activation back one more frame, then lets the poll load.</summary>
        public void Load()
        {
            Assert.True(Settle(() => Test.Cloud.RemoteConfig.LastFetchStatus == RemoteFetchStatus.Success));
            // In this frame the fetch is done but not activated; a poll that read its value too
            // early would miss it here.
            Test.Host.Step();
            // SetResult throws on a second call, so Load can run just once per world.
            Activation.SetResult();
            Assert.True(Settle(() => Poll.Loading is { IsDone: true }));
        }

        public void Dispose()
        {
            Test.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AValueOnlyInThisFetchIsReadOnceItsActivationIsDoneAndFillsTheQuestionAndTwoPictures()
    {
        using var w = new World(Poll);
        w.Load();
        Assert.Equal(("Which map next?", "p7"), (w.Header, w.Poll.pollId));
        Assert.Equal((5f, 4f), (w.First.Sprite!.Width, w.First.Sprite.Height));
        Assert.Equal((3f, 2f), (w.Second.Sprite!.Width, w.Second.Sprite.Height));
        // The poll lists three options but the page has two images, so the third picture must not
        // be requested.
        Assert.DoesNotContain("https://img.example.com/c.png", w.Web.Asked);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void WithoutAPollThePageStaysUnfilledAndOneErrorIsLogged(string? poll)
    {
        // Created before the world, so lines logged during start-up are captured as well.
        using var logs = new LogCapture();
        using var w = new World(poll);
        // Load also asserts that loading finishes, so a missing poll must end the load and not
        // leave it pending.
        w.Load();
        Assert.Equal(("", w.Default, w.Default), (w.Header, w.First.Sprite, w.Second.Sprite));
        Assert.Single(logs.Lines, l => l.Message == "Remote Config key 'feature_poll' is empty or missing.");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("http://poll.example.com/vote.php")]
    public void WithoutAnHttpsVoteAddressNothingIsSent(string? endpoint)
    {
        // The poll itself is valid, so the vote address is the only thing that can hold the vote
        // back.
        using var w = new World(Poll, endpoint);
        w.Load();
        w.Poll.OnVoteButtonClicked("1");
        // A few frames pass so that a request sent late would still show up in the stub.
        w.Test.StepSeconds(0.2f);
        Assert.Empty(w.Poll.Votes);
        Assert.Empty(w.Web.Posted);
    }

    [Fact]
    public void TwoVotesPostTwoFormsWithTheSameInstallationId()
    {
        using var logs = new LogCapture();
        using var w = new World(Poll, Vote);
        w.Load();
        w.Poll.OnVoteButtonClicked("1");
        w.Poll.OnVoteButtonClicked("2");
        // All is also true for an empty list, so it is the comparison of the posted forms below
        // that proves both votes were made.
        Assert.True(w.Settle(() => w.Poll.Votes.All(v => v.IsCompleted)));
        // One more frame runs before the log is counted, so that work left for the frame after
        // completion can finish.
        w.Test.Host.Step();
        string id = w.Test.Cloud.Analytics.AppInstanceId;
        Assert.Equal([(Vote, $"poll_id=p7&user_id={id}&option_id=1"), (Vote, $"poll_id=p7&user_id={id}&option_id=2")], w.Web.Posted);
        Assert.Equal(2, logs.Lines.Count(l => l.Message == "Vote successfully sent."));
    }
}
