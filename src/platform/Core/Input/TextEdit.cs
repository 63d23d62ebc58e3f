namespace Sprocket;

/// <summary>Editing commands for text fields, with key repeat already applied.</summary>
public enum TextEdit { Backspace, Delete, Left, Right, Home, End, Enter, Paste, Copy, Cut, SelectAll }
