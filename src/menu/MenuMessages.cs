using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// What the menu has to tell the player, kept in the world's services across scene loads until the menu's
/// message popup shows it, one at a time. Made once per run; at that moment it also looks whether a store
/// had to set its files aside, so that is said once.
/// </summary>
public sealed class MenuMessages
{
    private readonly Queue<MenuMessage> waiting = new();

    /// <summary>True while the popup shows a message (the menu leaves Escape to it).</summary>
    public bool Showing { get; set; }

    /// <summary>The frame in which the last message was closed (that frame's Escape is spent).</summary>
    public int ClosedInFrame { get; set; } = -1;

    public int Count => waiting.Count;

    public static MenuMessages For(Engine engine)
    {
        if (engine.Services.TryGet<MenuMessages>() is { } messages) return messages;
        messages = new MenuMessages();
        engine.Services.Register(messages);
        if (engine.SecurePreferences.SetAsideAs is { } progress)
            messages.Post(new MenuMessage("SAVED PROGRESS COULD NOT BE READ",
                $"Your saved progress could not be read, so the game starts fresh. The old save was kept, untouched, as {progress}."));
        if (engine.Preferences.SetAsideAs is { } settings)
            messages.Post(new MenuMessage("SETTINGS COULD NOT BE READ",
                $"Your settings could not be read and are back to their defaults. The old file was kept as {settings}."));
        return messages;
    }

    public void Post(MenuMessage message)
    {
        waiting.Enqueue(message);
        Log.Info($"[MainMenu] Told the player: {message.Title}: {message.Text}");
    }

    public MenuMessage? Take() => waiting.TryDequeue(out MenuMessage? m) ? m : null;
}
