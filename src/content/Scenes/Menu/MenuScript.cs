using System.Collections;
using System.Globalization;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content.Garage.Shops;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// A developer switch: with VANTRELIO_MENU_SCRIPT set, the main menu plays the steps it lists (separated by
/// ";"), one every <see cref="StepSeconds"/>, as a player would press them: "controller", "coins=N",
/// "garage", "card=ID", "select=ID", "wheels", "paint", "kit", "front=ID", "rear=ID", "seat=ID",
/// "body=Chip", "trail=Chip", "outfit=Chip", "helmet=Chip", "buybike=ID", "unlock=ID" (own a bicycle as a
/// reward would give it), "skin=VARIANT" (buy or select a skin as its tile would), "flags", "flag=NAME", "hud",
/// "buy", "close", "ok", "fastjoin=MAP" (fast join on map 1-6), "single" (the map page), "map=N" (glide to map
/// card N), "ride" (the page's RIDE button), "tasks" (the task panel), "quests" (its quest tab), "km=N" (the
/// distance ridden), "claim=ROW", "double=ROW" (a row's CLAIM or 2x, from 0), "daily" (the DAILY button),
/// "claim" with no row (the calendar's open day), "next" (the first start's slideshow), "later" (the rate
/// dialog's LATER), "press=NAME" (the button of that name on show),
/// "wheel" (open the fortune wheel), "spin" (its spin button), "wheelto=N" (the next spins land on wedge N),
/// "closepanel=PANEL" (the close button of a shown panel), "devads" (show or destroy the developer
/// banner and medium rectangle), "adfill" (the next advertisement fill step), "quit" (close the game as its
/// window would). It acts on the player's
/// real profile, so it never runs unless asked.
/// </summary>
public sealed class MenuScript : Component
{
    public const string ScriptSwitch = "VANTRELIO_MENU_SCRIPT";
    public const float StepSeconds = 1.2f;

    public string script = "";

    public static void AddTo(SceneBuilder scene)
    {
        string? steps = Environment.GetEnvironmentVariable(ScriptSwitch);
        if (!string.IsNullOrWhiteSpace(steps)) scene.Add("MenuScript").AddComponent<MenuScript>(s => s.script = steps);
    }

