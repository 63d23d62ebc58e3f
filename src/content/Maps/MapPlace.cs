using System.Numerics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// A point of a named place list (gate places, drop-off candidates, a traffic lane loop); its height
/// counts from the ground unless it is not <see cref="Grounded"/>.
/// </summary>
public readonly record struct MapPlace(Vector3 Position, float Yaw = 0f, bool Grounded = true);
