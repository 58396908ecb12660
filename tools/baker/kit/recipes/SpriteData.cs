namespace Varnholt.Baker.kit.recipes;

/// <summary>
/// What the game knows about a sprite besides its pixels. Battles depend on it, so it is authored and never measured.
/// </summary>
internal sealed record SpriteData
{
    /// <summary>Updates for which an animation frame shows; 0 means four.</summary>
    public int Duration { get; init; }

    public string? Tags { get; init; }

    /// <summary>The id of the sound that starts with the frame.</summary>
    public string? Sound { get; init; }

    public SpritePoint[] Points { get; init; } = [];

    public SpriteBorders Borders { get; init; }

    /// <summary>Sprites of the same atlas that are drawn on top, pivot on pivot.</summary>
    public string[] AdditionalSprites { get; init; } = [];
}

/// <summary>The nine-slice borders of a sprite, in pixels.</summary>
internal readonly record struct SpriteBorders(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorders All(int pixels) => new(pixels, pixels, pixels, pixels);
}

/// <summary>A named point of a sprite in map tiles from its pivot: x runs up and right, y down and right.</summary>
internal sealed record SpritePoint(string Id, float X, float Y, float Z)
{
    // Units and shots are lifted 90 pixels for each unit of height, models only 67.5.
    private const double HeightScale = 0.75;

    /// <summary>The map point at which a unit or a shot appears on a point of a model.</summary>
    public static SpritePoint FromModel(string id, double x, double y, double z) =>
        new(id, Round(-y), Round(x), Round(z * HeightScale));

    // Rounded so that the last bit of one machine's sine cannot change a replay; adding zero turns -0 into 0.
    private static float Round(double value) => (float)Math.Round(value, 3) + 0f;
}
