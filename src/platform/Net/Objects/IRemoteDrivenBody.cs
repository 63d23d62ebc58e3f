namespace Sprocket.Net;

/// <summary>
/// Implemented by a physics body (or its adapter) on a networked object. A copy without state
/// authority is moved by the pose sync, so its body must be kinematic and not fall on its own.
/// </summary>
public interface IRemoteDrivenBody
{
    /// <summary>True: the network places this body (make it kinematic); false: it simulates itself again.</summary>
    void SetRemotelyDriven(bool remotelyDriven);
}
