/*
 * Names the handlebar shapes; Swept also selects DriveBuilder's wide, sprung saddle.
 */
namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>The handlebar shapes.</summary>
public enum BarStyle
{
    Flat,
    Riser,
    Drop,
    Aero,
    Bmx,
    Bullhorn,
    Swept,
}
