using System.Collections.Concurrent;
using System.Reflection;

namespace Sprocket.Net;

/// <summary>
/// A behaviour of a networked object. Besides the component lifecycle it gets, in order:
/// <see cref="Spawned"/> once the object is bound to a runner (after every component of the copy was
/// created), <see cref="NetworkTick"/> once per physics step at the fixed rate while spawned (on every
/// peer; test <see cref="HasStateAuthority"/> to act only on the authority),
/// <see cref="StateAuthorityChanged"/> when a scene object passes to another player, and
/// <see cref="Despawned"/> before the object goes. All on the main thread.
/// </summary>
public abstract class NetworkBehaviour : Component
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> propertyFields = new();

    internal NetworkObject? networkObject;
    internal int behaviourIndex;
    internal ReplicatedProperty[] properties = Array.Empty<ReplicatedProperty>();
    internal MessageTable messages = new();

    public NetworkObject? Object => networkObject;

    public SessionRunner? Runner => networkObject?.Runner;

    public bool IsSpawned => networkObject is { IsValid: true };

    public bool HasStateAuthority => networkObject is { HasStateAuthority: true };

    public bool HasInputAuthority => networkObject is { HasInputAuthority: true };

    /// <summary>The object was spawned (or its scene was loaded) on this peer.</summary>
    public virtual void Spawned() { }

    /// <summary>The object is leaving this peer; <paramref name="hadStateAuthority"/> tells whether this peer owned it.</summary>
    public virtual void Despawned(SessionRunner runner, bool hadStateAuthority) { }

    /// <summary>Fixed-rate network step, after the components' physics-step callbacks.</summary>
    public virtual void NetworkTick() { }

    /// <summary>The object's state authority moved (a scene object whose owner left).</summary>
    public virtual void StateAuthorityChanged() { }

    /// <summary>Define this behaviour's messages; called once when the object is spawned.</summary>
    protected virtual void DefineMessages(MessageTable table) { }

    /// <summary>
    /// Sends message <paramref name="id"/>. Refused (nothing sent, nothing applied, a warning logged)
    /// when this peer may not send it or it is over the size limit. Otherwise it goes to the targets
    /// and, when this peer is among them, is applied here before this call returns.
    /// </summary>
    protected MessageSendResult SendMessage(ushort id, MessageArgs? args = null)
    {
        args ??= new MessageArgs();
        if (networkObject is not { IsValid: true } no)
        {
            Log.Warning($"[Session] {GetType().Name} on {Name}: message {id} before the object is spawned");
            return MessageSendResult.NotReady;
        }
        return no.runner!.SendMessage(this, id, args);
    }

    internal void Bind(NetworkObject owner, int index)
    {
        networkObject = owner;
        behaviourIndex = index;
        FieldInfo[] fields = propertyFields.GetOrAdd(GetType(), FindPropertyFields);
        properties = new ReplicatedProperty[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var p = (ReplicatedProperty?)fields[i].GetValue(this)
                ?? throw new InvalidOperationException($"{GetType().Name}.{fields[i].Name} is not set");
            p.owner = this;
            p.index = (byte)i;
            properties[i] = p;
        }
        messages = new MessageTable();
        DefineMessages(messages);
    }

    internal void Unbind()
    {
        networkObject = null;
        foreach (ReplicatedProperty p in properties) p.dirty = false;
    }

    private static FieldInfo[] FindPropertyFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(NetworkBehaviour); t = t.BaseType)
        {
            FieldInfo[] own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => typeof(ReplicatedProperty).IsAssignableFrom(f.FieldType))
                .OrderBy(f => f.MetadataToken)
                .ToArray();
            list.InsertRange(0, own);
        }
        if (list.Count > 255) throw new InvalidOperationException($"{type.Name} has more than 255 replicated properties");
        return list.ToArray();
    }
}
