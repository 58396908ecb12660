namespace Varnholt.Baker.kit.rendering;

/// <summary>A parallel projection: <paramref name="Right"/> and <paramref name="Down"/> are in pixels for each tile.</summary>
internal readonly record struct Camera(Vector3 Right, Vector3 Down)
{
    /// <summary>The map at zoom 1, where a tile is 130 by 90 pixels and a unit of height is 67.5.</summary>
    public static Camera Map { get; } = new(new Vector3(65, -65, 0), new Vector3(45, 45, -67.5f));

    /// <summary>The unit vector from the scene to the viewer.</summary>
    public Vector3 Toward => Vector3.Normalize(Vector3.Cross(Right, Down));

    /// <summary>A viewer <paramref name="yaw"/> degrees round from +y toward +x and <paramref name="elevation"/> degrees up.</summary>
    public static Camera Orbit(double yaw, double elevation)
    {
        var (sinYaw, cosYaw) = MathF.SinCos(float.DegreesToRadians((float)yaw));
        var (sinUp, cosUp) = MathF.SinCos(float.DegreesToRadians((float)elevation));
        return new Camera(new Vector3(cosYaw, -sinYaw, 0), new Vector3(sinYaw * sinUp, cosYaw * sinUp, -cosUp));
    }

    public Camera Zoomed(float zoom) => new(Right * zoom, Down * zoom);

    /// <summary>In pixels from the model's origin.</summary>
    public Vector2 Project(Vector3 point) => new(Vector3.Dot(point, Right), Vector3.Dot(point, Down));

    /// <summary>Takes (pixel x, pixel y, distance toward the viewer) to the model.</summary>
    public Matrix4x4 Unprojection()
    {
        var projection = Matrix4x4.Create(new Vector4(Right, 0), new Vector4(Down, 0), new Vector4(Toward, 0), Vector4.UnitW);
        Matrix4x4.Invert(Matrix4x4.Transpose(projection), out var inverse);
        return inverse;
    }
}
