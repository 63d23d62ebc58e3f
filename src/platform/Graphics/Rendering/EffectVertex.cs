using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>One corner of an effect triangle (lines, trails, particles, billboards).</summary>
internal readonly record struct EffectVertex(Vector3 Position, Vector2 Uv, Color32 Color);
