using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Maps;
using Vantrelio.Game.Tests.Crash;
using Vantrelio.Game.Tests.World;

namespace Vantrelio.Game.Tests.Course;

/// <summary>
/// A short obstacle course on flat ground: three checkpoints on one line, a trap and the finish line, with
/// the course's real timer and fall popup on a ride canvas, the scripted ad facade and the local rider's
/// bicycle held still (no gravity) so a test moves it by hand into the volumes.
/// </summary>
public sealed class CourseWorld : IDisposable
{
    public static readonly float[] CheckpointZ = [20f, 40f, 60f];
    public const float TrapZ = 80f, FinishZ = 100f;

    public CourseWorld(string scene = CheckpointSystem.CourseScene, float best = 0f)
    {
        World = new WorldFixture(new WorldFixture.Options(Scene: scene, Hub: true), Build, plainSeed: p => { if (best != 0f) p.SetFloat(HighscoreController.HighscoreKey, best); });
        Engine.Services.Register<IAdService>(Ads);
        Bike = World.Spawn(Vector3.Zero);
        Host.StepUntil(() => PlayerReferenceManager.Instance?.LocalPlayer != null, 200);
        WorldFixture.Hold(Bike, keepWheels: true);
        Host.Step();
        Marks = Engine.FindAllWithTag(CheckpointSystem.CheckpointTag).ToList();
    }

    /// <summary>The checkpoints in riding order, kept so that a switched-off one is still at hand.</summary>
    public List<GameObject> Marks { get; }

    public WorldFixture World { get; }
    public HeadlessHost Host => World.Host;
    public Engine Engine => World.Engine;
    public ScriptedAds Ads { get; } = new();
    public BicycleController Bike { get; }
    public BicycleStatus Status => Bike.GetComponent<BicycleStatus>()!;
    public CheckpointSystem? Checkpoints => Bike.GetComponent<CheckpointSystem>();
    public HighscoreController Timer => Engine.FindFirst<HighscoreController>()!;
    public ContinuePopupController Popup => Engine.FindFirst<ContinuePopupController>()!;
    public WinController Finish => Engine.FindFirst<WinController>()!;
    public GameObject? Biker => Bike.GameObject.SelfAndDescendants().FirstOrDefault(g => g.Tag == CheckpointSystem.BikerTag);

    public static float Scale(Component? c) => c == null ? -1f : c.Transform.LocalScale.X;
    public static float Scale(GameObject? g) => g == null ? -1f : g.Transform.LocalScale.X;

    private static void Build(SceneBuilder scene)
    {
        scene.Add(Ui.Canvas("UI", CanvasOrder.Pages));
        for (int i = 0; i < CheckpointZ.Length; i++)
            Volume(scene, "Checkpoint " + (i + 1), CheckpointSystem.CheckpointTag, CheckpointZ[i]);
        Volume(scene, "Spikes", HitController.TrapTag, TrapZ);
        GameObject finish = Volume(scene, "Finish", null, FinishZ);
        ParticleBurst Burst(string name) => scene.Add(name).AddComponent<ParticleBurst>(p => { p.Playing = false; p.BurstOnStart = 0; });
        ParticleBurst every = Burst("FinishParticles"), big = Burst("BigWinParticles");
        finish.AddComponent<WinController>(w => { w.particles.Add(every); w.bigWinParticles.Add(big); });
        ScarvaleCourse.AddTo(scene);
    }

    private static GameObject Volume(SceneBuilder scene, string name, string? tag, float z)
    {
        GameObject go = scene.Add(name);
        go.Layer = GameLayers.WorldTrigger;
        if (tag is not null) go.Tag = tag;
        go.Transform.Position = new Vector3(0f, 1.5f, z);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(8f, 3f, 1.2f); c.IsTrigger = true; });
        return go;
    }

    /// <summary>Puts the bicycle on the ground at <paramref name="z"/> (facing <paramref name="yaw"/>) and lets the physics see it there.</summary>
    public void RideTo(float z, float yaw = 0f)
    {
        WorldFixture.Teleport(Bike, new Vector3(0f, 0.4f, z), Rot.Euler(0f, yaw, 0f));
        Host.Step(3);
    }

    public void Dispose() => World.Dispose();
}
