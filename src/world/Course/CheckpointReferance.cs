using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Lets a popup button reach the local rider's checkpoints.</summary>
public sealed class CheckpointReferance : Component
{
    public CheckpointSystem? checkpointSystem;

    public void CallSpawnAtLastCheckpoint()
    {
        if (checkpointSystem == null) checkpointSystem = PlayerReferenceManager.Instance?.LocalPlayer?.GetComponent<CheckpointSystem>();
        checkpointSystem?.SpawnAtLastCheckpoint();
    }
}
