using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Xunit;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The press bounce and the shared click sound.</summary>
[Collection(GameSingletonsCollection.Name)]
public class ButtonFeedbackTests
{
    [Fact]
    public void ASecondClickDuringTheBounceDoesNothingAndTheButtonEndsWhereItBegan()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameObject canvas = host.Engine.Add(Ui.Canvas("C"));
        Button b = Ui.Button(canvas, "B", "OK", new Vector2(200, 80), Color.White, AnchorPreset.TopLeft, new Vector2(40, -40));
        ButtonAnimator anim = b.GameObject.AddComponent<ButtonAnimator>(a => a.animationDuration = 0.4f);
        var sound = new GameObject("Click");
        sound.AddComponent<AudioSource>();
        ButtonClickSound click = sound.AddComponent<ButtonClickSound>(s => s.defaultClickSound = Synth.Tone(1000f, 0.05f));
        host.Engine.Add(sound);
        host.Step(1);
        RectTransform r = b.GetComponent<RectTransform>()!;
        Vector2 pivot = r.Pivot, at = r.AnchoredPosition;

        anim.Bounce();
        host.StepSeconds(0.2f);
        Assert.True(anim.isAnimating);
        Assert.InRange(r.Transform.LocalScale.X, 0.89f, 0.91f);
        anim.Bounce();
        Assert.Equal(1, click.PlayedCount);
        host.StepSeconds(0.3f);
        Assert.False(anim.isAnimating);
        Assert.Equal(Vector3.One, r.Transform.LocalScale);
        Assert.Equal(pivot, r.Pivot);
        Assert.True(Vector2.Distance(at, r.AnchoredPosition) < 0.01f);
        anim.Bounce();
        Assert.Equal(2, click.PlayedCount);
    }
}
