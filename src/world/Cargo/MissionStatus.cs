/*
 * Names the stages of a Mission, which counts deliveries only while InProgress.
 */
namespace Vantrelio_Pack._01Scripts;

public enum MissionStatus
{
    NotStarted = 0,
    InProgress = 1,
    Completed = 2,
}
