using Varnholt.Client.render.core;
using Varnholt.Engine.animation;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;

namespace Varnholt.Client.render.effects;

/// <summary>Plays the sprites name_0, name_1 and so on over particles, fading each into the next.</summary>
internal sealed class ParticleSystemBlendedSpriteAnimator : AtlasParticleComponent
{
    private const float LowQualitySpeed = 2.5f;

    private UISprite?[] _frames = [];
    private UISprite? _even;
    private UISprite? _odd;
    private float _timer;

    public string? animationName { get; set; }

    /// <summary>From the share of the time that has passed to the share of the frames.</summary>
    public Curve curve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public float totalTime { get; set; } = 1f;

    public float totalFrames { get; set; } = 8f;

    public bool loopAnimation { get; set; }

    public bool blendFrames { get; set; } = true;

    public float startTime { get; set; }

    public static float TriangleWave(float x, float interval) => (interval - MathF.Abs(x % (2f * interval) - interval)) / interval;

    public override void Start()
    {
        if (Prepare() is not { } sprites)
        {
            return;
        }

        _frames = [.. Enumerable.Range(0, (int)totalFrames + 1).Select(number => sprites.FindSprite($"{animationName}_{number}"))];
        SetStages((0, 1f), (0, 0f));
        if (DEQualitySettings.uiLowQuality && Owner.Visual?.Material is { } material)
        {
            material.Shader = Shader.Find(material.Shader.Name + "_Fast") ?? material.Shader;
        }
    }

    public override void Update()
    {
        if (startTime > 0f)
        {
            startTime -= FrameTime.Delta;
            return;
        }

        var lowQuality = DEQualitySettings.uiLowQuality;
        _timer += FrameTime.Delta * (lowQuality ? LowQualitySpeed : 1f);
        SetAnimationPercentage(curve.Evaluate(_timer % totalTime / totalTime));
        if (lowQuality && !loopAnimation && _timer > totalTime)
        {
            Owner.Destroy();
        }
    }

    /// <summary>One stage shows the even frames and the other the odd ones; each changes frame while the other hides it.</summary>
    public void SetAnimationPercentage(float t)
    {
        var interval = 1f / totalFrames;
        var even = Stage(t, 0);
        var odd = Stage(t - interval, 1);
        if (!blendFrames)
        {
            (even.Alpha, odd.Alpha) = even.Alpha > odd.Alpha ? (1f, 0f) : (0f, 1f);
        }

        SetStages(even, odd);

        (int Frame, float Alpha) Stage(float time, int first)
        {
            var alpha = TriangleWave(time, interval);
            return loopAnimation && alpha < 0f ? ((int)totalFrames - 1, -alpha) : (2 * (int)(time / (2f * interval)) + first, alpha);
        }
    }

    public void SetSortingFudge(int order) => Owner.Visual?.SortOrder = order;

    private void SetStages((int Frame, float Alpha) even, (int Frame, float Alpha) odd)
    {
        _even = _frames.ElementAtOrDefault(even.Frame) ?? _even;
        _odd = _frames.ElementAtOrDefault(odd.Frame) ?? _odd;
        if (_even != null && _odd != null && Owner.Visual?.OwnMaterial is { } material)
        {
            Show(_even);
            (material.Stage0Alpha, material.Stage1Alpha) = (even.Alpha, odd.Alpha);
            material.Stage1Offset = _odd.GetMinUVs() - _even.GetMinUVs();
        }
    }
}
