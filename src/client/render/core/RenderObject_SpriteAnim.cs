using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.render.core;

/// <summary>A flip-book that follows its object across the map, with an optional shadow on the ground.</summary>
internal abstract class RenderObject_SpriteAnim(DEObject deObject) : RenderObject_Renderable(deObject)
{
    private (UISprite? Frame, bool Flipped) _shown;
    private float _shownScale;
    private UIControl_DrawCall? _shadow;
    private Func<Vector3, float>? _zOffsetFunc;

    /// <summary>Shifts the sprite, in map pixels.</summary>
    public Vector2 additionalOffset { get; set; }

    protected abstract SpriteAnimPlayer? Player { get; }

    protected abstract string materialPath { get; }

    protected abstract bool showSpotShadow { get; }

    protected abstract float spotShadowSizePixels { get; }

    protected virtual bool useLegacy3DMapPosition => true;

    protected virtual float zOffsetTweak => 0f;

    protected virtual float scale => 1f;

    /// <summary>Replaces the depth that the position gives; null restores it.</summary>
    public void SetZOffsetFunc(Func<Vector3, float>? func) => _zOffsetFunc = func;

    internal override void Update()
    {
        base.Update();
        CreateDrawCalls();
        UpdateAnimFrame();
        UpdatePositionAndScale();
    }

    internal override void Reposition()
    {
        UpdatePositionAndScale();
        base.Reposition();
    }

    internal override void ApplyTintColor(Color tint)
    {
        _shadow?.uniqueMaterial?.Color = tint;
        base.ApplyTintColor(tint);
    }

    public override void DestroyDrawCall()
    {
        _shadow?.OnRemove();
        (_shadow, _shown, _shownScale) = (null, default, 0f);
        base.DestroyDrawCall();
    }

    public void UpdatePositionAndScale()
    {
        if (drawCall == null)
        {
            return;
        }

        var position = deObject.position3D;
        drawCall.MoveTo(ToPixels(position) + additionalOffset, _zOffsetFunc?.Invoke(position) ?? ComputeZOffset(position) + zOffsetTweak);
        _shadow?.MoveTo(Map.MapToUI(position.XY()), RenderZOffsets.SPOT_SHADOWS);
        if (scale != _shownScale)
        {
            _shownScale = scale;
            drawCall.GetGameObject().LocalScale = new Vector3(scale);
        }
    }

    protected Vector2 ToPixels(Vector3 point) => useLegacy3DMapPosition ? Map.MapToUI3D_Legacy(point) : Map.MapToUI3D(point);

    protected void CreateShadowDrawcall() => _shadow ??= MapControls.CreateSpotShadow(spotShadowSizePixels);

    private void CreateDrawCalls()
    {
        // Without a draw call the animation is not drawn in this frame, and tried again in the next.
        if (drawCall != null || Player?.data.atlasPath is not { } atlasPath
            || MapControls.TryCreateSpriteHolder(MapControls.AnimationHolder, deObject.objectTypeId, atlasPath, materialPath) is not var (made, _))
        {
            return;
        }

        drawCall = made;
        drawCall.MakeInfoUnique().size = "1,1";
        drawCall.Bake();
        if (showSpotShadow && Preferences.GetInt("spotShadows", 1) == 1)
        {
            CreateShadowDrawcall();
        }
    }

    private void UpdateAnimFrame()
    {
        if (drawCall != null && Player is { } player && player.GetCurrentFrame() is { } frame && (frame, player.flipHorizontally) != _shown)
        {
            _shown = (frame, player.flipHorizontally);
            drawCall.ShowMesh(SpriteMeshes.Get(frame, player.flipHorizontally, player.data.atlas));
        }
    }
}
