namespace Varnholt.Engine.graphics;

/// <summary>What a shader does beyond multiplying texture, vertex colour and tint.</summary>
[Flags]
public enum ShaderTraits
{
    None = 0,
    Grey = 1 << 0,

    /// <summary>Hides what lies below the world height "_ClipBottom".</summary>
    ClipBottom = 1 << 1,
    Opaque = 1 << 2,
    Additive = 1 << 3,

    /// <summary>Maps texture coordinates through the material's texture scale and offset.</summary>
    SpriteSheet = 1 << 4,

    /// <summary>Mixes in a second frame that lies "_Stage1UVs" away, weighted by "_Stage0Alpha" and "_Stage1Alpha".</summary>
    CrossFade = 1 << 5,

    /// <summary>Shades by the mesh's normals and hides far faces behind near ones.</summary>
    Lit = 1 << 6,
}

/// <summary>A named way of drawing. A higher queue is drawn over a lower one, whatever their depths.</summary>
public sealed record Shader(string Name, ShaderTraits Traits, int Queue = Shader.DefaultQueue)
{
    public const int DefaultQueue = 3000;

    public static readonly Shader Transparent = new("UITransparent", ShaderTraits.None);
    internal static readonly Shader Lit = new("Lit", ShaderTraits.Lit | ShaderTraits.Opaque, DefaultQueue + 100);

    // Every shader honours a material's clip, so the "(ClipTop)" forms differ only in name.
    internal static IReadOnlyList<Shader> All { get; } =
    [
        Transparent,
        new("UITransparent (ClipTop)", ShaderTraits.None),
        new("UITransparentBW", ShaderTraits.Grey),
        new("UITransparentBW (ClipTop)", ShaderTraits.Grey),
        new("UITransparent (BottomClip)", ShaderTraits.ClipBottom),
        new("UITransparent+2", ShaderTraits.None, DefaultQueue + 2),
        new("UITransparentFG", ShaderTraits.None, DefaultQueue + 1000),
        new("UISolidSimple", ShaderTraits.Opaque, DefaultQueue - 1000),
        new("FXSpriteSheetAdditive", ShaderTraits.SpriteSheet | ShaderTraits.CrossFade | ShaderTraits.Additive),
        new("FXSpriteSheetAlphaBlend", ShaderTraits.SpriteSheet | ShaderTraits.CrossFade),
        new("FXSpriteSheetAlphaBlend_Fast", ShaderTraits.SpriteSheet),
        Lit,
    ];

    public static Shader? Find(string? name) => All.FirstOrDefault(shader => shader.Name == name);

    internal bool Has(ShaderTraits traits) => (Traits & traits) != 0;
}
