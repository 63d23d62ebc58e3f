/*
 * Gives the tests a networked behaviour whose replicated values and received messages they can
 * read back. Each Set method sends a numbered message, and the handler defined under that number
 * writes the public fields, on the sender as well because the target is All.
 */
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>A rider behaviour shaped like the game's: a name, a rotation, a fall flag and a bicycle flag.</summary>
public sealed class TestRider : NetworkBehaviour
{
    public readonly ReplicatedText PlayerName = new(16);
    public readonly ReplicatedQuaternion PlayerRotation = new();

    public bool Dislodged;
    public string Flag = "";
    /// <summary>
    /// Counts handler runs, so a test can tell one delivery from a repeated one that carries the
    /// same text.
    /// </summary>
    public int FlagCalls;
    public PlayerRef LastSender;
    public EventRecorder? Recorder;

    protected override void DefineMessages(MessageTable table)
    {
        // The number and the order of reads must match what SetDislodged writes, or the handler
        // would read the wrong bytes.
        table.Define(1, MessageSource.StateAuthority, MessageTarget.All, (ref PacketReader a, MessageInfo info) =>
        {
            Dislodged = a.Bool();
            LastSender = info.Source;
        });
        table.Define(2, MessageSource.StateAuthority, MessageTarget.All, (ref PacketReader a, MessageInfo info) =>
        {
            Flag = a.Text(WireLimits.MaxMessageBytes);
            FlagCalls++;
        });
    }

    public override void Spawned() => Recorder?.Log.Add($"spawned:{Object!.StateAuthority.Id}");

    public MessageSendResult SetDislodged(bool value) => SendMessage(1, new MessageArgs().Bool(value));

    public MessageSendResult SetFlag(string flag) => SendMessage(2, new MessageArgs().Text(flag));
}
