using System.Numerics;

namespace Vantrelio_Pack._01Scripts;

/// <summary>A place a reward gate may stand: its position on the ground and its turn (Euler degrees).</summary>
public record struct GateTransform(Vector3 position, Vector3 rotation);
