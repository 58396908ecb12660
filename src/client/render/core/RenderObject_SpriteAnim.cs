using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.core;

/// <summary>A flip-book that follows its object across the map, with an optional shadow on the ground.</summary>
internal abstract class RenderObject_SpriteAnim(DEObject deObject) : RenderObject_Renderable(deObject)
{
    // The frame that the draw call shows, and whether mirrored; none forces the next frame in.
    private (UISprite? Frame, bool Flipped) _shownFrame;
    private float _previousScale;
    private bool _holdsSprite;
    private UIControl_DrawCall? _shadowDrawCall;
    private Func<Vector3, float>? _zOffsetFunc;

    /// <summary>Shifts the sprite, in map pixels.</summary>
    public Vector2 additionalOffset { get; set; }

    /// <summary>The atlas of the animation; none leaves the object undrawn.</summary>
    protected abstract string? atlasPath { get; }

    protected abstract string materialPath { get; }

    protected abstract bool showSpotShadow { get; }

    /// <summary>The frame to show now.</summary>
    protected abstract UISprite? currentFrame { get; }

    protected abstract float spotShadowSizePixels { get; }

    protected virtual bool flipHorizontally => false;

    protected virtual float zOffsetTweak => 0f;

    protected virtual float scale => 1f;

    protected virtual bool useLegacy3DMapPosition => true;

    /// <summary>Replaces the depth that the position gives; null restores <see cref="DefaultZOffsetFunc"/>.</summary>
    public void SetZOffsetFunc(Func<Vector3, float>? func) => _zOffsetFunc = func;

    internal override void Update()
    {
        base.Update();
        CreateDrawCalls();
        UpdateAnimFrame();
        UpdatePositionAndScale();
        UpdateDrawOrder();
    }

    internal override void Reposition()
    {
        UpdatePositionAndScale();
        UpdateDrawOrder();
        base.Reposition();
    }

    internal override void ApplyTintColor(Color tint)
    {
        _shadowDrawCall?.uniqueMaterial?.Color = tint;
        base.ApplyTintColor(tint);
    }

    /// <summary>Shutting down and making the look again drop the shadow with the animation.</summary>
    public override void DestroyDrawCall() => DestroyDrawCalls();

    /// <summary>The shadow and the animation's draw call, whose shared frame mesh stays in the cache for the others.</summary>
    public void DestroyDrawCalls()
    {
        _shadowDrawCall?.OnRemove();
        (_shadowDrawCall, _shownFrame, _previousScale) = (null, default, 0f);
        base.DestroyDrawCall();
    }

    public void UpdatePositionAndScale()
    {
        if (drawCall == null)
        {
            return;
        }

        drawCall.position = ToPixels(deObject.position3D) + additionalOffset;

        // A draw call that has no scene object yet takes its scale in a later frame.
        if (scale != _previousScale && drawCall.hasGameObject)
        {
            _previousScale = scale;
            drawCall.GetGameObject().LocalScale = new Vector3(scale);
        }

        _shadowDrawCall?.MoveTo(Map.MapToUI(deObject.position2D), RenderZOffsets.SPOT_SHADOWS);
    }

    /// <summary>Gives the draw call its depth, and moves its scene object where the draw call now lies.</summary>
    public void UpdateDrawOrder()
    {
        var position = deObject.position3D;
        drawCall?.MoveTo(drawCall.position, _zOffsetFunc?.Invoke(position) ?? DefaultZOffsetFunc(position));
    }

    public float DefaultZOffsetFunc(Vector3 position) => ComputeZOffset(position) + zOffsetTweak;

    protected Vector2 ToPixels(Vector3 point) => useLegacy3DMapPosition ? Map.MapToUI3D_Legacy(point) : Map.MapToUI3D(point);

    protected void CreateShadowDrawcall() => _shadowDrawCall ??= MapControls.CreateSpotShadow(spotShadowSizePixels);

    protected void CreateDrawCalls()
    {
        // Without a draw call the animation is not drawn in this frame, and tried again in the next.
        if (drawCall != null || atlasPath is not { } atlas
            || MapControls.TryCreateDrawCall(MapControls.AnimationHolder, deObject.objectTypeId, atlas, materialPath) is not { } made)
        {
            return;
        }

        drawCall = made;
        drawCall.MakeInfoUnique().size = "1,1";

        // A template without a sprite will not come to have one. Its draw call is kept, empty, so that the fault is told once.
        _holdsSprite = made.FindControl<UIControl_Sprite>() != null;
        if (!_holdsSprite)
        {
            PlatformLog.Info("Unable to find sprite control");
        }

        drawCall.Bake();
        if (_holdsSprite && showSpotShadow && Preferences.GetInt("spotShadows", 1) == 1)
        {
            CreateShadowDrawcall();
        }
    }

    /// <summary>Swaps the current frame's mesh in; all animations share one for each frame and mirroring.</summary>
    protected void UpdateAnimFrame()
    {
        var flip = flipHorizontally;
        if (drawCall != null && currentFrame is { } frame && (frame, flip) != _shownFrame)
        {
            _shownFrame = (frame, flip);
            if (_holdsSprite)
            {
                drawCall.ShowMesh(SpriteMeshes.Get(frame, flip, drawCall.atlas));
            }
        }
    }
}
