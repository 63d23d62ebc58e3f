/*
 * Tells the presenter which kind of advertisement an AdShowing carries.
 */
namespace Sprocket.Services;

public enum AdKind
{
    Interstitial,
    /// <summary>
    /// Only this kind makes AdShowing.Skippable true.
    /// </summary>
    Rewarded,
}
