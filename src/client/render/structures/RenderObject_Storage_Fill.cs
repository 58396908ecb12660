using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.structures;

/// <summary>
/// Shows how full a building is, with the nearest lower of a series of sprites numbered by percentage. The fill lies in the
/// building's own draw call, just in front of the building.
/// </summary>
internal sealed class RenderObject_Storage_Fill(DEObject deObject, RenderObject_Storage_Fill.PercentageFullFunc percentageFullFunc)
    : RenderObject(deObject)
{
    private const float NoticeableChange = 0.045f;

    /// <summary>How full the building is, from 0 to 1.</summary>
    public delegate float PercentageFullFunc();

    private int _currentLevel = -1;
    private float _lastPercentageFull;
    private UIControl_Sprite? _fillSpriteControl;

    // The draw call that holds the fill; null while the fill found no sprite or no prefix and lies nowhere.
    private UIControl_DrawCall? _shownIn;

    /// <summary>
    /// Builds the fill again when there is none, when the level has changed or when the fraction has moved noticeably. A fill
    /// left in a draw call that the building has since replaced counts as none; one that found nothing to show counts as a
    /// fill, so that a building without fill sprites is tried again only when one of those changes, not at every frame.
    /// </summary>
    internal override void Update()
    {
        var fraction = percentageFullFunc();
        if (_fillSpriteControl != null && (_shownIn == null || _shownIn == parent?.GetDrawCall())
            && _currentLevel == deObject.level && MathF.Abs(fraction - _lastPercentageFull) <= NoticeableChange)
        {
            return;
        }

        var emptied = TakeOut();
        CreateFillSprites();
        if (_shownIn == null)
        {
            emptied?.Rebuild();
        }

        (_currentLevel, _lastPercentageFull) = (deObject.level, fraction);
    }

    internal override void Recreate()
    {
        base.Recreate();
        DestroyFillSprites();
    }

    public void DestroyFillSprites() => TakeOut()?.Rebuild();

    /// <summary>Takes the fill out, and gives the draw call that must be drawn again without it, unless the building has dropped it.</summary>
    private UIControl_DrawCall? TakeOut()
    {
        var drawCall = _shownIn;
        _fillSpriteControl?.RemoveFromTree();
        (_fillSpriteControl, _shownIn) = (null, null);
        return drawCall != null && drawCall == parent?.GetDrawCall() ? drawCall : null;
    }

    public void CreateFillSprites()
    {
        if (_fillSpriteControl != null || deObject.level == 0 || parent?.GetDrawCall() is not { } drawCall)
        {
            return;
        }

        if (drawCall.atlas is not { } atlas)
        {
            PlatformLog.Warning("Couldn't locate texture atlas");
            return;
        }

        var fill = _fillSpriteControl = UISystem.Require<UIControl_Sprite>("spriteTemplate");
        var fraction = percentageFullFunc();
        if (deObject.spreadsheet.GetString("fillSpritePrefix", null) is not { Length: > 0 } prefix)
        {
            PlatformLog.Error($"Unable to locate sprite fill prefix for {deObject.objectTypeId}");
            return;
        }

        for (var percent = (int)(fraction * 100f); percent >= 0; percent--)
        {
            if (atlas.FindSprite(prefix + percent) is { } sprite)
            {
                var look = fill.MakeInfoUnique();
                (look.preserveSpriteDimensions, look.spriteId, look.zOffset) = (true, sprite.id, -1f);
                look.offset = MapControls.Format(new Vector2(-sprite.xOffset, -sprite.yOffset));
                _shownIn = drawCall;
                drawCall.Add(fill);
                drawCall.Rebuild();
                return;
            }
        }
    }
}
