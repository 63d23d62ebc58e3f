/*
 * Places hidden map pieces in a simulated ride and checks when the player's bicycle collects them
 * and what is left behind. A piece set at the bicycle's frame is touched within a few steps. It is
 * then hidden, and its id is written to the saved data under a prefixed key, which later loads
 * read to hide the piece again. Most failure cases change one condition and expect the piece to
 * stay visible with no record. The last test follows the spinning emblem, which moves apart from
 * its trigger.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.World;

/// <summary>Hidden map pieces: collected once in a life, saved at once, hidden for good, and only by the player's own bicycle.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MapPieceTests
{
    private static readonly Material Glow = new("PieceGlow");

    private static GameObject Piece(string id, Vector3 at) => MapPieces.Build(id, at, Glow);

    /// <summary>
    /// The id alone makes the record, so two pieces with the same id share one key wherever they
    /// stand.
    /// </summary>
    private static string Key(string id) => MapTaskSystem.CollectedKeyPrefix + id;

    // In reach of the frame box of a bicycle standing at the origin.
    private static Vector3 AtFrame(BicycleController bike) => bike.Transform.TransformPoint(new Vector3(0f, 0.8f, 0f));

    [Fact]
    public void APieceCollectedIsSavedAtOnceShowsCollectedAndStaysHiddenAtEveryLaterLoad()
    {
        // Not a using declaration, because Crash returns a new world that replaces this variable.
        // The finally block disposes whichever one is current.
        var w = new WorldFixture();
        try
        {
            BicycleController bike = w.Spawn(Vector3.Zero);
            using (var log = new LogCapture())
            {
                GameObject piece = w.Engine.Add(Piece("time_v1_p3", AtFrame(bike)));
                // Several frames pass with the bicycle still in place, yet the collected line may
                // appear in the log just once.
                w.Host.Step(5);
                Assert.False(piece.ActiveSelf);
                Assert.Equal(1, w.Saved.GetInt(Key("time_v1_p3"))); // on the disk, not just set
                Assert.Contains(MapTaskSystem.CollectedText, w.Shown);
                Assert.Equal(1, log.Lines.Count(l => l.Message == "Object time_v1_p3 collected"));
            }

            // The game is killed; the next load of the map places its pieces again, two sharing that id.
            w = w.Crash();
            // These stand more than 20 m from where the bicycle spawns, so a hidden piece was
            // hidden by its saved record and not by being touched. The piece with another id is
            // the control that must stay visible.
            GameObject again = w.Engine.Add(Piece("time_v1_p3", new Vector3(20f, 1f, 20f)));
            GameObject twin = w.Engine.Add(Piece("time_v1_p3", new Vector3(25f, 1f, 20f)));
            GameObject other = w.Engine.Add(Piece("time_v1_p4", new Vector3(30f, 1f, 20f)));
            w.Host.Step();
            w.Spawn(Vector3.Zero);
            Assert.False(again.ActiveSelf);
            Assert.False(twin.ActiveSelf);
            Assert.True(other.ActiveSelf);
        }
        finally { w.Dispose(); }
    }

    [Fact]
    public void TwoPiecesSharingAnIdShareOneRecord()
    {
        using var w = new WorldFixture();
        BicycleController bike = w.Spawn(Vector3.Zero);
        GameObject first = w.Engine.Add(Piece("time_v2_p9", AtFrame(bike)));
        // Out of the bicycle's reach, so collecting the first piece is what writes the shared
        // record.
        GameObject second = w.Engine.Add(Piece("time_v2_p9", new Vector3(40f, 1f, 40f)));
        w.Host.Step(5);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf); // this load still shows it …
        using var log = new LogCapture();
        // The handler is called directly with the second piece's collider, which stands for riding
        // 40 m over to it.
        w.Engine.FindFirst<MapTaskSystem>()!.OnTriggerEnter(second.GetComponent<Sprocket.Physics.Collider>()!);
        Assert.Contains(log.Lines, l => l.Message == "Object time_v2_p9 is already collected");
        Assert.True(second.ActiveSelf); // … and touching it pays nothing again
    }

    /// <summary>
    /// Each name picks one thing to spoil in the test below and doubles as its failure message.
    /// </summary>
    public static TheoryData<string> Nobodies =>
        ["an empty id", "no piece component", "another rider's copy", "an AI bicycle", "the ghost", "a bicycle that is not the player's", "the main menu"];

    [Theory]
    [MemberData(nameof(Nobodies))]
    public void NothingIsCollected(string why)
    {
        using var w = new WorldFixture(new WorldFixture.Options(Scene: why == "the main menu" ? MapTaskSystem.MainMenuScene : "Ride"));
        // The AI row keeps the default player setting and adds isAI, so that flag alone has to
        // rule it out. Rows without an arm of their own use the player's ordinary bicycle and are
        // spoiled elsewhere: by the id, the component, the ghost flag or the scene.
        BicycleController bike = why switch
        {
            "another rider's copy" => w.SpawnRemote(Vector3.Zero),
            "an AI bicycle" => w.Spawn(Vector3.Zero, setUp: b => b.isAI = true),
            "a bicycle that is not the player's" => w.Spawn(Vector3.Zero, player: false),
            _ => w.Spawn(Vector3.Zero),
        };
        if (why == "the ghost") bike.isGhostAI = true;
        GameObject piece = Piece(why == "an empty id" ? "" : "time_v1_p1", AtFrame(bike));
        // Removed before the piece enters the engine, so the first touch already finds a collider
        // without its piece component.
        if (why == "no piece component") Component.Destroy(piece.GetComponent<MapTaskObject>()!);
        using var log = new LogCapture();
        w.Engine.Add(piece);
        w.Host.Step(5);

        Assert.True(piece.ActiveSelf, why);
        Assert.False(w.Secure.HasKey(Key("time_v1_p1")), why);
        // An empty id would be stored under the bare prefix, so that key is checked too.
        Assert.False(w.Secure.HasKey(Key("")), why);
        Assert.DoesNotContain(MapTaskSystem.CollectedText, w.Shown);
        // Two rows must also log an error, since they mean a badly built piece. For the others no
        // message is checked.
        string? error = why switch { "an empty id" => "Object ID is empty!", "no piece component" => "MapTaskObject component missing on collided object.", _ => null };
        if (error is not null) Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == error);
    }

    [Fact]
    public void WithoutTheFloatingTextsThePieceIsStillCollectedAndSaysSo()
    {
        using var w = new WorldFixture();
        // Removed before the bicycle spawns, so the collecting code finds no popups from the
        // start. Losing the feedback costs two warnings, but the piece must still be hidden and
        // saved.
        Component.Destroy(w.Engine.Find(RideScene.NumberPopupsName)!);
        w.Host.Step();
        using var log = new LogCapture();
        BicycleController bike = w.Spawn(Vector3.Zero);
        GameObject piece = w.Engine.Add(Piece("time_v1_p2", AtFrame(bike)));
        w.Host.Step(5);
        Assert.False(piece.ActiveSelf);
        Assert.Equal(1, w.Saved.GetInt(Key("time_v1_p2")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("No NumberPopups", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "numberPrefab or rectParent is not assigned. Cannot show collection feedback.");
    }

    // The turn goes by frame time; the bob adds sin(t) · 0.001 each frame, so it swings round the start.
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, -90f)]
    public void TheDecorationTurnsAtItsSpeedAndBobsRoundWhereItStarted(bool clockwise, float perSecond)
    {
        using var w = new WorldFixture(new WorldFixture.Options(FrameTime: 0.05f));
        GameObject piece = w.Engine.Add(Piece("time_v1_p5", new Vector3(10f, 2f, 10f)));
        Transform emblem = piece.Transform.Find(MapPieces.EmblemName)!;
        var spin = emblem.GameObject.GetComponent<TimeTrailWheelsAnimController>()!;
        spin.clockwise = clockwise;
        // One frame runs before the starting rotation and height are read, so both sums below
        // begin from the same moment.
        w.Host.Step();
        Quaternion start = emblem.Rotation;
        float y0 = emblem.Position.Y, bob = 0f, low = 0f, high = 0f;
        // 140 frames of 0.05 s are 7 s, a little more than one full sine period of about 6.28 s,
        // so the bob reaches both its lowest and its highest point.
        for (int i = 0; i < 140; i++)
        {
            w.Host.Step();
            // Repeats the emblem's own sum frame by frame with the same clock, so the final height
            // can be compared to four decimals.
            bob += MathF.Sin(w.Engine.Time.Time) * 0.001f;
            low = MathF.Min(low, emblem.Position.Y - y0);
            high = MathF.Max(high, emblem.Position.Y - y0);
            // After ten frames 0.5 s have passed, which makes 45 degrees one way or the other.
            // Checking this early keeps the angle well inside the ±180 degrees that Signed can
            // tell apart.
            if (i == 9) Assert.Equal(perSecond * 0.5f, Signed(start, emblem.Rotation), 1);
        }
        Assert.Equal(bob, emblem.Position.Y - y0, 4);
        Assert.InRange(high - low, 0.02f, 0.06f); // 20 frames a second: about ±0.02 m
        Assert.Equal(2f, piece.Transform.Position.Y); // the trigger stays where it was placed
    }

    /// <summary>
    /// Gives the turn about the world's Y axis in degrees, from -180 to 180, by following where the
    /// X axis points. A quarter turn takes X from (1, 0, 0) to (0, 0, -1): the cross product's Y is
    /// 1 and the dot product 0, so Atan2 gives 90. It needs an X axis that stays level.
    /// </summary>
    private static float Signed(Quaternion from, Quaternion to)
    {
        Vector3 a = Vector3.Transform(Vector3.UnitX, from), b = Vector3.Transform(Vector3.UnitX, to);
        return MathF.Atan2(Vector3.Dot(Vector3.Cross(a, b), Vector3.UnitY), Vector3.Dot(a, b)) * 180f / MathF.PI;
    }
}
