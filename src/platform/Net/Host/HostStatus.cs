using System.Globalization;

namespace Sprocket.Net;

/// <summary>What a host says of itself to a status query on its port: for people and orchestrators running many hosts.</summary>
public sealed record HostStatus(int Rooms, int Players, int Connections, int MaxUsers, double UptimeSeconds, bool Draining, string Version)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"rooms {Rooms}, players {Players}, connections {Connections}/{MaxUsers}, up {UptimeSeconds:0} s, {(Draining ? "draining" : "open")}, version {Version}");
}
