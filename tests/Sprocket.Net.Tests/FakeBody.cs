/*
 * Keeps the last remotely driven setting where tests can read it.
 */
using Sprocket.Net;

namespace Sprocket.Net.Tests;

public sealed class FakeBody : Component, IRemoteDrivenBody
{
    public bool Kinematic;

    public void SetRemotelyDriven(bool remotelyDriven) => Kinematic = remotelyDriven;
}
