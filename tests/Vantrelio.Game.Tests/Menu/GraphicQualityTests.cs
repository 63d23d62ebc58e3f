using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts.MainMenu;
using Xunit;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The quality level a start begins at: the player's stored choice, else the machine's own level.</summary>
public class GraphicQualityTests
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)", Gpu = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    [Theory]
    [InlineData(null, Software, RenderQuality.SoftwareLevel)]
    [InlineData(null, Gpu, 2)]
    [InlineData(2, Software, 2)] // the player's choice wins over the machine's
    [InlineData(0, Gpu, 0)]
    [InlineData(7, Gpu, 2)]
    [InlineData(-1, Software, 0)]
    public void TheStoredChoiceWinsAndAFirstStartTakesTheRenderersLevel(int? stored, string renderer, int level)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        if (stored is int s) prefs.SetInt("Graphic", s);
        Assert.Equal(level, GraphicQuality.StartLevel(prefs, renderer));
    }

    [Fact]
    public void AFirstStartStoresItsPickAndALaterStartKeepsTheStoredOne()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        using (var host = new HeadlessHost(preferences: prefs))
        {
            GraphicQuality.Apply(host.Engine);
            // Headless there is no GL renderer, which counts as a real GPU.
            Assert.Equal(RenderQuality.Highest, prefs.GetInt("Graphic", -1));
            Assert.Equal(RenderQuality.Highest, RenderWorld.Of(host.Engine).Screen.QualityLevel);
        }
        prefs.SetInt("Graphic", 1);
        using (var again = new HeadlessHost(preferences: prefs))
        {
            GraphicQuality.Apply(again.Engine);
            Assert.Equal(1, RenderWorld.Of(again.Engine).Screen.QualityLevel);
            Assert.False(GraphicQuality.WantsMultisample(prefs));
        }
    }
}
