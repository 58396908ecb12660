namespace Varnholt.Engine.scene;

public sealed partial class SceneObject
{
    private const float RoundingNoise = 1e-6f;

    private Matrix4x4 _localToWorld;
    private bool _moved = true;

    public Vector3 LocalPosition
    {
        get;
        set => Change(ref field, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => Change(ref field, value);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    /// <summary>
    /// A further linear map between rotation and translation, for a node whose children live in other coordinates (the isometric
    /// map). It is no part of <see cref="WorldRotation"/>, so models are lit in their own coordinates.
    /// </summary>
    public Matrix4x4? Basis
    {
        get;
        set
        {
            field = value;
            MarkMoved();
        }
    }

    public Vector3 WorldPosition
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent != null && Matrix4x4.Invert(Parent.LocalToWorld, out var toLocal)
            ? Vector3.Transform(value, toLocal)
            : value;
    }

    public Quaternion WorldRotation
    {
        get => Parent == null ? LocalRotation : Parent.WorldRotation * LocalRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.WorldRotation) * value;
    }

    /// <summary>Goes up whenever <see cref="LocalToWorld"/> is worked out afresh, so that what was made from it can tell it is out of date.</summary>
    internal int PlaceVersion { get; private set; }

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (_moved)
            {
                _localToWorld = Parent == null ? LocalMatrix() : LocalMatrix() * Parent.LocalToWorld;
                _moved = false;
                PlaceVersion++;
            }

            return ref _localToWorld;
        }
    }

    /// <summary>Puts the object on its parent's origin, unturned and unscaled.</summary>
    public void ResetTransform()
    {
        LocalPosition = Vector3.Zero;
        LocalRotation = Quaternion.Identity;
        LocalScale = Vector3.One;
    }

    // A half turn in single precision tilts the plane by about 1e-7, which would let position decide between equal depths.
    private static Matrix4x4 ExactRotation(Quaternion rotation)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(rotation);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var whole = MathF.Round(matrix[row, column]);
                if (MathF.Abs(matrix[row, column] - whole) < RoundingNoise)
                {
                    matrix[row, column] = whole;
                }
            }
        }

        return matrix;
    }

    private Matrix4x4 LocalMatrix()
    {
        var matrix = Matrix4x4.CreateScale(LocalScale);
        if (!LocalRotation.IsIdentity)
        {
            matrix *= ExactRotation(LocalRotation);
        }

        if (Basis is { } basis)
        {
            matrix *= basis;
        }

        matrix.Translation += LocalPosition;
        return matrix;
    }

    private void Change<T>(ref T current, T value)
        where T : struct, IEquatable<T>
    {
        if (!current.Equals(value))
        {
            current = value;
            MarkMoved();
        }
    }

    private void MarkMoved()
    {
        // A child's matrix is only ever worked out after its parent's, so below a marked object everything is marked already.
        if (_moved)
        {
            return;
        }

        _moved = true;
        foreach (var child in _children)
        {
            child.MarkMoved();
        }
    }
}
