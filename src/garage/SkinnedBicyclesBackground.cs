using System.Collections;
using Sprocket;
using Sprocket.Animation;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

/// <summary>
/// The garage's themed scenery and its timed reveals behind the showroom stand: each themed skin hides the
/// garage figures and the plinth's top, fades a black cover away over 1.5 s and brings its place in
/// (the Viking town at once with a war horn and, 2.5 s on, the swinging axe; the ocean and the night after
/// 1 s; the snowfield after 1 s and its dragon 1.5 s later). Every preview first stops what a previous
/// theme still had waiting and clears the cover, so one theme never shows behind another or behind a plain
/// bicycle. Without an audio device the horn is silent.
/// </summary>
public sealed class SkinnedBicyclesBackground : Component, IGarageBackdrop
{
    public const float FadeSeconds = 1.5f;
    public const string VikingStatus = "vikingStatus";

    public Image? blackBackground;
    public GameObject? mainTerrain;
    public GameObject? defaultPlatform;
    public GameObject? vikingTown;
    public GameObject? vikingAxe;
    public Animator? vikingAxeAnimator;
    public AudioClip? vikingAxeSFX;
    public AudioClip? vikingWarHorn;
    public AudioSource? vikingAudioSource;
    public GameObject? oceanGemRoot;
    public GameObject? nightEmbraceRoot;
    public GameObject? whiteDragonRoot;
    public GameObject? dragon;
    public GameObject? sceneCharacter;
    public GameObject? sceneCharacter2;

    /// <summary>Readies a theme's scenery before its reveal (built when first wanted); set by the scene.</summary>
    public Action<string>? prepare;

    private Tween? fade;

    /// <summary>The theme whose reveal ran last, or null for the plain garage.</summary>
    public string? Theme { get; private set; }

    /// <summary>The showroom's hook: a themed skin id starts its reveal; anything else brings the plain garage back.</summary>
    public void Show(string? theme)
    {
        switch (theme)
        {
            case "fixie_v3_viking": vikingAnimationStarter(true); break;
            case "timetrail_v2_ocean": oceanGemAnimationStarter(true); break;
            case "flexbike_nightembrace": nightEmbraceAnimationStarter(true); break;
            case "timetrail_v1_dragon": whiteDragonAnimationStarter(true); break;
            default:
                stopAllAnimations();
                mainTerrain?.SetActive(true);
                SetPlatform(true);
                Theme = null;
                break;
        }
    }

    public void vikingAnimationStarter(bool status)
    {
        if (status) Begin("fixie_v3_viking", Viking());
    }

    public void oceanGemAnimationStarter(bool status)
    {
        if (status) Begin("timetrail_v2_ocean", RevealAfter(1f, () => oceanGemRoot));
    }

    public void nightEmbraceAnimationStarter(bool status)
    {
        if (status) Begin("flexbike_nightembrace", RevealAfter(1f, () => nightEmbraceRoot));
    }

    public void whiteDragonAnimationStarter(bool status)
    {
        if (status) Begin("timetrail_v1_dragon", Dragon());
    }

    /// <summary>Hides every theme, brings the figures back, and cancels what is still waiting (the cover clears).</summary>
    public void stopAllAnimations()
    {
        StopAllRoutines();
        if (fade is { IsActive: true }) fade.Kill();
        fade = null;
        SetCover(0f);
        foreach (GameObject? go in new[] { vikingTown, vikingAxe, oceanGemRoot, nightEmbraceRoot, whiteDragonRoot, dragon }) go?.SetActive(false);
        if (vikingAxeAnimator != null) vikingAxeAnimator.SetBool(VikingStatus, false);
        sceneCharacter?.SetActive(true);
        sceneCharacter2?.SetActive(true);
    }

    // The common first step of every theme.
    private void Begin(string theme, IEnumerator reveal)
    {
        prepare?.Invoke(theme);
        stopAllAnimations();
        Theme = theme;
        sceneCharacter?.SetActive(false);
        sceneCharacter2?.SetActive(false);
        SetPlatform(false);
        SetCover(1f);
        fade = Tweens.To(Engine, () => blackBackground?.Color.A ?? 0f, SetCover, 0f, FadeSeconds).SetTarget(this);
        StartRoutine(reveal);
    }

    private IEnumerator Viking()
    {
        vikingTown?.SetActive(true);
        mainTerrain?.SetActive(false);
        if (vikingAudioSource != null) vikingAudioSource.PlayOneShot(vikingWarHorn);
        yield return Wait.Seconds(2.5f);
        vikingAxe?.SetActive(true);
        vikingAxeAnimator?.SetBool(VikingStatus, true);
        if (vikingAxe?.GetComponent<AudioSource>() is { } swish) swish.Enabled = true;
    }

    private IEnumerator RevealAfter(float seconds, Func<GameObject?> root)
    {
        yield return Wait.Seconds(seconds);
        root()?.SetActive(true);
        mainTerrain?.SetActive(false);
    }

    private IEnumerator Dragon()
    {
        yield return Wait.Seconds(1f);
        whiteDragonRoot?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        dragon?.SetActive(true);
        mainTerrain?.SetActive(false);
    }

    private void SetPlatform(bool on)
    {
        if (defaultPlatform?.GetComponent<MeshRenderer>() is { } r) r.Enabled = on;
    }

    private void SetCover(float alpha)
    {
        if (blackBackground == null) return;
        // Below one step of an 8-bit channel the cover shows nothing: it is clear.
        if (alpha < 1f / 255f) alpha = 0f;
        blackBackground.Color = new Color(0f, 0f, 0f, alpha);
        // A clear cover must not catch the pointer or cost a draw.
        blackBackground.GameObject.SetActive(alpha > 0f);
    }
}
