using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>A built part: its mesh and the paint role of each sub-mesh, in sub-mesh order.</summary>
public sealed record PartMesh(Mesh Mesh, IReadOnlyList<Paint> Slots);
