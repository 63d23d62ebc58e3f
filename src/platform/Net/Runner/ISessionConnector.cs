namespace Sprocket.Net;

/// <summary>Makes the transports runners connect with; registered in the world's services.</summary>
public interface ISessionConnector
{
    ISessionTransport CreateTransport(SessionSettings settings);
}
