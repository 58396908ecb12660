using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>A shader with its texture and parameters. Loaded materials are shared: <see cref="Copy"/> before changing one.</summary>
public sealed class Material(Shader shader, Texture? texture = null)
{
    public string Name { get; set; } = shader.Name;

    public Shader Shader { get; set; } = shader;

    /// <summary>None draws as white.</summary>
    public Texture? Texture { get; set; } = texture;

    /// <summary>The part of the texture that stands for the whole, so that materials can share an atlas and with it a draw.</summary>
    public Rect Region { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The tint, which may exceed 1 to brighten.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Replaces the shader's queue.</summary>
    public int? Queue { get; set; }

    /// <summary>Tiles the texture where its coordinates leave 0..1.</summary>
    public bool Repeat { get; set; }

    /// <summary>With <see cref="TextureOffset"/>, the frame that a sprite-sheet shader shows. A negative scale mirrors it.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>The corners to keep within, from -1 to 1 across the screen with y upward; null for no clipping.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight)? Clip { get; set; }

    /// <summary>"_ClipBottom": the world height below which a "(BottomClip)" shader draws nothing.</summary>
    public float ClipBottom { get; set; } = float.NegativeInfinity;

    /// <summary>"_Stage0Alpha": the weight of the frame at <see cref="TextureOffset"/>.</summary>
    public float Stage0Alpha { get; set; } = 1f;

    /// <summary>"_Stage1Alpha": the weight of the second frame.</summary>
    public float Stage1Alpha { get; set; }

    /// <summary>"_Stage1UVs": how far the second frame lies from the first in the texture.</summary>
    public Vector2 Stage1Offset { get; set; }

    /// <summary>What the draw list being made took from this material for its quads.</summary>
    internal DrawList.KeptDraft QuadDraft;

    // A copy is made to be changed, so it keeps no draft of the original's.
    public Material Copy()
    {
        var copy = (Material)MemberwiseClone();
        copy.QuadDraft = default;
        return copy;
    }

    public override string ToString() => Name;
}
