using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.handlers.motion;
using Varnholt.Framework.values;
using Varnholt.Rules.model;

namespace Varnholt.Client.render.markers;

/// <summary>A tinted circle on the ground that shrinks into place and grows as it fades away.</summary>
internal sealed class GroundCircle
{
    // With this, the sprite's rim lies one tile from the centre for each unit of radius.
    private const float SpriteScalePerTile = 0.5f * 0.725f;

    private readonly UIControl_DrawCall _drawCall;
    private (float Radius, Color Tint)? _shown;

    private GroundCircle(UIControl_DrawCall drawCall, bool glowing)
    {
        _drawCall = drawCall;
        _drawCall.MakeInfoUnique().forceShader = glowing ? "FXSpriteSheetAdditive" : null;
        _drawCall.AddHandler<UIHandler_AlphaFadeIn>();
        _drawCall.AddHandler<UIHandler_ScaleIn>();
        MapView.mapRoot?.Add(_drawCall);
    }

    /// <summary>A circle, or none while its template cannot be made.</summary>
    public static GroundCircle? TryCreate(string template, bool glowing) =>
        UISystem.CreateControl<UIControl_DrawCall>(template) is { } drawCall ? new GroundCircle(drawCall, glowing) : null;

    public void Show(Vector2 centre, float radius, Color tint)
    {
        if (_shown != (radius, tint) && _drawCall.Require<UIControl_Sprite>() is var ring && ring.GetSprite() is { } sprite)
        {
            _shown = (radius, tint);
            ring.MakeInfoUnique().SetColor(tint);
            _drawCall.info.size = MapControls.Format(new Vector2(sprite.originalWidth, sprite.originalHeight) * radius * SpriteScalePerTile);
            _drawCall.Realign();
        }

        _drawCall.position = Map.MapToUI(centre);
    }

    public void FadeAway()
    {
        _drawCall.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
        _drawCall.AddHandler<UIHandler_ScaleUp>();
    }
}
