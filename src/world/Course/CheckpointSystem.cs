using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// On a bicycle in the obstacle course: counts the checkpoints the local rider rides through (each once,
/// it is switched off) and puts the rider back at the one touched last. Removes itself on other maps.
/// </summary>
public sealed class CheckpointSystem : Component, ITriggerCallback
{
    public const string CourseScene = "Scarvale";
    public const string CheckpointTag = "Checkpoint";
    public const string BikerTag = "BikerObje";
    public const string CameraName = "TPSCamera";

    public GameObject? player;
    public List<GameObject> checkpoints = new();
    public int currentCheckpointIndex = -1;
    public GameObject? camera;
    public GameObject? biker;
    public ContinuePopupController? continuePopupController;

    /// <summary>The checkpoint ridden through last; the respawn puts the rider here.</summary>
    public GameObject? LastCheckpoint { get; private set; }

    public static bool InCourse(Engine engine) => engine.Scenes.ActiveScene.Name == CourseScene;

    protected override void OnStart()
    {
        if (!InCourse(Engine))
        {
            Destroy(this);
            return;
        }
        player = GameObject;
        biker = FindBiker();
        camera = Engine.Find(CameraName);
        continuePopupController = Engine.FindFirst<ContinuePopupController>();
        checkpoints = Engine.FindAllWithTag(CheckpointTag).ToList();
    }

    // The seated figure on this bicycle, not the first of the scene's riders.
    private GameObject? FindBiker() => GameObject.SelfAndDescendants().FirstOrDefault(g => g.Tag == BikerTag);

    public void OnTriggerEnter(Collider other)
    {
        if (!InCourse(Engine) || other.GameObject.Tag != CheckpointTag) return;
        if (!LocalRider.Owns(GetComponent<BicycleController>())) return;
        other.GameObject.SetActive(false);
        currentCheckpointIndex++;
        LastCheckpoint = other.GameObject;
        Log.Info("Checkpoint reached" + currentCheckpointIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Puts the rider back on, standing still at the last checkpoint touched, facing as before.</summary>
    public void SpawnAtLastCheckpoint()
    {
        if (currentCheckpointIndex == -1 || LastCheckpoint == null)
        {
            Log.Info("No checkpoint found");
            return;
        }
        BicycleStatus? status = GetComponent<BicycleStatus>();
        BicycleController? controller = GetComponent<BicycleController>();
        if (status != null)
        {
            status.SetDislodged(false);
            status.onBike = true;
        }
        if (controller != null)
        {
            controller.Enabled = true;
            if (controller.rb != null) controller.rb.Velocity = Vector3.Zero;
        }
        biker ??= FindBiker();
        camera ??= Engine.Find(CameraName);
        biker?.SetActive(true);
        camera?.SetActive(true);
        ResetScene.MoveRig(GameObject, GroundUnder(LastCheckpoint), Transform.Rotation);
        continuePopupController ??= Engine.FindFirst<ContinuePopupController>();
        continuePopupController?.closeAllObjects();
    }

    // A checkpoint is a volume standing on the course: the rider goes back on its floor, not its middle.
    private static Vector3 GroundUnder(GameObject checkpoint)
    {
        Vector3 at = checkpoint.Transform.Position;
        if (checkpoint.GetComponent<BoxCollider>() is { } box) at.Y += box.Center.Y - box.Size.Y * 0.5f;
        return at + new Vector3(0f, 0.05f, 0f);
    }
}
