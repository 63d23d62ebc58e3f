/*
 * Opens the settings page on a headless host and follows a value from control to mixer or screen
 * and into the preference store. Open builds the controls, attaches the controller and steps one
 * frame, after which stored or default values have been applied. The store is passed in, so a test
 * can seed it beforehand or reopen the page on the same data.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Xunit;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The settings page: volume slider to decibels, stored quality, persisted values.</summary>
[Collection(GameSingletonsCollection.Name)]
public class SettingsControllerTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The slider is built at 0.5, which
    /// differs from the default of 0.75, so a test can see that the controller set it.
    /// </summary>
    private static (HeadlessHost Host, SettingsController Settings) Open(PreferenceStore prefs)
    {
        var host = new HeadlessHost(preferences: prefs);
        GameObject canvas = host.Engine.Add(Ui.Canvas("C"));
        Dropdown quality = Ui.Dropdown(canvas, "Quality", ["Low", "Medium", "High"], new Vector2(300, 60));
        Slider music = Ui.Slider(canvas, "Music", new Vector2(300, 20), 0f, 1f, 0.5f);
        SettingsController s = canvas.AddComponent<SettingsController>(c => { c.qualityDropdown = quality; c.musicSlider = music; });
        host.Step(1);
        return (host, s);
    }

    /// <summary>
    /// Returns NaN when the mixer lacks the parameter, so a missing name fails the comparison
    /// instead of passing as 0 dB.
    /// </summary>
    private static float MasterDb(Engine e) => AudioSystem.Of(e).Mixer.GetFloat("MasterVolume", out float db) ? db : float.NaN;

    /// <summary>
    /// Decibels are 20 * log10(value): 0.5 gives -6.0206 and 0.1 gives -20. Zero would give minus
    /// infinity, so it is expected at the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    public void TheSliderSetsTheMasterVolumeInDecibelsAndIsStored(float slider, float db)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        (HeadlessHost host, SettingsController s) = Open(prefs);
        using (host)
        {
            s.musicSlider!.Value = slider == 0.5f ? 0.4f : 0.5f; // make sure the next set is a change
            s.musicSlider.Value = slider;
            Assert.Equal(db, MasterDb(host.Engine), 0.01f);
            Assert.Equal(slider, prefs.GetFloat("Music", -1f));
            Assert.True(float.IsFinite(SettingsController.ToDecibels(slider)));
        }
    }

    [Fact]
    public void AFirstStartStoresTheDefaultsAndAppliesThem()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        (HeadlessHost host, SettingsController s) = Open(prefs);
        using (host)
        {
            // The -1 fallback proves that the defaults were written to the store and not just
            // applied.
            Assert.Equal(2, prefs.GetInt("Graphic", -1));
            Assert.Equal(0.75f, prefs.GetFloat("Music", -1f));
            Assert.Equal(0.75f, s.musicSlider!.Value);
            Assert.Equal(20f * MathF.Log10(0.75f), MasterDb(host.Engine), 0.01f);
            Screen screen = RenderWorld.Of(host.Engine).Screen;
            Assert.Equal((2, false, 90), (screen.QualityLevel, screen.VSync, screen.TargetFrameRate));
        }
    }

    /// <summary>
    /// The dropdown has three options, so 7 becomes 2 and -3 becomes 0, and the corrected number
    /// also replaces the stored one.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void AStoredQualityIsAppliedAndBroughtIntoTheDropdownsRange(int stored, int applied)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetInt("Graphic", stored);
        (HeadlessHost host, SettingsController s) = Open(prefs);
        using (host)
        {
            Assert.Equal(applied, s.qualityDropdown!.Value);
            Assert.Equal(applied, RenderWorld.Of(host.Engine).Screen.QualityLevel);
            Assert.Equal(applied, prefs.GetInt("Graphic", -1));
        }
    }

    [Fact]
    public void ChangesAreSavedAndReadBackOnTheNextStart()
    {
        // The backend outlives both stores, so the second page can only know what reached it.
        // Quality 0 and volume 0.3 differ from the defaults 2 and 0.75, so falling back to
        // defaults would fail.
        var backend = new MemoryStoreBackend();
        (HeadlessHost host, SettingsController s) = Open(TestWorld.StoreOn(backend));
        using (host)
        {
            s.qualityDropdown!.Value = 0;
            s.musicSlider!.Value = 0.3f;
        }
        (HeadlessHost again, SettingsController s2) = Open(TestWorld.StoreOn(backend));
        using (again)
        {
            Assert.Equal(0, s2.qualityDropdown!.Value);
            Assert.Equal(0.3f, s2.musicSlider!.Value, 0.0001f);
            Assert.Equal(0, RenderWorld.Of(again.Engine).Screen.QualityLevel);
        }
    }
}
