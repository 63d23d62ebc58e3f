namespace Vantrelio_Pack._01Scripts;

/// <summary>One cargo task: how many packages it carries, how many are delivered, and where it stands.</summary>
public sealed class Mission
{
    public Mission(int totalPackages) => TotalPackages = totalPackages;

    public int TotalPackages { get; private set; }
    public int DeliveredPackages { get; private set; }
    public MissionStatus Status { get; private set; } = MissionStatus.NotStarted;

    public void StartMission() => Status = MissionStatus.InProgress;

    /// <summary>Counts one delivered package while the mission runs; the last one completes it.</summary>
    public void DeliverPackage()
    {
        if (Status != MissionStatus.InProgress) return;
        DeliveredPackages++;
        if (DeliveredPackages >= TotalPackages) CompleteMission();
    }

    private void CompleteMission() => Status = MissionStatus.Completed;
}
