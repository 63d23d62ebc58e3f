/*
 * Drives the menu's animator flags for the camera, garage, task, coupon and first-start panels,
 * and runs the fast-join coroutine. Each button method clears the opposite flag before setting its
 * own, so a pair does not ask for both directions at once. Fast join shares IsChanging and the
 * black overlay with the page changes, so page buttons and Escape are ignored until its fade has
 * ended.
 */
using System.Collections;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

public sealed partial class MainMenuAnimationController
{
    /// <summary>Raised with the stored value when the player picks a controller.</summary>
    public UiEvent<int> OnControllerChosen { get; private set; } = new();

    public void bicycleToCyclistsButtonFunc()
    {
        cameraAnimator?.SetBool("CameraToBicycle", false);
        cameraAnimator?.SetBool("CameraToBiker", true);
        garageAnimator?.SetBool("BikerToBicycle", false);
        garageAnimator?.SetBool("BicycleToBiker", true);
    }

    /// <summary>
    /// Not only a button handler: ChangeRoutine also calls it when the garage closes while the
    /// camera is in its "Biker" state.
    /// </summary>
    public void cyclistToBicycleButtonFunc()
    {
        cameraAnimator?.SetBool("CameraToBiker", false);
        cameraAnimator?.SetBool("CameraToBicycle", true);
        garageAnimator?.SetBool("BicycleToBiker", false);
        garageAnimator?.SetBool("BikerToBicycle", true);
    }

    public void taskOpenButton() { mainAnimator?.SetBool("TaskClose", false); mainAnimator?.SetBool("TaskOpen", true); }
    public void taskCloseButton() { mainAnimator?.SetBool("TaskOpen", false); mainAnimator?.SetBool("TaskClose", true); }
    public void couponOpenButton() { mainAnimator?.SetBool("CouponClose", false); mainAnimator?.SetBool("CouponOpen", true); }
    public void couponCloseButton() { mainAnimator?.SetBool("CouponOpen", false); mainAnimator?.SetBool("CouponClose", true); }

    /// <summary>The first-start controller choice: "Joystick" stores 0, "Button" 1; any other text does nothing.</summary>
    public void oneTimeButtonClose(string controllerType)
    {
        int value;
        // Unknown text returns before anything changes, so the popup stays open and isFirstTime
        // still holds Escape back.
        if (controllerType == "Joystick") value = 0;
        else if (controllerType == "Button") value = 1;
        else return;
        isFirstTime = false;
        mainAnimator?.SetBool("OneTimePopupOpen", false);
        mainAnimator?.SetBool("OneTimePopupClose", true);
        // Saved before the event is raised, so a listener that reads the preference finds the new
        // value.
        Engine.Preferences.SetInt(MenuKeys.Controller, value);
        Engine.Preferences.Save();
        OnControllerChosen.Invoke(value);
    }

    public void ToggleLoader(bool start)
    {
        queuePanel?.SetActive(start);
        mainMenuAnimator?.SetBool("LoaderStart", start);
    }

    private IEnumerator FastJoin()
    {
        IsChanging = true;
        ShowLoadingScreen(true);
        yield return Wait.Seconds(FadeTime);
        yield return FadeBlack(0f).WaitForCompletion();
        // Cleared before the join starts, so the menu accepts buttons again if no bootstrap is
        // found.
        IsChanging = false;
        if (!MenuSessions.FastJoin(Engine))
        {
            // Without a bootstrap nothing would ever take the cover away.
            Log.Warning("[MainMenu] no session bootstrap in the scene; fast join skipped");
            ShowLoadingScreen(false);
        }
    }

    private void ShowLoadingScreen(bool shown)
    {
        if (LoadingScreen is null) return;
        // Inside the angle brackets the name means the component type; elsewhere here it is the
        // field. An object without that component is simply switched on or off.
        if (LoadingScreen.GetComponent<LoadingScreen>() is { } screen)
        {
            if (shown) screen.Show(); else screen.Hide();
        }
        else LoadingScreen.SetActive(shown);
    }
}
