namespace Sprocket.Net;

/// <summary>The messages of one behaviour, by id, with who may send them and who gets them.</summary>
public sealed class MessageTable
{
    private readonly Dictionary<ushort, Entry> entries = new();

    /// <summary>Defines a message. Every peer must define the same ids with the same rules.</summary>
    public MessageTable Define(ushort id, MessageSource source, MessageTarget target, MessageHandler handler)
    {
        entries[id] = new Entry(source, target, handler);
        return this;
    }

    internal bool TryGet(ushort id, out Entry entry) => entries.TryGetValue(id, out entry);

    internal readonly record struct Entry(MessageSource Source, MessageTarget Target, MessageHandler Handler);
}
