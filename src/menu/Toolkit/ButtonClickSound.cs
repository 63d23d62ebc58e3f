using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

/// <summary>The one click sound of the scene's buttons, played quietly over whatever else plays.</summary>
public sealed class ButtonClickSound : Component
{
    public static ButtonClickSound? Instance;

    public AudioClip? defaultClickSound;
    public AudioSource? audioSource;

    /// <summary>How many clicks were played (read by tests; the mixer has no history).</summary>
    public int PlayedCount { get; private set; }

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: false)) return;
        audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void PlaySound()
    {
        if (defaultClickSound is null || audioSource is null) return;
        audioSource.Volume = 0.1f;
        audioSource.PlayOneShot(defaultClickSound);
        PlayedCount++;
    }
}
