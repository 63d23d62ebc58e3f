namespace Sprocket.Services;

/// <summary>Where a banner-type advertisement sits in the window.</summary>
public enum AdSlotPosition
{
    Top,
    Bottom,
    Centre,
}
