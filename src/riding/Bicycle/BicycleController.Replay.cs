/*
 * Records a ride as parallel lists of poses, inputs and times in wayPointSystem, saves them under
 * the bicycle's id, and replays them on a ghost. StartRecording opens a record, RecordSample fills
 * it, and StopRecording closes and saves it. LoadReplay swaps in a stored record and calls
 * StartPlayback, after which PlaybackStep moves the ghost along it. When the record runs out,
 * ResetBicycle hides the ghost, rewinds and calls StartPlayback again, so the ride loops. The
 * recordingState tells these phases apart, and playbackIndex carries the position in the record
 * from one frame to the next.
 */
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// Ghost rides: recording the rider's ride and replaying it on a ghost bicycle.
public sealed partial class BicycleController
{
    /// <summary>
    /// Lower-case letters, digits and underscores only: "bike_01" passes, "Bike-1" makes SaveReplay
    /// log an error and write nothing.
    /// </summary>
    private static readonly Regex IdPattern = new("^[a-z0-9_]{1,64}$", RegexOptions.CultureInvariant);
    private float recordStart;
    /// <summary>
    /// Seconds on the same scale as sampleTimes, that is, counted from the start of the recording
    /// and not from the start of playback.
    /// </summary>
    private float playbackTime;
    private float lastTouchAccel, lastTouchSteer;
    /// <summary>
    /// Runs ResetBicycle from an object of its own, because that routine deactivates the bicycle's
    /// GameObject and then still has to wait and wake it.
    /// </summary>
    private GhostKeeper? ghostKeeper;

    public void StartRecording()
    {
        if (wayPointSystem == null)
        {
            Log.Error("<color=red>WayPointSystem is not initialized!</color>");
            return;
        }
        wayPointSystem.recordingState = WayPointSystem.RecordingState.Record;
        wayPointSystem.Clear();
        recordStart = Time.Time;
        Log.Info("<color=green>Recording Started!</color>");
    }

    public void StopRecording()
    {
        if (wayPointSystem is { recordingState: WayPointSystem.RecordingState.Record })
        {
            // The state changes before the save, so recording has ended even when SaveReplay
            // fails; it logs its errors and does not throw them on.
            wayPointSystem.recordingState = WayPointSystem.RecordingState.DoNothing;
            SaveReplay();
            Log.Info("<color=green>Recording Stopped!</color>");
        }
        else Log.Warning("<color=yellow>No recording is currently active!</color>");
    }

    /// <summary>
    /// Writes the record to "&lt;bikeID&gt;.bytes" in the replay folder, atomically. Development builds only;
    /// the id must be a plain bicycle id, so it cannot name a path.
    /// </summary>
    public void SaveReplay()
    {
        if (wayPointSystem == null)
        {
            Log.Warning("<color=yellow>WayPointSystem boş!</color>");
            return;
        }
        try
        {
            // A registered ReplayFolder also permits saving outside development builds. This throw
            // and the next end in the catch below, so the caller sees only a log line.
            if (!DevelopmentBuild.IsDevelopment && Engine.Services.TryGet<ReplayFolder>() is null)
                throw new InvalidOperationException("recordings are saved in development builds only");
            if (!IdPattern.IsMatch(bikeID)) throw new InvalidOperationException($"'{bikeID}' is not a bicycle id");
            string folder = Engine.Services.TryGet<ReplayFolder>()?.Path
                ?? System.IO.Path.Combine(DataPaths.Resolve("Vantrelio", null, "VANTRELIO_DATA_DIR"), "Replays");
            AtomicFile.Write(System.IO.Path.Combine(folder, bikeID + ".bytes"), ReplayFormat.Write(wayPointSystem));
            Log.Info("<color=green>Kayıt başarılı!</color>");
        }
        catch (Exception e)
        {
            Log.Error("Kayıt hatası: " + e.Message);
        }
    }

