using System.Collections;
using System.Globalization;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The course's finish line: the local rider riding through stops the timer, sets off the finish effects,
/// pays 500 coins and, on a new best time, the big-win celebration. It pays and keeps the time once per
/// run: riding back through the arch pays nothing until the course is restarted.
/// </summary>
public sealed class WinController : Component, ITriggerCallback
{
    public const float FinishCoins = 500f;
    public const int BurstCount = 80;
    public const float BigWinDelay = 2f;

    public List<ParticleBurst> particles = new();
    public List<ParticleBurst> bigWinParticles = new();
    public AudioSource? audioSource;
    public AudioSource? bigWinAudioSource;
    public HighscoreController? highscoreController;

    private int finishedRun = -1;

    /// <summary>Finishes of this course load that paid.</summary>
    public int Finishes { get; private set; }

    protected override void OnStart() => highscoreController ??= Engine.FindFirst<HighscoreController>();

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != CoinManager.PlayerTag) return;
        if (!LocalRider.Owns(other.GameObject.GetComponent<BicycleController>())) return;
        Finish();
    }

    public void Finish()
    {
        highscoreController ??= Engine.FindFirst<HighscoreController>();
        if (highscoreController == null || finishedRun == highscoreController.Run) return;
        finishedRun = highscoreController.Run;
        Finishes++;
        highscoreController.StopTimer();
        if (audioSource != null) audioSource.Play();
        foreach (ParticleBurst p in particles) p.Emit(BurstCount);

        float best = Engine.Preferences.GetFloat(HighscoreController.HighscoreKey, 0f);
        float run = highscoreController.timer;
        Log.Info("Highscore " + best.ToString(CultureInfo.InvariantCulture));
        Log.Info("new Timer" + run.ToString(CultureInfo.InvariantCulture));
        CoinUIController.instance?.startCoinPickupAnim(FinishCoins.ToString(CultureInfo.InvariantCulture));
        if (PlayerOperations.Instance is { } profile)
        {
            profile.coins += FinishCoins;
            profile.SaveCoins();
        }
        bool record = best <= 0f || best > run;
        if (record) Log.Info("new Record");
        highscoreController.KeepFinish(run, record);
        highscoreController.ShowBest();
        if (record) StartRoutine(BigWin());
    }

    private IEnumerator BigWin()
    {
        if (bigWinAudioSource != null) bigWinAudioSource.Play();
        highscoreController?.StartRoutine(highscoreController.bigWinEffects());
        yield return Wait.Seconds(BigWinDelay);
        foreach (ParticleBurst p in bigWinParticles) p.Emit(BurstCount);
    }
}
