using Sprocket;
using Sprocket.Net;

namespace SessionPeerChild;

/// <summary>The rider of a headless peer: a replicated name and a flag message.</summary>
public sealed class ChildRider : NetworkBehaviour
{
    public readonly ReplicatedText PlayerName = new(16);
    public string Flag = "";

    protected override void DefineMessages(MessageTable table) =>
        table.Define(1, MessageSource.StateAuthority, MessageTarget.All, (ref PacketReader a, MessageInfo _) => Flag = a.Text(WireLimits.MaxMessageBytes));

    public void SetFlag(string flag) => SendMessage(1, new MessageArgs().Text(flag));
}
