namespace Sprocket.Net;

/// <summary>How a packet travels.</summary>
public enum Delivery : byte
{
    /// <summary>Reliable and in order: control, spawns, properties and messages.</summary>
    Reliable = 0,

    /// <summary>Unreliable, newest wins: poses.</summary>
    Sequenced = 1,
}
