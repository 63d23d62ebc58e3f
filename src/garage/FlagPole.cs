using Sprocket;
using Sprocket.Graphics;
using Sprocket.Net;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The flag at the rear of a bicycle: its cloth (child 0) and pole (child 1), hidden until a flag is set.
/// The local rider's bicycle announces the stored "SelectedFlag" once, at its first frame, with
/// <c>RPC_SetFlag</c> to every peer (itself included); each copy then shows that flag. Only flags of the
/// catalogue are ever shown or looked up: any other name from a peer or the store reads as "None".
/// </summary>
public sealed class FlagPole : NetworkBehaviour
{
    /// <summary>The message id of <c>RPC_SetFlag</c> in this behaviour's table.</summary>
    public const ushort SetFlagMessage = 1;

    public GameObject? flag;
    public MeshRenderer? flagMeshRenderer;
    public GameObject? flagPole;
    public string selectedFlag = FlagGrants.None;
    public Texture? flagTexture;
    public List<string> allFlags = new();

    private bool started;
    private bool announced;

    /// <summary>Messages from a peer that had no right to send them.</summary>
    public int RefusedMessages { get; private set; }

    /// <summary>True while the cloth and the pole show a flag.</summary>
    public bool Showing => flag != null && flag.ActiveSelf;

    // A late joiner may get the flag before this copy's first frame: be ready from creation.
    protected override void OnCreate()
    {
        FindPole();
        FillCatalogue();
    }

    protected override void DefineMessages(MessageTable table) =>
        table.Define(SetFlagMessage, MessageSource.StateAuthority, MessageTarget.All, OnSetFlag);

    protected override void OnStart()
    {
        FindPole();
        FillCatalogue();
        started = true;
        Announce();
    }

    public override void Spawned() => Announce();

    // Once the copy has both started and been spawned: only the local rider's own bicycle speaks (in single
    // play this peer also owns ghost and AI bicycles, which carry no flag of the player's).
    private void Announce()
    {
        if (!started || announced || !IsSpawned || !HasStateAuthority) return;
        if (Object?.GameObject is not { } bicycle || !LocalRider.Is(bicycle)) return;
        announced = true;
        LoadFlag();
    }

    public void InitializeFlagCodes() => FillCatalogue();

    public void LoadFlag()
    {
        selectedFlag = Accept(FlagGrants.Selected(Engine.SecurePreferences));
        SetFlagAndBroadcast(selectedFlag);
    }

    public void SetFlagAndBroadcast(string flagName)
    {
        if (HasStateAuthority) RPC_SetFlag(flagName);
    }

    /// <summary>Sends the flag to every peer; a name above the message size limit is refused whole, not cut.</summary>
    public MessageSendResult RPC_SetFlag(string flagName) => SendMessage(SetFlagMessage, new MessageArgs().Text(flagName));

    private void OnSetFlag(ref PacketReader args, MessageInfo info)
    {
        string name = args.Text(WireLimits.MaxMessageBytes);
        if (!info.IsLocal && info.Source != Object?.StateAuthority)
        {
            RefusedMessages++;
            return;
        }
        selectedFlag = Accept(name);
        SetFlagVisual(selectedFlag);
    }

    public void SetFlagVisual(string flagName)
    {
        string name = Accept(flagName);
        if (name == FlagGrants.None)
        {
            if (flagName.Length > 0 && flagName != FlagGrants.None) Log.Warning("[FlagPole] not a flag of the catalogue: " + TextRules.Fit(flagName, 40));
            Hide();
            Log.Info("Flag set to None or invalid.");
            return;
        }
        Texture? picture = Engine.Resources.Load<Texture>(FlagCatalogue.PathOf(name));
        if (picture is null)
        {
            Log.Error("Texture not found for flag: " + name);
            Hide();
            return;
        }
        flagTexture = picture;
        flag?.SetActive(true);
        flagPole?.SetActive(true);
        // This copy's own material: the template's is shared by every rider.
        if (flagMeshRenderer != null && flagMeshRenderer.Material is { } own) own.MainTexture = picture;
        Log.Info("Flag set to: " + name);
        Log.Info("Flag texture: " + picture.Name);
    }

    /// <summary>A catalogue flag name as it is, anything else (empty, unknown, a path) as "None".</summary>
    public string Accept(string flagName)
    {
        if (allFlags.Count == 0) FillCatalogue();
        return allFlags.Contains(flagName) ? flagName : FlagGrants.None;
    }

    private void Hide()
    {
        flag?.SetActive(false);
        flagPole?.SetActive(false);
    }

    private void FindPole()
    {
        if (Transform.ChildCount > 1) flagPole = Transform.GetChild(1).GameObject;
    }

    private void FillCatalogue()
    {
        if (GameObject.Engine is not { } engine) return;
        allFlags = [.. FlagCatalogue.Names(engine.Resources)];
    }
}
