using System.Numerics;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>A frame tube: its centre line and its radii (sideways, across) along its length.</summary>
public sealed record TubePath(Vector3[] Points, Func<float, Vector2> Radii);
