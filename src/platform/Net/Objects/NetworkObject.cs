namespace Sprocket.Net;

/// <summary>
/// Makes an object part of a session: it has an id, a template id, a state authority (the peer that
/// simulates it and writes its properties) and an input authority (the player it belongs to). Spawned
/// copies are bound before their components' creation callbacks run, so even OnCreate sees the
/// authority; scene-placed ones are bound when the runner's scene load is done.
/// </summary>
public sealed class NetworkObject : Component
{
    /// <summary>Id of the template this object was made from; the object's name when empty.</summary>
    public string TemplateId = string.Empty;

    internal NetworkBehaviour[] behaviours = Array.Empty<NetworkBehaviour>();
    internal SessionRunner? runner;
    internal bool spawned;

    public uint Id { get; internal set; }

    public SessionRunner? Runner => runner;

    /// <summary>Bound to a running runner and not despawned.</summary>
    public bool IsValid => spawned && runner is not null && runner.IsAlive && IsAlive;

    public bool IsSceneObject => NetworkIds.IsSceneObject(Id);

    public PlayerRef StateAuthority { get; internal set; }

    public PlayerRef InputAuthority { get; internal set; }

    public bool HasStateAuthority => IsValid && runner!.LocalPlayer.IsValid && StateAuthority == runner.LocalPlayer;

    public bool HasInputAuthority => IsValid && runner!.LocalPlayer.IsValid && InputAuthority == runner.LocalPlayer;

    public IReadOnlyList<NetworkBehaviour> Behaviours => behaviours;

    protected override void OnCreate()
    {
        // A copy made by a spawn picks up its id and authority here, before its siblings' OnCreate.
        Engine.GetModule<SessionModule>()?.BindPendingSpawn(this);
    }

    protected override void OnDestroy()
    {
        if (spawned) runner?.ObjectDestroyed(this);
    }

    internal void CollectBehaviours()
    {
        behaviours = GameObject.GetComponentsInChildren<NetworkBehaviour>(includeInactive: true);
        for (int i = 0; i < behaviours.Length; i++) behaviours[i].Bind(this, i);
    }
}
