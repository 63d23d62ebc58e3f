using System.Net;

namespace Sprocket.Net;

/// <summary>
/// Makes UDP transports from the settings. When the address is a loopback one and nothing serves it,
/// it first starts a host inside this process on that port (the first game window becomes the host),
/// so two windows on one machine meet with no set-up. The embedded host is polled once per frame on
/// the main thread and lives until the world shuts down.
/// </summary>
public sealed class UdpSessionConnector : ISessionConnector
{
    private readonly Engine engine;

    private UdpSessionConnector(Engine engine)
    {
        this.engine = engine;
        NetLogRelay.Install();
    }

    /// <summary>The host this process started, if any.</summary>
    public UdpSessionHost? EmbeddedHost { get; private set; }

    /// <summary>The world's connector: the registered one, or a new UDP connector registered now.</summary>
    public static ISessionConnector For(Engine engine)
    {
        if (engine.Services.TryGet<ISessionConnector>() is { } existing) return existing;
        var c = new UdpSessionConnector(engine);
        engine.Services.Register<ISessionConnector>(c);
        return c;
    }

    public ISessionTransport CreateTransport(SessionSettings settings)
    {
        if (settings.StartEmbeddedHost && EmbeddedHost is null && IPAddress.TryParse(settings.HostAddress, out IPAddress? ip) && IPAddress.IsLoopback(ip))
            TryStartEmbeddedHost(ip, settings);
        return new UdpTransport(settings);
    }

    private void TryStartEmbeddedHost(IPAddress loopback, SessionSettings settings)
    {
        // Everything on loopback comes from this machine, so the per-address limit would only limit our own windows.
        var hostSettings = new HostSettings { AllowedScenes = settings.AllowedScenes };
        hostSettings = hostSettings with { MaxConnectionsPerAddress = hostSettings.MaxUsers };
        var host = new UdpSessionHost(hostSettings, settings.ConnectionKey);
        // Binding fails when the port is taken, which on loopback means another window already hosts.
        if (!host.Start(loopback, settings.Port))
        {
            host.Dispose();
            return;
        }
        EmbeddedHost = host;
        SessionModule.For(engine).AddHost(host);
        Log.Info($"[Session] No host at {settings}; hosting sessions in this window");
    }
}
