/*
 * Runs one spin at a time from request to payout. StartSpin takes the price through Charge and
 * picks a target index, then RotateWheel builds a tween sequence whose last callback moves
 * currSector to nextSector and calls Complete. Complete pays through CheckResult, then raises the
 * events and the caller's callback. The field tS acts as the lock: it is set when the sequence is
 * built and cleared after Complete or by CancelSpin. OnStart has to read the sectors and weights
 * first, since the angles, the draw and the payout depend on them.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// The menu's fortune wheel. A spin costs <see cref="SpinPrice"/> coins (or nothing when free), winds up,
/// turns whole turns to the target wedge and settles; the wedge's coins are paid, and a big-win wedge also
/// gives "mtb_v1", then "fixie_v1", then 10,000 coins. Paid spins are counted in "SpinCount". Each spin
/// starts from the wedge the last one landed on.
/// </summary>
public sealed class WheelController : Component, IFrameCallback
{
    public const string SpinCountKey = "SpinCount";
    public const string EmptyWeightsError = "Olasılık dizisi veya toplam olasılık sıfır olamaz.";
    public const string WeightsMissedError = "Bir hata oluştu: Rastgele sayı olasılıklı aralıklara uymuyor.";
    public const string CoinTextParameter = "CoinTextAnim";
    /// <summary>Seconds the spin button's UI button stays off after each start.</summary>
    public const float ButtonLockSeconds = 6f;
    public const float CoinTextSeconds = 3.6f;
    public const string FirstBigWinBicycle = "mtb_v1";
    public const string SecondBigWinBicycle = "fixie_v1";
    public const int BigWinFallbackCoins = 10000;

    public RectTransform? Reel;
    public WheelPointer? pointerAnimator;
    public WheelLamps? lampsController;
    public WheelButton? spinButton, closeButton;
    public WheelArrow? arrowBeviour;
    public GameObject? winSectorPrefab;
    public Transform? winSectorParent;
    public float inRotTime = 0.2f, inRotAngle = 5f;
    public float mainRotTime = 1f;
    public Ease mainRotEase = Ease.OutCubic;
    public float outRotTime = 0.2f, outRotAngle = 5f;
    public float spinStartDelay;
    public int spinSpeedMultiplier = 1;
    public int spinDir;
    public LampFlash lampsFlashAtStart = LampFlash.Steady, lampsFlashDuringSpin = LampFlash.Chase, lampsFlashEnd = LampFlash.Blinking;
    public int arrowBlinkCount = 2;
    public AudioClip? spinSound;
    public UiEvent resultEvent { get; private set; } = new();
    public bool simulate;
    public int simPos;
    public bool debug;
    public UiEvent<(int Coins, bool IsBigWin)> SpinResultEvent { get; private set; } = new();
    public UiEvent CloseButtonClickEvent { get; private set; } = new();
    public WheelSector? WinSector { get; private set; }
    public List<WheelSector> sectors = new();
    public int sectorsCount;
    public int rand;
    public float angleSpeed, sectorAngleRad, sectorAngleDeg;
    public int currSector, nextSector;
    public Sequence? tS;
    public AudioSource? audioSource;
    public float rotDirF = 1f;
    public GameObject? winSectorBehavior;
    /// <summary>
    /// Relative weights by wedge index; they need not add up to 1, because GetRandomNumber divides
    /// each by totalProbability, which OnStart sums once.
    /// </summary>
    public float[] probabilities = new float[8];
    public float totalProbability;
    public Label? cointext;
    public PageAnimator? cointextAnimator;
    public FortuneWheelConfetti? confetti;
    public int SpinPrice = 500;

    /// <summary>Whether a spin is turning; start requests are refused meanwhile.</summary>
    public bool IsSpinning => tS is not null;

    protected override void OnStart()
    {
        totalProbability = probabilities.Sum();
        ReadSectors();
        if (debug) Log.Info("sectorsCount: " + sectorsCount);
        cointextAnimator = cointext?.GetComponent<PageAnimator>();
        RestPointer();
        lampsController?.SetFlashMode(lampsFlashAtStart);
        rand = Engine.Random.Range(0, Math.Max(1, sectorsCount));
        arrowBeviour?.ShowBlinking(0.1f, arrowBlinkCount);
        audioSource = GetComponent<AudioSource>();
        if (closeButton is not null)
        {
            closeButton.OnPressed.RemoveAllListeners();
            closeButton.OnPressed.AddListener(() => CloseButtonClickEvent.Invoke());
        }
    }

    protected override void OnDestroy() => CancelSpin();

    /// <summary>
    /// Redraws rand on every frame, so without simulate the target wedge depends on the frame in
    /// which the spin starts.
    /// </summary>
    public void OnFrame() => rand = Engine.Random.Range(0, Math.Max(1, sectorsCount));

    /// <summary>
    /// The order in which the child sectors are found becomes the wedge index used for turning and
    /// payout, and inactive ones count too. Eight sectors give 45 degrees each; with none, the
    /// angles stay as they were.
    /// </summary>
    private void ReadSectors()
    {
        sectors = GameObject.GetComponentsInChildren<WheelSector>(includeInactive: true).ToList();
        sectorsCount = sectors.Count;
        if (sectorsCount <= 0) return;
        sectorAngleDeg = 360f / sectorsCount;
        sectorAngleRad = sectorAngleDeg * 0.017453292f;
    }

    /// <summary>The spin button: a paid spin.</summary>
    public void StartSpin() => StartSpin(null, false);

    /// <summary>
    /// Free spins skip Charge, so they need no profile and leave the spin count alone.
    /// completeCallBack is not called when the request is refused or the spin is cancelled.
    /// </summary>
    public void StartSpin(Action? completeCallBack, bool isFree)
    {
        // A request while the wheel turns would charge and count a spin that never lands: refused whole.
        if (IsSpinning)
        {
            if (debug) Log.Info("Spin refused: the wheel is turning");
            return;
        }
        if (!isFree && !Charge()) return;
        // The weighted draw goes into simPos, which RotateWheel uses only when simulate is set;
        // otherwise the target is rand, copied into nextSector below.
        simPos = GetRandomNumber();
        if (spinButton?.Button is { } ui) ui.Interactable = false;
        // Drops a timer left from an earlier spin, which would otherwise switch the button back on
        // before this spin's own ButtonLockSeconds are over.
        CancelInvoke(nameof(SpinButtonToActive));
        Invoke(SpinButtonToActive, ButtonLockSeconds);
        WinSector = null;
        arrowBeviour?.StopBlinking();
        if (debug) Log.Info("rand: " + rand);
        nextSector = rand;
        if (spinButton is not null) spinButton.Interactable = false;
        RemoveHighlight();
        audioSource?.Stop();
        if (spinSound is not null && audioSource is not null)
        {
            audioSource.Clip = spinSound;
            audioSource.Loop = true;
            audioSource.Play();
        }
        RotateWheel(completeCallBack);
    }

    /// <summary>Takes the price and counts the spin in one write; false (with the shop's panel) when the balance is short.</summary>
    private bool Charge()
    {
        PlayerOperations? profile = PlayerOperations.Instance;
        if (profile is null) { Log.Warning("[WheelController] no profile: the spin is not charged and does not run"); return false; }
        if (profile.coins < SpinPrice)
        {
            profile.notEnoughMoneyPanel?.SetActive(true);
            return false;
        }
        PreferenceStore store = Engine.SecurePreferences;
        int count = store.GetInt(SpinCountKey, 0) + 1;
        profile.SaveTogether(() =>
        {
            store.SetInt(SpinCountKey, count);
            profile.AddMoney(-SpinPrice, true, "unknown");
        });
        CloudServices.Of(Engine).Analytics.LogEvent(SpinCountKey, [AnalyticsParameter.OfInteger(SpinCountKey, count)]);
        return true;
    }

    /// <summary>
    /// Walks the running sum of normalised weights and returns the first index whose sum reaches r.
    /// Weights 1, 1 and 2 total 4 and give sums 0.25, 0.5 and 1, so r = 0.6 picks index 2. The
    /// result is -1 when the weights are missing or total zero, or when rounding leaves the last
    /// sum just below r.
    /// </summary>
    public int GetRandomNumber()
    {
        if (probabilities.Length == 0 || totalProbability == 0f)
        {
            Log.Error(EmptyWeightsError);
            return -1;
        }
        float r = Engine.Random.Value;
        float sum = 0f;
        for (int i = 0; i < probabilities.Length; i++)
        {
            sum += probabilities[i] / totalProbability;
            if (sum >= r) return i;
        }
        Log.Error(WeightsMissedError);
        return -1;
    }

    /// <summary>The turn from <see cref="currSector"/> to wedge <paramref name="n"/>, before the whole turns are added.</summary>
    public float GetAngleToNextSector(int n) =>
        currSector < n ? rotDirF * (n - currSector) * sectorAngleDeg : sectorAngleDeg * (sectors.Count - rotDirF * (currSector - n));

    private void RotateWheel(Action? completeCallBack)
    {
        // Has to be set before the angle is worked out, since GetAngleToNextSector and Turn both
        // read it; only a spinDir of 1 reverses the wheel.
        rotDirF = spinDir == 1 ? -1f : 1f;
        // These limits are written back to the public fields, so an out-of-range setting stays
        // corrected after the first spin.
        inRotTime = Math.Clamp(inRotTime, 0f, 1f);
        inRotAngle = Math.Clamp(inRotAngle, 0f, 10f);
        mainRotTime = MathF.Max(0.1f, mainRotTime);
        outRotTime = MathF.Max(0f, outRotTime);
        outRotAngle = MathF.Max(0f, outRotAngle);
        spinStartDelay = MathF.Max(0f, spinStartDelay);
        spinSpeedMultiplier = Math.Max(1, spinSpeedMultiplier);
        if (simulate)
        {
            ReadSectors();
            // A failed draw of -1 becomes wedge 0 here, and an index past the end becomes the last
            // wedge.
            simPos = Math.Clamp(simPos, 0, Math.Max(0, sectorsCount - 1));
        }
        lampsController?.SetFlashMode(lampsFlashDuringSpin);
        if (simulate) nextSector = simPos;
        // With eight wedges and rotDirF at 1, going from wedge 2 to 5 gives 3 * 45 = 135 degrees,
        // from 5 to 2 gives 45 * (8 - 3) = 225, and landing on the same wedge gives a full 360.
        float angle = GetAngleToNextSector(nextSector);
        if (debug) Log.Info("next: " + nextSector + " ;angle: " + angle);
        float a = angle + spinSpeedMultiplier * 360f;

        Sequence s = Tweens.Sequence(Engine);
        tS = s;
        s.SetTarget(this);
        // The three turns cancel out their extra angles: with a = 495 and both side angles at 5,
        // the reel goes back 5, forward 505 and back 5, a net 495 in the direction of rotDirF.
        // Changing one angle without the others would stop the reel off its wedge.
        s.Append(Turn(inRotAngle, inRotTime, null).SetDelay(spinStartDelay));
        s.Append(Turn(-(a + outRotAngle + inRotAngle), mainRotTime, turned =>
            {
                angleSpeed = turned;
                if (pointerAnimator is not null) pointerAnimator.Speed = MathF.Abs(turned);
            }).SetEase(mainRotEase)
            .OnStart(() => { if (pointerAnimator is not null) pointerAnimator.Enabled = true; })
            .OnComplete(() =>
            {
                RestPointer();
                lampsController?.SetFlashMode(lampsFlashEnd);
            }));
        s.Append(Turn(outRotAngle, outRotTime, null));
        // The settle's end and the result share one callback: a nested tween's own completion may run after
        // a callback placed at the same time, and the result must read the new sector.
        s.AppendCallback(() =>
        {
            // Ignores a callback from a sequence that CancelSpin has already dropped, so a
            // cancelled spin neither lands nor pays.
            if (!ReferenceEquals(tS, s)) return;
            pointerAnimator?.ZeroRotation();
            currSector = nextSector;
            Complete(completeCallBack);
            // Cleared only after Complete, so a listener or callback that asks for a new spin from
            // inside the result is still refused by IsSpinning.
            tS = null;
        });
    }

    /// <summary>A value tweened from 0 to <paramref name="to"/>; each update turns the reel by the direction times (previous − new).</summary>
    private Tween Turn(float to, float seconds, Action<float>? turned)
    {
        // Shared by both closures, so each update rotates the reel only by the step since the
        // previous one, and successive turns add up without knowing its absolute angle.
        float value = 0f;
        return Tweens.To(Engine, () => value, v =>
        {
            float delta = rotDirF * (value - v);
            value = v;
            if (Reel is not null) Reel.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta * 0.017453292f);
            turned?.Invoke(delta);
        }, to, seconds).SetTarget(this);
    }

    /// <summary>
    /// Payment comes first and the events last, so listeners find WinSector set, the payout already
    /// made and spinButton enabled again. A currSector outside the list leaves WinSector null.
    /// </summary>
    private void Complete(Action? completeCallBack)
    {
        (int coins, bool bigWin) = CheckResult();
        WheelSector? landed = currSector >= 0 && currSector < sectors.Count ? sectors[currSector] : null;
        WinSector = landed;
        if (winSectorPrefab is not null && winSectorParent is not null)
        {
            winSectorBehavior = Instantiate(winSectorPrefab, winSectorParent);
            winSectorBehavior.SetActive(true);
        }
        if (spinButton is not null) spinButton.Interactable = true;
        arrowBeviour?.ShowBlinking(3.0f, arrowBlinkCount);
        if (audioSource is not null)
        {
            audioSource.Stop();
            if (landed?.HitSound is { } hit)
            {
                audioSource.Loop = false;
                audioSource.Clip = hit;
                audioSource.Play();
            }
        }
        resultEvent.Invoke();
        SpinResultEvent.Invoke((coins, bigWin));
        completeCallBack?.Invoke();
    }

    /// <summary>Pays the landing wedge (its coins and any big-win prize in one write) and shows the result.</summary>
    private (int Coins, bool IsBigWin) CheckResult()
    {
        if (cointext is not null) cointext.Text = "";
        int coins = GetWin(out bool bigWin);
        if (Reel is not null && currSector >= 0 && currSector < sectors.Count) sectors[currSector].PlayHitEffect(Transform.Position);
        if (debug) Log.Info("Coins: " + coins + " ;IsBigWin: " + bigWin);
        string text = "+" + coins;
        if (PlayerOperations.Instance is { } profile)
        {
            // The action may overwrite text with the prize message, so the label below relies on
            // SaveTogether running it before returning.
            profile.SaveTogether(() =>
            {
                profile.AddMoney(coins, true, "unknown");
                if (bigWin) text = GrantBigWin(profile);
            });
        }
        else Log.Warning("[WheelController] no profile: the win is not paid");
        if (cointext is not null) cointext.Text = text;
        if (cointextAnimator is not null)
        {
            cointextAnimator.SetBool(CoinTextParameter, true);
            StartRoutine(CoinTextOff());
        }
        // Whole-number division: 250 coins give 2 pieces and fewer than 100 give none. Extra coins
        // from a big win are not counted, as coins holds only the wedge's value.
        confetti?.StartConfettiEffect(coins / 100);
        return (coins, bigWin);
    }

    /// <summary>The coins of the wedge the wheel rests on (0 when that index names no wedge).</summary>
    public int GetWin(out bool isBigWin)
    {
        if (currSector >= 0 && currSector < sectors.Count)
        {
            isBigWin = sectors[currSector].IsBigWin;
            return sectors[currSector].Coins;
        }
        isBigWin = false;
        return 0;
    }

    /// <summary>The first bicycle the player lacks, saved as owned at once; 10,000 coins when both are owned.</summary>
    private static string GrantBigWin(PlayerOperations profile)
    {
        if (!profile.purchasedBicyclesIDs.Contains(FirstBigWinBicycle))
        {
            profile.UnlockBicycle(FirstBigWinBicycle);
            return "You won a MTB V1!";
        }
        if (!profile.purchasedBicyclesIDs.Contains(SecondBigWinBicycle))
        {
            profile.UnlockBicycle(SecondBigWinBicycle);
            return "You won a Fixie V1!";
        }
        profile.AddMoney(BigWinFallbackCoins, true, "unknown");
        return "You won 10000 coins!";
    }

    private System.Collections.IEnumerator CoinTextOff()
    {
        yield return Wait.Seconds(CoinTextSeconds);
        cointextAnimator?.SetBool(CoinTextParameter, false);
    }

    /// <summary>
    /// Run by the timer set in StartSpin, this frees only the inner UI button;
    /// spinButton.Interactable is set back separately by Complete, so the two can return at
    /// different moments.
    /// </summary>
    public void SpinButtonToActive()
    {
        if (spinButton?.Button is { } ui) ui.Interactable = true;
    }

    public void CancelSpin()
    {
        RemoveHighlight();
        Sequence? running = tS;
        // Cleared before the kill, so a sequence callback that fires meanwhile fails the reference
        // check in RotateWheel. The later kill by target reaches tweens tagged with
        // SetTarget(this).
        tS = null;
        running?.Kill();
        if (GameObject?.Engine is { } engine) Tweens.Kill(engine, this);
        RestPointer();
    }

    private void RestPointer()
    {
        if (pointerAnimator is null) return;
        pointerAnimator.Enabled = false;
        pointerAnimator.Speed = 0f;
        pointerAnimator.ZeroRotation();
    }

    private void RemoveHighlight()
    {
        if (winSectorBehavior is null) return;
        Destroy(winSectorBehavior);
        winSectorBehavior = null;
    }
}
