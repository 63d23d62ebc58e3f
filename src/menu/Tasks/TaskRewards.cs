namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>How a reward becomes whole coins: the nearest integer, halves to the even neighbour (2.5 pays 2, 3.5 pays 4).</summary>
public static class TaskRewards
{
    public static float Coins(float reward) => MathF.Round(reward, MidpointRounding.ToEven);
}
