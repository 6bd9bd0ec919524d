using Skirmish.Engine.Physics;

namespace Skirmish.Desktop;

/// <summary>A piece of a large mesh: the triangles (by number, in the mesh's order) whose centres fall in one cell, and the box around them.</summary>
public sealed record MeshChunk(int[] Triangles, Bounds Bounds);
