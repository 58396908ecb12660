using System.Runtime.InteropServices;

namespace Varnholt.Engine;

/// <summary>A corner of a triangle.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Vertex(Vector3 Position, Vector2 UV, Color Color);
