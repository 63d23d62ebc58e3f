namespace Sprocket.Net;

/// <summary>Applies a message: reads its arguments in the order they were written. A read that fails drops the message.</summary>
public delegate void MessageHandler(ref PacketReader args, MessageInfo info);
