using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Listens for push-messaging tokens and messages and notes their arrival.</summary>
public class FirebaseCloud : Component
{
    private CloudMessaging? messaging;

    protected override void OnStart()
    {
        messaging = CloudServices.Of(Engine).Messaging;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        if (messaging is null) return;
        messaging.TokenReceived -= OnTokenReceived;
        messaging.MessageReceived -= OnMessageReceived;
    }

    // The token is a credential of this installation: noted, never logged or stored.
    private void OnTokenReceived(string token) => Log.Info("Received Registration Token");

    private void OnMessageReceived(CloudMessage message) => Log.Info("Received a new message from: " + message.From);
}
