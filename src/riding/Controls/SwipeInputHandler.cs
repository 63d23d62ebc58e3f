/*
 * Stores where a drag starts in a public field; the drag and end events are received but change
 * nothing.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>Catches swipes on the ride screen; it only remembers where a drag began.</summary>
public sealed class SwipeInputHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 startTouchPosition;
    public Vector2 endTouchPosition;
    public float minSwipeDistance = 50f;
    public BicycleController? bicycleController;

    /// <summary>
    /// A controller assigned beforehand is kept; the scene is searched only while the field is
    /// still null.
    /// </summary>
    protected override void OnCreate() => bicycleController ??= Engine.FindFirst<BicycleController>();

    public void OnBeginDrag(PointerEventData eventData) => startTouchPosition = eventData.Position;
    public void OnDrag(PointerEventData eventData) { }
    public void OnEndDrag(PointerEventData eventData) { }
}
