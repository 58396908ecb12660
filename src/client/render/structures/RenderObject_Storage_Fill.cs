namespace Varnholt.Client;

/// <summary>Shows how full a building is, with the nearest lower of a series of sprites numbered by percentage.</summary>
public sealed class RenderObject_Storage_Fill(DEObject deObject, Func<float> percentageFullFunc) : RenderObject(deObject)
{
    private const float NoticeableChange = 0.045f;

    private UIControl_DrawCall? _host;
    private UIControl_Sprite? _fill;
    private float _shownFraction;

    public override void Update()
    {
        var host = parent?.GetDrawCall();
        var fraction = percentageFullFunc();
        if (host == _host && MathF.Abs(fraction - _shownFraction) <= NoticeableChange)
        {
            return;
        }

        _fill?.RemoveFromTree();
        (_host, _fill, _shownFraction) = (host, null, fraction);
        if (host != null && deObject.level > 0 && FindSprite(fraction) is { } sprite)
        {
            _fill = host.Add(MapControls.CreateSprite(sprite));
        }

        host?.Rebuild();
    }

    private UISprite? FindSprite(float fraction)
    {
        if (deObject.spreadsheet.GetString("fillSpritePrefix", null) is not { Length: > 0 } prefix)
        {
            PlatformLog.Error($"Unable to locate sprite fill prefix for {deObject.objectTypeId}");
            return null;
        }

        UISprite? sprite = null;
        for (var percent = (int)(DEMath.Clamp01(fraction) * 100f); sprite == null && percent >= 0; percent--)
        {
            sprite = deObject.GetTextureAtlas()?.FindSprite(prefix + percent);
        }

        return sprite;
    }
}
