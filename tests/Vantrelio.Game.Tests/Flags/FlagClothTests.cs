/*
 * Carries a flag holder at a constant speed for three simulated seconds and compares the cloth's
 * peak flutter at rest with that at 12 units a second.
 */
using System.Numerics;
using Sprocket;
using Vantrelio_Pack.Content.Flags;

namespace Vantrelio.Game.Tests.Flags;

/// <summary>The flag's cloth waves, and the faster it is carried the harder.</summary>
public class FlagClothTests
{
    private static float Flutter(float speed)
    {
        using var host = new HeadlessHost(frameTime: 1f / 50f);
        GameObject holder = host.Engine.CreateObject("Flag");
        FlagCloth cloth = host.Engine.CreateObject("Cloth", holder.Transform).AddComponent<FlagCloth>();
        float most = 0f;
        for (int i = 0; i < 150; i++)
        {
            // At 50 frames a second this makes speed units per second: 12 moves the holder 0.24 a
            // frame.
            holder.Transform.Position += new Vector3(0f, 0f, speed / 50f);
            host.Step();
            // The first second is skipped so that start-up does not count towards the peak.
            if (i > 50) most = MathF.Max(most, cloth.Flutter);
        }
        Assert.InRange(cloth.Speed, speed * 0.9f, speed * 1.1f + 0.01f);
        return most;
    }

    [Fact]
    public void ACarriedFlagWavesHarderThanOneStandingStill()
    {
        float still = Flutter(0f), riding = Flutter(12f);
        Assert.True(still > 0f, "a flag at rest still stirs");
        Assert.True(riding > still * 2f, $"riding {riding} vs still {still}");
    }
}
