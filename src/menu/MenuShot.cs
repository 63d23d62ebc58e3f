using System.Numerics;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// A framed view of the menu camera: a subject (a sphere round what must be seen whole) seen along a
/// direction, placed in the middle of the part of the screen that <see cref="Area"/> leaves free (between
/// the panels of the page). The camera's distance and offset follow from the window's size.
/// </summary>
public sealed record MenuShot(Vector3 Subject, float Radius, Vector3 Direction, Func<MenuScreenArea> Area);
