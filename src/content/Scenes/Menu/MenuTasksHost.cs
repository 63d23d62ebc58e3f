using Sprocket;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>Finds the menu's task panel from the scene (for scripts and tests).</summary>
public sealed class MenuTasksHost : Component
{
    public MenuTasks Tasks = null!;
}
