namespace Varnholt.Baker.kit.modelling;

/// <summary>A point of a model, written as a tuple such as <c>(0, 0.5, 1)</c> or given as a vector.</summary>
internal readonly record struct Point3(Vector3 Vector)
{
    public static implicit operator Point3((double X, double Y, double Z) point) =>
        new(new Vector3((float)point.X, (float)point.Y, (float)point.Z));

    public static implicit operator Point3(Vector3 vector) => new(vector);
}
