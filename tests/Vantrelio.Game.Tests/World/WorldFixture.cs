using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Rider;
using Vantrelio.Game.Tests.Profile;
using Vantrelio.Game.Tests.Riding;

namespace Vantrelio.Game.Tests.World;

/// <summary>
/// A headless ride world for the world rewards: flat ground, a single-player session, the coin ledger, a
/// profile, the floating numbers and (unless left out) the HUD coin display, on stores whose saved bytes
/// outlive the world. <see cref="Saved"/> reads what reached the disk; <see cref="Crash"/> cuts the disk
/// and opens a new world on it. Bicycles are the test model with the rider's and the world's fit steps.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    public sealed record Options(string Scene = "Ride", float FrameTime = 0.02f, bool CoinDisplay = true, bool Profile = true, bool Hub = false);

    private readonly MemoryStoreBackend secureDisk;
    private readonly MemoryStoreBackend plainDisk = new();
    private readonly CuttableBackend secureWire;
    private readonly Options options;
    private readonly Action<SceneBuilder>? extra;
    private bool closed;

    public WorldFixture(Options? options = null, Action<SceneBuilder>? extra = null, float balance = 750f, Action<PreferenceStore>? plainSeed = null)
        : this(new MemoryStoreBackend(), options ?? new Options(), extra, balance, plainSeed) { }

    private WorldFixture(MemoryStoreBackend secureDisk, Options options, Action<SceneBuilder>? extra, float? balance, Action<PreferenceStore>? plainSeed = null)
    {
        this.secureDisk = secureDisk;
        this.options = options;
        this.extra = extra;
        secureWire = new CuttableBackend(secureDisk);
        Secure = new PreferenceStore(secureWire, new PlainCodec());
        if (balance is { } b) ProfileWorld.SeedBalance(Secure, b);
        GameLayers.Define();
        Plain = new PreferenceStore(plainDisk, new PlainCodec());
        plainSeed?.Invoke(Plain);
        Host = new HeadlessHost(options.FrameTime, seed: 7, preferences: Plain, securePreferences: Secure);
        Engine.AddModule(new Input(Engine, Keys));
        RideWorld.Configure(Engine);
        Engine.Scenes.Register(options.Scene, Build);
        Host.Load(options.Scene);
        Runner = Engine.FindFirst<SessionRunner>()!;
        Task<StartGameResult> start = Runner.StartGame(new StartGameArgs { GameMode = GameMode.Single });
        Host.StepUntil(() => start.IsCompleted, 50);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInputBackend Keys { get; } = new();
    public SessionRunner Runner { get; }
    public PreferenceStore Secure { get; }
    public PreferenceStore Plain { get; }
    public PlayerOperations Profile => PlayerOperations.Instance!;
    public FloatingNumbers Numbers => Engine.Find(RideScene.NumberPopupsName)!.GetComponent<FloatingNumbers>()!;

    /// <summary>The texts of the floating numbers on screen now, oldest first.</summary>
    public List<string> Shown => Numbers.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();

    private void Build(SceneBuilder scene)
    {
        RideWorld.AddFlatGround(scene, 2000f);
        scene.Add("Runner").AddComponent<SessionRunner>();
        scene.Add(new GameObject("CoinService", typeof(CoinService)));
        if (options.Profile) scene.Add("PlayerOperations").AddComponent<PlayerOperations>();
        GameObject popups = scene.Add(Ui.Canvas(RideScene.NumberPopupsName, CanvasOrder.Hud + 3));
        popups.AddComponent<FloatingNumbers>();
        if (options.CoinDisplay)
        {
            GameObject hud = scene.Add(Ui.Canvas("HUD", CanvasOrder.Hud));
            CoinPop.Fit(Ui.Image(hud, "CoinDisplay", new Vector2(250f, 70f), Color.Black));
        }
        if (options.Hub) scene.Add("PlayerReferences").AddComponent<PlayerReferenceManager>();
        extra?.Invoke(scene);
    }

    private static GameObject? ragdoll;

    /// <summary>The test bicycle with the rider's fall handling and the world's parts.</summary>
    public static GameObject Template(string id = "test_bike") =>
        WorldRigFitter.Fit(RiderRig.Fit(RideFixture.TestTemplate(RideFixture.Tuning, id), ragdollTemplate: ragdoll ??= RiderRagdoll.Build("RiderRagdoll", RiderSeat.Road)));

    /// <summary>A bicycle spawned in the session; the player's own unless <paramref name="player"/> is false.</summary>
    public BicycleController Spawn(Vector3 at, bool player = true, Action<BicycleController>? setUp = null)
    {
        NetworkObject obj = Runner.Spawn(Template(), at, Quaternion.Identity)!;
        BicycleController bike = obj.GetComponent<BicycleController>()!;
        setUp?.Invoke(bike);
        if (player) Runner.SetPlayerObject(Runner.LocalPlayer, obj);
        // Past the mounting straighten-up (about 0.2 s), which ends by switching the controller on.
        Host.StepSeconds(0.3f);
        return bike;
    }

    /// <summary>Another rider's bicycle as this peer sees it: a copy without state authority.</summary>
    public BicycleController SpawnRemote(Vector3 at)
    {
        GameObject copy = Engine.Instantiate(Template("remote_bike"), at, Quaternion.Identity);
        Host.Step(2);
        return copy.GetComponent<BicycleController>()!;
    }

    /// <summary>
    /// A bicycle held still in the air: controller off, no gravity, so a test moves it by hand. Without
    /// <paramref name="keepWheels"/> the wheel bodies go, so a frame turned by hand is not dragged back by them.
    /// </summary>
    public static void Hold(BicycleController bike, bool keepWheels = false)
    {
        bike.Enabled = false;
        if (!keepWheels)
            foreach (GameObject? wheel in new[] { bike.fPhysicsWheel, bike.rPhysicsWheel }) wheel?.SetActive(false);
        foreach (RigidBody rb in bike.GetComponentsInChildren<RigidBody>()) { rb.UseGravity = false; rb.Velocity = Vector3.Zero; rb.AngularVelocity = Vector3.Zero; }
    }

    /// <summary>Puts a bicycle somewhere else at once, its wheels with it (they are bodies of their own).</summary>
    public static void Teleport(BicycleController bike, Vector3 position, Quaternion rotation)
    {
        RigidBody frame = bike.rb!;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(frame.Rotation) * Matrix4x4.CreateTranslation(frame.Position), out Matrix4x4 toLocal);
        Matrix4x4 toWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        foreach (RigidBody wheel in new[] { bike.fWheelRb, bike.rWheelRb }.OfType<RigidBody>())
        {
            Vector3 local = Vector3.Transform(wheel.Position, toLocal);
            Quaternion turn = rotation * Quaternion.Inverse(frame.Rotation) * wheel.Rotation;
            wheel.Position = Vector3.Transform(local, toWorld);
            wheel.Rotation = turn;
            wheel.Velocity = Vector3.Zero;
        }
        frame.Position = position;
        frame.Rotation = rotation;
        frame.Velocity = Vector3.Zero;
    }

    public static StuntController Stunts(BicycleController bike) => bike.GetComponent<StuntController>()!;
    public static HighwaySystem NearMiss(BicycleController bike) => bike.GetComponentInChildren<HighwaySystem>()!;

    /// <summary>What reached the disk of the encrypted store (not what is merely set).</summary>
    public PreferenceStore Saved => new(secureDisk, new PlainCodec());

    /// <summary>What reached the disk of the plain store.</summary>
    public PreferenceStore SavedPlain => new(plainDisk, new PlainCodec());

    /// <summary>The process dies: nothing more reaches the disk. A new world opens on what did.</summary>
    public WorldFixture Crash()
    {
        secureWire.Cut();
        Close();
        return new WorldFixture(secureDisk, options, extra, balance: null);
    }

    private void Close()
    {
        if (closed) return;
        closed = true;
        Host.Dispose();
        PlayerOperations.Instance = null;
        CoinService.Instance = null;
        CoinUIController.instance = null;
    }

    public void Dispose() => Close();
}
