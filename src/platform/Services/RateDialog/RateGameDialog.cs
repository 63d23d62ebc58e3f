namespace Sprocket.Services;

/// <summary>
/// The rate-game dialog, as a local stand-in: "Rate" (opens <see cref="StorePage"/> through the link
/// opener), "Later" and "Never". Once the player chose Rate or Never it no longer shows by itself
/// (<see cref="CanShow"/>; kept in the plain key <see cref="ChoiceKey"/>), though a forced show still
/// opens it. <see cref="ThrowOnShow"/> makes showing fail, to try the callers' failure path.
/// </summary>
public sealed class RateGameDialog
{
    public const string ChoiceKey = "RateGameChoice";

    private readonly PreferenceStore prefs;
    private readonly LinkOpener links;

    public RateGameDialog(PreferenceStore prefs, LinkOpener links)
    {
        this.prefs = prefs;
        this.links = links;
    }

    /// <summary>The store page "Rate" opens (absolute https); empty opens nothing.</summary>
    public string StorePage { get; set; } = "";

    /// <summary>The modal; without one a show is logged and nothing appears.</summary>
    public IRateDialogPresenter? Presenter { get; set; }

    /// <summary>A test hook: showing throws.</summary>
    public bool ThrowOnShow { get; set; }

    /// <summary>The dialog is on screen now.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Raised with each answer, after it took effect.</summary>
    public event Action<RateChoice>? Answered;

    /// <summary>False once the player chose Rate or Never.</summary>
    public bool CanShow() => prefs.GetString(ChoiceKey, "") is not (nameof(RateChoice.Rate) or nameof(RateChoice.Never));

    /// <summary>Shows the dialog when <see cref="CanShow"/>; false when it did not.</summary>
    public bool Show() => CanShow() && ForceShow();

    /// <summary>Shows the dialog whatever the player chose before; false when there is no modal or it already shows.</summary>
    public bool ForceShow()
    {
        if (ThrowOnShow) throw new InvalidOperationException("the rate dialog could not be shown");
        if (IsShowing) return false;
        if (Presenter is null)
        {
            Log.Info("[RateGameDialog] no dialog on screen to show");
            return false;
        }
        IsShowing = true;
        bool answered = false;
        Presenter.Present(choice =>
        {
            if (answered) return;
            answered = true;
            Answer(choice);
        });
        return true;
    }

    private void Answer(RateChoice choice)
    {
        IsShowing = false;
        if (choice is RateChoice.Rate or RateChoice.Never)
        {
            prefs.SetString(ChoiceKey, choice.ToString());
            prefs.Save();
        }
        if (choice == RateChoice.Rate)
        {
            if (StorePage.Length == 0) Log.Warning("[RateGameDialog] no store page set; nothing opened");
            else links.Open(StorePage);
        }
        Answered?.Invoke(choice);
    }

    /// <summary>The world's dialog, on its plain preferences and link opener.</summary>
    public static RateGameDialog Of(Engine engine)
    {
        if (engine.Services.TryGet<RateGameDialog>() is { } existing) return existing;
        var dialog = new RateGameDialog(engine.Preferences, CloudServices.Of(engine).Links);
        engine.Services.Register(dialog);
        return dialog;
    }
}
