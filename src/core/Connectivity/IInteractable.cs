namespace Vantrelio_Pack._01Scripts;

/// <summary>A control that can be switched between usable and greyed out (a menu button, say).</summary>
public interface IInteractable
{
    bool Interactable { get; set; }
}
