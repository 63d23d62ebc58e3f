using System.Numerics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// A recorded ride: one sample per frame of the frame's pose and the rider's inputs. The five lists
/// always have the same length; sample i is the i-th element of each.
/// </summary>
[Serializable]
public sealed class WayPointSystem
{
    public enum RecordingState { DoNothing = 0, Record = 1, Playback = 2 }

    public RecordingState recordingState;
    /// <summary>Touch-mode sampling period in frames.</summary>
    public int frameIncrement = 1;
    public List<Vector3> bicyclePositionTransform = new();
    public List<Quaternion> bicycleRotationTransform = new();
    public List<(int x, int y)> movementInstructionSet = new();
    public List<bool> sprintInstructionSet = new();
    public List<float> bHopInstructionSet = new();
    /// <summary>Seconds since the recording began, per sample, so playback keeps the ridden pace at any frame rate.</summary>
    public List<float> sampleTimes = new();

    public int Count => bicyclePositionTransform.Count;

    public void Clear()
    {
        bicyclePositionTransform.Clear();
        bicycleRotationTransform.Clear();
        movementInstructionSet.Clear();
        sprintInstructionSet.Clear();
        bHopInstructionSet.Clear();
        sampleTimes.Clear();
    }

    /// <summary>All lists have the same length.</summary>
    public bool IsConsistent =>
        bicycleRotationTransform.Count == Count && movementInstructionSet.Count == Count && sprintInstructionSet.Count == Count
        && bHopInstructionSet.Count == Count && sampleTimes.Count == Count;
}
