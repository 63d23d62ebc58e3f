using Sprocket;

namespace CranvelScripts;

/// <summary>
/// The rider animator on a bicycle: for now it only names the visible rider, which the fall state
/// hides while the ragdoll is out. Mounting and the riding animation build on it.
/// </summary>
public sealed class CyclistAnimController : Component
{
    /// <summary>The visible rider figure.</summary>
    public GameObject? cyclist;
}