    /// <summary>Loads this bicycle's recorded ride (resource "Replays/&lt;bikeID&gt;") and starts it; single-player rides have no ghost.</summary>
    public void LoadReplay()
    {
        if (SessionRunner.FindIn(Engine) is { IsInSession: true, Mode: GameMode.Single })
        {
            GameObject.SetActive(false);
            return;
        }
        try
        {
            byte[]? bytes = Engine.Resources.Load<byte[]>("Replays/" + bikeID);
            if (bytes is null)
            {
                Log.Error("<color=red>Replay file not found!</color>");
                return;
            }
            if (!ReplayFormat.TryRead(bytes, out WayPointSystem? record, out string error))
            {
                Log.Error("<color=red>Replay loading failed!</color> " + error);
                return;
            }
            // A recording that was stopped at once holds nothing to ride: it is not loaded.
            if (record!.Count == 0)
            {
                Log.Warning("<color=yellow>No data available for playback!</color> The replay of " + bikeID + " holds no samples");
                return;
            }
            // Assigned only after every check has passed, so a missing, unreadable or empty replay
            // leaves the current record in place.
            wayPointSystem = record;
            StartPlayback();
            Log.Info("<color=green>Replay Loaded!</color> Data successfully loaded for " + bikeID);
        }
        catch (Exception e)
        {
            Log.Error("<color=red>Replay loading failed!</color> " + e.Message);
        }
    }

    public void StartPlayback()
    {
        if (wayPointSystem is { Count: > 0 })
        {
            wayPointSystem.recordingState = WayPointSystem.RecordingState.Playback;
            // Playback starts at playbackIndex, not necessarily at the first sample. PlaybackStep
            // can leave the index equal to Count, hence the Min: with 100 samples, index 100 reads
            // sample 99.
            playbackTime = wayPointSystem.sampleTimes[Math.Min(playbackIndex, wayPointSystem.Count - 1)];
            BecomeGhost();
            Log.Info("<color=green>Playback Started!</color>");
        }
        else Log.Warning("<color=yellow>No data available for playback!</color>");
    }

