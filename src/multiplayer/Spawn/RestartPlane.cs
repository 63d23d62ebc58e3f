using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Marks the plane below a map that riders fall through; it has no behaviour of its own.</summary>
public sealed class RestartPlane : Component
{
}
