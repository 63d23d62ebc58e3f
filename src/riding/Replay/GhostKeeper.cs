using Sprocket;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>Runs a ghost's restart while the ghost itself is hidden (a hidden object's routines stop).</summary>
public sealed class GhostKeeper : Component
{
}
