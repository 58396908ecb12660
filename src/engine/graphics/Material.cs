using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>A shader with its texture and parameters. Loaded materials are shared: <see cref="Copy"/> before changing one.</summary>
public sealed class Material(Shader shader, Texture? texture = null)
{
    public string Name { get; set; } = shader.Name;

    public Shader Shader
    {
        get;
        set => Change(ref field, value);
    } = shader;

    /// <summary>None draws as white.</summary>
    public Texture? Texture
    {
        get;
        set => Change(ref field, value);
    } = texture;

    /// <summary>The part of the texture that stands for the whole, so that materials can share an atlas and with it a draw.</summary>
    public Rect Region
    {
        get;
        set => Change(ref field, value);
    } = new(0f, 0f, 1f, 1f);

    /// <summary>The tint, which may exceed 1 to brighten.</summary>
    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    /// <summary>Replaces the shader's queue.</summary>
    public int? Queue { get; set; }

    /// <summary>Tiles the texture where its coordinates leave 0..1.</summary>
    public bool Repeat
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>With <see cref="TextureOffset"/>, the frame that a sprite-sheet shader shows. A negative scale mirrors it.</summary>
    public Vector2 TextureScale
    {
        get;
        set => Change(ref field, value);
    } = Vector2.One;

    public Vector2 TextureOffset
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The corners to keep within, from -1 to 1 across the screen with y upward; null for no clipping.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight)? Clip
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>"_ClipBottom": the world height below which a "(BottomClip)" shader draws nothing.</summary>
    public float ClipBottom
    {
        get;
        set => Change(ref field, value);
    } = float.NegativeInfinity;

    /// <summary>"_Stage0Alpha": the weight of the frame at <see cref="TextureOffset"/>.</summary>
    public float Stage0Alpha
    {
        get;
        set => Change(ref field, value);
    } = 1f;

    /// <summary>"_Stage1Alpha": the weight of the second frame.</summary>
    public float Stage1Alpha
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>"_Stage1UVs": how far the second frame lies from the first in the texture.</summary>
    public Vector2 Stage1Offset
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Goes up whenever a setting that changes what is drawn is set, so that a draw kept from it can tell it is out of date.</summary>
    internal int Version { get; private set; }

    public Material Copy() => (Material)MemberwiseClone();

    // Values by their bits, as a zero of the other sign would change the bits of what is drawn, and the rest by reference.
    private void Change<T>(ref T current, T value)
    {
        var was = current;
        var same = typeof(T).IsValueType
            ? MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, byte>(ref was), Unsafe.SizeOf<T>())
                .SequenceEqual(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, byte>(ref value), Unsafe.SizeOf<T>()))
            : ReferenceEquals(was, value);
        if (!same)
        {
            current = value;
            Version++;
        }
    }
}
