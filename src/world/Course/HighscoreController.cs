using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The obstacle course's run timer: counts the run with two decimals from the first frame, shows the
/// best finish kept so far, and grows and lifts the timer text when the run stops. The plain "Highscore"
/// is the best finish; the encrypted one keeps the first finish ever. Both are written only at a finish.
/// </summary>
public sealed class HighscoreController : Component, IFrameCallback
{
    public const string HighscoreKey = "Highscore";
    public const string ScoreTextTag = "scoreText";

    /// <summary>Where the stopped timer text rises to, in canvas units from the bottom.</summary>
    public const float StoppedHeight = 700f;

    public Label? timerText;
    public Label? oldHighscoreText;
    public float timer;
    public bool isTimerRunning;
    public AudioSource? newRecord;
    public float oldHighscore;

    /// <summary>Counts the restarts of the course; the finish line pays once per run.</summary>
    public int Run { get; private set; }

    protected override void OnStart()
    {
        ShowBest();
        StartTimer();
    }

    /// <summary>Shows the best finish, cut down to two decimals, the same under every locale.</summary>
    public void ShowBest()
    {
        oldHighscore = CutToHundredths(Engine.Preferences.GetFloat(HighscoreKey, 0f));
        if (oldHighscoreText != null) oldHighscoreText.Text = oldHighscore.ToString(CultureInfo.InvariantCulture);
    }

    public static float CutToHundredths(float value) => (float)(Math.Floor(value * 100.0) / 100.0);

    public void OnFrame()
    {
        if (!isTimerRunning) return;
        timer += Time.DeltaTime;
        if (timerText == null) timerText = Engine.FindWithTag(ScoreTextTag)?.GetComponent<Label>();
        if (timerText != null) timerText.Text = timer.ToString("F2", CultureInfo.InvariantCulture);
    }

    public void StartTimer()
    {
        if (timerText != null) timerText.Transform.TweenScale(1f, 3f);
        isTimerRunning = true;
    }

    /// <summary>Stops the clock (a finish or a paused run); the best times are kept by <see cref="KeepFinish"/>.</summary>
    public void StopTimer()
    {
        if (timerText != null)
        {
            timerText.Transform.TweenScale(4f, 5f);
            if (timerText.GetComponent<RectTransform>() is { } rect) rect.TweenAnchorPos(rect.AnchoredPosition with { Y = StoppedHeight }, 5f);
        }
        isTimerRunning = false;
    }

    /// <summary>
    /// Keeps a finished run: the plain best when it is a record, the encrypted first finish when there is
    /// none yet, both saved together.
    /// </summary>
    public void KeepFinish(float runTime, bool record)
    {
        if (record) Engine.Preferences.SetFloat(HighscoreKey, runTime);
        if (Engine.SecurePreferences.GetFloat(HighscoreKey, 0f) <= 0f) Engine.SecurePreferences.SetFloat(HighscoreKey, runTime);
        Engine.Preferences.Save();
        Engine.SecurePreferences.Save();
    }

    public void ResetTimer()
    {
        timer = 0f;
        Run++;
        Log.Info("Timer reset");
        isTimerRunning = true;
    }

    public IEnumerator bigWinEffects()
    {
        if (newRecord != null) newRecord.Play();
        yield return null;
    }
}
