using Sprocket.Animation;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>Turns poses into animation clips: each key is a whole-body pose, every bone keyed.</summary>
public static class RiderClips
{
    public static AnimationClip Make(string name, float length, bool loop, params (float Time, PoseGoals Goals)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach ((float time, PoseGoals goals) in keys)
        {
            var pose = new RiderPose(goals);
            for (int i = 0; i < RiderSkeleton.Bones.Count; i++)
                clip.Rotation(RiderSkeleton.Bones[i].Name, time, pose.LocalRotation(i));
            clip.Position(RiderSkeleton.Hips, time, pose.LocalPosition(0));
        }
        return clip;
    }

    /// <summary>A clip holding one pose.</summary>
    public static AnimationClip Hold(string name, PoseGoals goals, float length = 1f) => Make(name, length, true, (0f, goals));

    /// <summary>A looping clip of <paramref name="keys"/> evenly spaced phases of <paramref name="phase"/>.</summary>
    public static AnimationClip Cycle(string name, float length, int keys, Func<float, PoseGoals> phase) =>
        Make(name, length, true, Enumerable.Range(0, keys).Select(i => (i / (float)keys, phase(i / (float)keys))).ToArray());
}
