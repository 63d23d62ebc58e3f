/// <summary>One quest of the fixed quest list: its ID picks the counter it measures.</summary>
[Serializable]
public sealed class TaskData
{
    public int taskID;
    public string taskName = "";
    public int taskTarget;
    public float taskProgress;
    public float taskReward;
    public bool isCompleted;
    public int multiplyCount;
}
