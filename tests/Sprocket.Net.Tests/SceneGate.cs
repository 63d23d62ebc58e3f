using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>A networked object placed in the ride scene.</summary>
public sealed class SceneGate : NetworkBehaviour
{
    public readonly ReplicatedInt Opened = new();
    public int AuthorityChanges;

    public override void StateAuthorityChanged() => AuthorityChanges++;
}
