using Varnholt.Client.app.view;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.model.balance;

namespace Varnholt.Client.render.core;

/// <summary>Builds and places the controls that lie on the map, in its pixels.</summary>
internal static class MapControls
{
    // What lies flat on the ground is drawn before any sprite, whatever its depth.
    public const int FloorQueue = Shader.DefaultQueue - 30;
    public const int RoadQueue = Shader.DefaultQueue - 20;
    public const int ShadowQueue = Shader.DefaultQueue - 10;

    /// <summary>An empty draw call, for the looks of buildings and roads, which put their sprites in themselves.</summary>
    private const string SpriteDrawCall = "mapSpriteDrawCall";

    /// <summary>A draw call holding a sprite: a sprite that hangs on its parent's look, a prison's fences, a building site's boards.</summary>
    public const string SpriteHolder = "sprite_drawcall";

    /// <summary>A draw call holding one sprite control: an animation, whose frames are swapped in as meshes, and a defence's lid.</summary>
    public const string AnimationHolder = "spriteAnimTemplate";

    /// <summary>An empty draw call that shows sprites of one atlas.</summary>
    public static UIControl_DrawCall CreateDrawCall(string id, string? atlasPath, string? materialPath) =>
        Prepare(UISystem.Require<UIControl_DrawCall>(SpriteDrawCall), id, atlasPath, materialPath);

    /// <summary>A draw call from <paramref name="definition"/> for sprites of one atlas, or none, which is logged, while the definition cannot make one.</summary>
    public static UIControl_DrawCall? TryCreateDrawCall(string definition, string id, string? atlasPath, string? materialPath)
    {
        if (UISystem.CreateControl<UIControl_DrawCall>(definition) is { } drawCall)
        {
            return Prepare(drawCall, id, atlasPath, materialPath);
        }

        PlatformLog.Error("Unable to create drawcall");
        return null;
    }

    /// <summary>
    /// As <see cref="TryCreateDrawCall(string, string, string?, string?)"/>, with the first sprite control that the draw call holds;
    /// none, which is logged, while the definition holds none.
    /// </summary>
    public static (UIControl_DrawCall DrawCall, UIControl_Sprite Sprite)? TryCreateSpriteHolder(
        string definition, string id, string? atlasPath, string? materialPath)
    {
        if (TryCreateDrawCall(definition, id, atlasPath, materialPath) is not { } drawCall)
        {
            return null;
        }

        if (drawCall.FindControl<UIControl_Sprite>() is not { } sprite)
        {
            PlatformLog.Info("Unable to find sprite control");
            return null;
        }

        return (drawCall, sprite);
    }

    /// <summary>An empty draw call for the sprites of an object's table.</summary>
    public static UIControl_DrawCall CreateDrawCall(string id, SpreadsheetHelper sheet) =>
        CreateDrawCall(id, sheet.atlasPath, sheet.GetString("forceMaterial", null, false) is { Length: > 0 } forced ? forced : sheet.materialPath);

    /// <summary>A sprite at its full size, with its pivot on <paramref name="point"/>.</summary>
    public static UIControl_Sprite CreateSprite(UISprite sprite, Vector2 point = default)
    {
        var control = new UIControl_Sprite();
        control.MakeInfoUnique().preserveSpriteDimensions = true;
        control.Show(sprite, point);
        return control;
    }

    /// <summary>A round shadow on the ground, or none, which is logged, while its template cannot be made.</summary>
    public static UIControl_DrawCall? CreateSpotShadow(float size)
    {
        if (UISystem.CreateControl<UIControl_DrawCall>("unit_spotShadow") is not { } shadow)
        {
            PlatformLog.Error("Unable to create shadowDrawCall");
            return null;
        }

        shadow.MakeInfoUnique().size = Format(new Vector2(size));
        shadow.Bake();
        shadow.uniqueMaterial?.Queue = ShadowQueue;
        return shadow;
    }

    public static string Format(Vector2 pair) => string.Create(CultureInfo.InvariantCulture, $"{pair.X:0.###},{pair.Y:0.###}");

    /// <summary>Changes the picture of a control made by <see cref="CreateSprite"/>.</summary>
    public static void Show(this UIControl_Sprite control, UISprite sprite, Vector2 point = default)
    {
        control.info.spriteId = sprite.id;
        control.info.offset = Format(point - Pivot(sprite));
        if (control.parent != null)
        {
            control.Realign();
        }
    }

    /// <summary>Puts a control where it stays through later layout.</summary>
    public static void PinAt(this UIControl control, Vector2 point)
    {
        control.MakeInfoUnique().offset = Format(point);
        control.position = point;
    }

    /// <summary>
    /// Builds a draw call under the map, or under <paramref name="host"/>, and takes it out of the interface tree again. Its scene
    /// object stays and costs the interface nothing; whoever baked it moves it, and ends it with OnRemove.
    /// </summary>
    public static void Bake(this UIControl_DrawCall drawCall, UIControl_DrawCall? host = null)
    {
        host ??= MapView.mapRoot;
        host?.Add(drawCall);
        drawCall.Update();
        host?.Remove(drawCall, callOnRemove: false);
    }

    /// <summary>Draws a mesh that others share. The draw call must be baked, or its next rebuild would overwrite the mesh.</summary>
    public static void ShowMesh(this UIControl_DrawCall drawCall, Mesh? mesh) => ((MeshVisual)drawCall.GetGameObject().Visual!).Mesh = mesh;

    public static void SetGrey(this UIControl_DrawCall drawCall, bool grey) => drawCall.ForceShader(grey ? "UITransparentBW" : "UITransparent");

    /// <summary>The turn about the view axis that points a sprite's x axis along a direction in map pixels.</summary>
    public static Quaternion TurnTowards(Vector2 direction) => Rotations.AboutZ(DEMath.VectorAngleDegrees(direction));

    private static UIControl_DrawCall Prepare(UIControl_DrawCall drawCall, string id, string? atlasPath, string? materialPath)
    {
        UISystem.GetAtlasFromPath(atlasPath);
        var info = drawCall.MakeInfoUnique();
        (info.id, info.atlasId, info.materialPath) = (id, UISystem.MakeIdFromResourcePath(atlasPath), materialPath);
        return drawCall;
    }

    private static Vector2 Pivot(UISprite sprite)
    {
        if (sprite.relativeCentre)
        {
            return new Vector2(sprite.xOffset, sprite.yOffset);
        }

        PlatformLog.Warning("!sprite.relativeCentre");
        return new Vector2(sprite.originalWidth / 2f - sprite.xOffset, sprite.originalHeight / 2f - sprite.yOffset);
    }
}
