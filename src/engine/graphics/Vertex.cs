using System.Runtime.InteropServices;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>A corner of a triangle.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Vertex(Vector3 Position, Vector2 UV, Color Color);
