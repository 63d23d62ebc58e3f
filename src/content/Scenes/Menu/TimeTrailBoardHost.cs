using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// Shows one goal board at a time over the menu (from a map card's wheel or a garage card), and closes it
/// from its close button or Escape; that Escape is spent, so the menu neither goes back nor asks to quit.
/// After a reward is collected the garage, when open, puts the new bicycle on the stand.
/// </summary>
public sealed class TimeTrailBoardHost : Component, IFrameCallback
{
    public GameObject? holder;
    public TimeTrailV1UI? first;
    public TimeTrailV2UI? second;

    /// <summary>The board on show: 1, 2, or 0 for none.</summary>
    public int Shown => holder is { ActiveSelf: true } ? first is { GameObject.ActiveSelf: true } ? 1 : second is { GameObject.ActiveSelf: true } ? 2 : 0 : 0;

    /// <summary>The board for a reward bicycle id ("timetrail_v1" 1, "timetrail_v2" 2), or 0.</summary>
    public static int BoardFor(string rewardId) =>
        rewardId == TimeTrailRules.V1.Reward ? 1 : rewardId == TimeTrailRules.V2.Reward ? 2 : 0;

    public void Open(int board)
    {
        if (holder is null || first is null || second is null || board is not (1 or 2)) return;
        holder.SetActive(true);
        first.GameObject.SetActive(board == 1);
        second.GameObject.SetActive(board == 2);
        if (board == 1) first.UpdateLeftPieceCountUI();
    }

    public void Close() => holder?.SetActive(false);

    /// <summary>Bound after each board's collect handler.</summary>
    public void AfterCollect()
    {
        if (Engine.FindFirst<GarageController>() is { } garage && garage.GameObject.ActiveInHierarchy && PlayerOperations.Instance is { } profile && profile)
            garage.PreviewBicycle(profile.currentBicycleID);
    }

    public void OnFrame()
    {
        if (Shown == 0 || !Input.Of(Engine).GetKeyDown(Key.Escape)) return;
        MenuMessages messages = MenuMessages.For(Engine);
        if (messages.Showing || messages.ClosedInFrame == Time.FrameCount) return;
        Close();
        messages.ClosedInFrame = Time.FrameCount;
    }
}