    /// <summary>A ghost is moved by its recording only: its frame is kinematic and none of it touches anything.</summary>
    private void BecomeGhost()
    {
        if (rb != null) rb.IsKinematic = true;
        // Inactive children are included so that a part hidden now does not collide if it is shown
        // later.
        foreach (Collider c in GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
    }

    /// <summary>True while a ghost replays: the recording, not the physics step, moves it.</summary>
    private bool IsReplaying => isGhostAI && wayPointSystem is { recordingState: WayPointSystem.RecordingState.Playback };

    private void PlaceGhost(Vector3 position, Quaternion rotation)
    {
        if (rb == null) { Transform.SetPositionAndRotation(position, rotation); return; }
        rb.MovePosition(position);
        rb.MoveRotation(rotation);
    }

    /// <summary>Hides the ghost for 5 s, then starts it again from its first sample.</summary>
    public IEnumerator ResetBicycle()
    {
        GameObject.SetActive(false);
        yield return Wait.Seconds(5f);
        // Checked after the wait, since the record may have been replaced or emptied meanwhile;
        // the ghost then stays hidden.
        if (wayPointSystem is not { Count: > 0 } w) yield break;
        // The pose is set while the ghost is still hidden, so it does not reappear where the last
        // ride ended.
        if (rb != null) { rb.Position = w.bicyclePositionTransform[0]; rb.Rotation = w.bicycleRotationTransform[0]; }
        else Transform.SetPositionAndRotation(w.bicyclePositionTransform[0], w.bicycleRotationTransform[0]);
        GameObject.SetActive(true);
        // Must come before StartPlayback, which takes its time from this index; a stale one would
        // start at the end and finish again almost at once.
        playbackIndex = 0;
        StartPlayback();
    }

    /// <summary>Appends this frame's sample while recording (keyboard: every frame; touch: every frameIncrement-th).</summary>
    private void RecordSample()
    {
        WayPointSystem w = wayPointSystem!;
        // Leaves before the first Add: the lists must grow together, because PlaybackStep reads
        // them all with one index.
        if (rb == null) return;
        // Zero or a negative increment counts as 1, which also keeps the modulo below from
        // dividing by zero. An increment of 3 samples frames 3, 6, 9.
        int every = w.frameIncrement <= 1 ? 1 : w.frameIncrement;
        if (!isDesktopController && Time.FrameCount % every != 0) return;
        Log.Info("Recording");
        Vector3 p = rb.Transform.Position;
        if (!isDesktopController) p = new Vector3(Hundredth(p.X), Hundredth(p.Y), Hundredth(p.Z));
        w.bicyclePositionTransform.Add(p);
        w.bicycleRotationTransform.Add(rb.Transform.Rotation);
        // The axes that drove the bicycle: the keys on a keyboard, the touch controls otherwise.
        (int x, int y) move = isDesktopController
            ? ((int)(input ??= Input.Of(Engine)).GetAxisRaw("Horizontal"), (int)input.GetAxisRaw("Vertical"))
            : ((int)MathF.Round(Mathx.Clamp(lastTouchSteer, -1f, 1f)), (int)MathF.Round(Mathx.Clamp(lastTouchAccel, -1f, 1f)));
        // Touch axes are stored as -1, 0 or 1: a steer of 0.6 is kept as 1, while 0.5 rounds to
        // the even 0.
        w.movementInstructionSet.Add(move);
        w.sprintInstructionSet.Add(sprint);
        w.bHopInstructionSet.Add(bunnyHopInputState);
        w.sampleTimes.Add(Time.Time - recordStart);
    }

    /// <summary>
    /// Ties go to the even hundredth: 0.125 gives 12.5, then 12, so 0.12.
    /// </summary>
    internal static float Hundredth(float v) => MathF.Round(v * 100f, MidpointRounding.ToEven) / 100f;

    /// <summary>One frame of a ghost's playback: pose between the two samples around the playback time, and their inputs.</summary>
    private void PlaybackStep()
    {
        WayPointSystem w = wayPointSystem!;
        int n = w.Count;
        playbackTime += Time.DeltaTime;
        // The empty test comes first so that index n - 1 is not read at -1. A time equal to the
        // last sample's is still played.
        if (n == 0 || playbackTime > w.sampleTimes[n - 1])
        {
            w.recordingState = WayPointSystem.RecordingState.DoNothing;
            Log.Info("<color=green>Playback Finished!</color>");
            ghostKeeper ??= Engine.CreateObject($"{Name} keeper").AddComponent<GhostKeeper>();
            ghostKeeper.StartRoutine(ResetBicycle());
            return;
        }
        // Resumes from the last frame's sample, then walks to the latest one at or before
        // playbackTime, which needs sampleTimes in rising order. With times 0, 0.1 and 0.2, a
        // playbackTime of 0.15 gives i = 1, j = 2 and k = 0.5.
        int i = Math.Clamp(playbackIndex - 1, 0, n - 1);
        while (i + 1 < n && w.sampleTimes[i + 1] <= playbackTime) i++;
        while (i > 0 && w.sampleTimes[i] > playbackTime) i--;
        int j = Math.Min(i + 1, n - 1);
        float span = w.sampleTimes[j] - w.sampleTimes[i];
        // The span is zero on the last sample, where j equals i, or when two samples share a time;
        // k = 0 then holds pose i instead of dividing by zero.
        float k = span > 0f ? Mathx.Clamp01((playbackTime - w.sampleTimes[i]) / span) : 0f;
        Vector3 pos = Vec3.Lerp(w.bicyclePositionTransform[i], w.bicyclePositionTransform[j], k);
        Quaternion rot = Rot.Slerp(w.bicycleRotationTransform[i], w.bicycleRotationTransform[j], k);
        PlaceGhost(pos, rot);

        (int mx, int my) = w.movementInstructionSet[i];
        // Inputs are not blended like the pose: sample i's values hold until the next sample is
        // reached. OnPhysicsStep returns early while IsReplaying, so they do not drive the bodies
        // there.
        WayPointInput(mx, ref customSteerAxis, 5f, 5f, false);
        WayPointInput(my, ref customAccelerationAxis, 1f, 1f, false);
        WayPointInput(mx, ref customLeanAxis, 1f, 1f, false);
        rawCustomAccelerationAxis = my;
        sprint = w.sprintInstructionSet[i];
        bunnyHopInputState = w.bHopInstructionSet[i];
        playbackIndex = i + 1;
    }
}
