using System.Collections;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

/// <summary>
/// Takes the player back to the menu when the ride's session is left with no players: a countdown of
/// <see cref="countdownDuration"/> seconds, then the same shutdown as the menu button (without marking
/// a return from a ride). It counts down at most once per map.
/// </summary>
public sealed class ReturnToMainMenu : Component, IFrameCallback
{
    public SessionRunner? runner;
    public Label? countdownText;
    public GameObject? countdownPanel;
    public int countdownDuration = 5;
    public string mainMenuSceneName = RideLeave.MainMenuScene;
    public bool isCountingDown;

    private bool started;
    private bool hadPlayers;

    public void OnFrame()
    {
        if (!started)
        {
            started = true;
            if (countdownText != null)
            {
                countdownText.GameObject.SetActive(false);
                countdownPanel?.SetActive(false);
            }
        }
        if (runner == null) runner = SessionRunner.FindIn(Engine);
        if (runner == null) return;
        // Only a session that had riders can be left empty; a start still under way is not.
        if (runner.IsInSession && runner.ActivePlayers.Count > 0) hadPlayers = true;
        bool empty = !runner.IsAlive || !runner.IsInSession || runner.ActivePlayers.Count == 0;
        if (hadPlayers && empty && !isCountingDown) StartRoutine(StartCountdown());
    }

    public IEnumerator StartCountdown()
    {
        isCountingDown = true;
        if (countdownText != null)
        {
            countdownText.GameObject.SetActive(true);
            countdownPanel?.SetActive(true);
        }
        for (int i = countdownDuration; i >= 1; i--)
        {
            Show("No players left. Returning to menu in " + i + " seconds...");
            yield return Wait.Seconds(1f);
        }
        Show("Returning to main menu...");
        yield return Wait.Seconds(1f);
        RideLeave.Leave(Engine, markReturn: false, mainMenuSceneName);
    }

    private void Show(string text)
    {
        if (countdownText != null) countdownText.Text = text;
    }
}