    protected override void OnStart() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Seconds(StepSeconds);
        foreach (string raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Log.Info("[MenuScript] " + raw);
            Do(raw);
            yield return Wait.Seconds(StepSeconds);
        }
    }

    private void Do(string step)
    {
        string[] kv = step.Split('=', 2);
        string verb = kv[0], arg = kv.Length > 1 ? kv[1] : "";
        MainMenuAnimationController? menu = Engine.FindFirst<MainMenuAnimationController>();
        GarageShopsHost? shops = Engine.FindFirst<GarageShopsHost>();
        PlayerOperations? profile = PlayerOperations.Instance;
        switch (verb)
        {
            case "controller": menu?.oneTimeButtonClose("Button"); break;
            case "coins" when profile != null && float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out float c):
                profile.coins = c;
                profile.SaveCoins();
                break;
            case "garage": menu?.garageButton(); break;
            case "card": Engine.FindFirst<GaragePreview>()?.ChangePreview(arg); break;
            case "select": Engine.FindFirst<GarageController>()?.SelectBicycle(arg); break;
            case "wheels": shops?.Open(shops.wheels?.Screen); break;
            case "paint": shops?.Open(shops.tuning?.Root); break;
            case "kit": shops?.Open(shops.character?.Root); break;
            case "front": shops?.wheels?.Front.Choose(arg); break;
            case "rear": shops?.wheels?.Rear.Choose(arg); break;
            case "seat": shops?.wheels?.Seat.Choose(arg); break;
            case "body": shops?.tuning?.First.Choose(arg); break;
            case "trail": shops?.tuning?.Second.Choose(arg); break;
            case "outfit": shops?.character?.First.Choose(arg); break;
            case "helmet": shops?.character?.Second.Choose(arg); break;
            case "buybike": Engine.FindFirst<GarageController>()?.BuyBicycle(arg); break;
            case "unlock": profile?.UnlockBicycle(arg); break;
            case "skin" when Engine.FindFirst<GarageController>() is { } garage:
                garage.BuySkinVariant(SkinTable.GetBaseBicycleId(arg), arg);
                garage.garageSkinnedBicycles?.UpdateStatus();
                break;
            case "flags": shops?.Open(shops.flags?.Screen); break;
            case "flag" when shops?.flags is { } f:
                foreach (FlagVisual v in f.Manager.flagPanelParent?.GetComponentsInChildren<FlagVisual>() ?? [])
                    if (v.FlagName == arg) v.flagButton?.Press();
                break;
            case "hud": shops?.Open(shops.hud?.Screen); break;
            case "buy": ActionOf(shops)?.Press(); break;
            case "close": shops?.Close(); break;
            case "ok": profile?.notEnoughMoneyPanel?.SetActive(false); break;
            case "fastjoin" when int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int map):
                Engine.Preferences.SetInt(CustomSessionBootstrap.FastJoinRemoteConfigMapKey, map);
                menu?.PlayFastMultiplayerButton();
                break;
            case "single": menu?.PlaySingleButton(); break;
            case "map" when int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int card):
                Engine.FindFirst<SceneSelectFromScroll>()?.scroller?.SnapTo(card - 1);
                break;
            case "ride": Engine.FindFirst<SceneSelectFromScroll>()?.playButton?.OnClick.Invoke(); break;
            case "tasks": Engine.FindFirst<MenuTasksHost>()?.Tasks.OpenButton.Press(); break;
            case "quests": Engine.FindFirst<MenuTasksHost>()?.Tasks.QuestsButton.Press(); break;
            case "km" when float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out float km):
                Engine.SecurePreferences.SetFloat(QuestController.CurrentKMKey, km);
                break;
            case "claim" or "double" when int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int row):
                PressRow(row, verb == "double");
                break;
            case "daily": Engine.FindAll<Button>().FirstOrDefault(b => b.GameObject.Name == "DailyButton")?.Press(); break;
            case "claim": Vantrelio_Pack._01Scripts.MainMenu.Rewards.DailyRewardsManager.Instance?.CollectRewards(); break;
            case "next": Engine.FindFirst<SimpleOnboardingManager>()?.NextStep(); break;
            case "later": Engine.FindFirst<RateDialogModal>()?.Answer(Sprocket.Services.RateChoice.Later); break;
            case "quit": Engine.RequestQuit(); break;
            case "press": Engine.FindAll<Button>().FirstOrDefault(b => b.GameObject.Name == arg && b.GameObject.ActiveInHierarchy)?.Press(); break;
            case "wheel": Engine.FindAll<Button>().FirstOrDefault(b => b.GameObject.Name == "SpinWheelButton")?.Press(); break;
            case "spin": Engine.FindFirst<WheelController>()?.spinButton?.Button?.Press(); break;
            case "wheelto" when int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wedge) && Engine.FindFirst<WheelController>() is { } wheel:
                wheel.probabilities = wheel.probabilities.Select((_, i) => i == wedge ? 1f : 0f).ToArray();
                wheel.totalProbability = 1f;
                break;
            case "closepanel":
                Engine.FindAll<Button>().FirstOrDefault(b => b.GameObject.Name == "CloseButton" && b.IsActiveAndEnabled
                    && b.Transform.Parent?.GameObject.Name == arg)?.Press();
                break;
            case "devads": Engine.FindFirst<Vantrelio_Pack.Content.Ads.AdDeveloperKeys>()?.ToggleSlots(); break;
            case "adfill": Engine.FindFirst<Vantrelio_Pack.Content.Ads.AdDeveloperKeys>()?.NextFill(); break;
            default: Log.Warning("[MenuScript] unknown step " + step); break;
        }
    }

    private void PressRow(int row, bool twice)
    {
        if (Engine.FindFirst<MenuTasksHost>()?.Tasks is not { } tasks) return;
        GameObject list = tasks.ShowingQuests ? tasks.QuestList : tasks.TaskList;
        TaskUIElement[] rows = list.GetComponentsInChildren<TaskUIElement>();
        if (row < 0 || row >= rows.Length) return;
        (twice ? rows[row].complete2XButton : rows[row].completeButton)?.Press();
    }

    private static Button? ActionOf(GarageShopsHost? shops)
    {
        if (shops?.Shown is not { } shown) return null;
        return shown.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "ActionButton");
    }
}
