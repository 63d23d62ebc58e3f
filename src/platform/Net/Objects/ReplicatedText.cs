/*
 * Keeps text within Capacity code points by trimming local writes but refusing longer received
 * ones.
 */
namespace Sprocket.Net;

/// <summary>Replicated text with a capacity in code points; longer writes are cut, control characters removed.</summary>
[Serializable]
public sealed class ReplicatedText : ReplicatedValue<string>
{
    public ReplicatedText(int capacity, string initial = "") : base(TextRules.Fit(initial, capacity)) => Capacity = capacity;

    public int Capacity { get; }

    internal override ValueKind Kind => ValueKind.Text;

    protected override string Fit(string candidate) => TextRules.Fit(candidate, Capacity);

    internal override void WriteValue(PacketWriter w) => w.Byte((byte)Kind).Text(Value);

    internal override bool ReadValue(ref PacketReader r)
    {
        // UTF-8 needs at most four bytes per code point, so capacity 16 allows up to 64 bytes.
        string s = r.Text(Math.Min(WireLimits.MaxPropertyTextBytes, Capacity * 4));
        r.End();
        // The byte limit alone would pass 64 ASCII characters at capacity 16.
        if (TextRules.CodePoints(s) > Capacity) return false;
        SetReceived(s);
        return true;
    }
}
