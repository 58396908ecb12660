/*
 * Plays numbered atlas frames by cross-fading two stages of one material. Start finds the atlas
 * and puts frame 0 on both stages, with only stage 0 showing. After the start delay, Update turns
 * the timer into a share of the animation through the curve, and SetAnimationPercentage turns that
 * share into a frame and an alpha for each stage. Both totalTime and totalFrames are divisors and
 * must not be zero.
 */
using Varnholt.Client.render.core;
using Varnholt.Engine.animation;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Client.render.effects;

/// <summary>Plays the sprites name_0, name_1 and so on over particles, fading each into the next.</summary>
internal sealed class ParticleSystemBlendedSpriteAnimator : AtlasParticleComponent
{
    private const float LowQualitySpeed = 2.5f;
    private const string BlendedShader = "FXSpriteSheetAlphaBlend";
    private const string FastVariant = "_Fast";

    // Frame names are built once for each animation and number, for every animator that plays them.
    private static readonly Dictionary<string, List<string>> animFrameNames = [];

    private UITextureAtlas? _textureAtlas;
    private float _startTimeCountdown;
    private UISprite? _stage0Sprite;
    private UISprite? _stage1Sprite;
    private Visual? _cachedRenderer;
    private float _timer;

    public string? animationName { get; set; }

    /// <summary>From the share of the time that has passed to the share of the frames.</summary>
    public Curve curve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public float totalTime { get; set; } = 1f;

    public float totalFrames { get; set; } = 8f;

    public bool loopAnimation { get; set; }

    public bool blendFrames { get; set; } = true;

    public float startTime { get; set; }

    /// <summary>
    /// Rises from 0 at x = 0 to 1 at x = interval and is back at 0 at twice that. The remainder
    /// keeps the sign of x, so an x just below 0 gives a negative result, which
    /// SetAnimationPercentage uses to detect the wrap.
    /// </summary>
    public static float TriangleWave(float x, float interval) => (interval - MathF.Abs(x % (2f * interval) - interval)) / interval;

    public static string GetAnimFrameName(string? animationName, int frame)
    {
        var key = animationName ?? "";
        if (!animFrameNames.TryGetValue(key, out var names))
        {
            animFrameNames[key] = names = [];
        }

        // A name's place in the list is its frame number, so gaps are filled in order: asking for
        // 5 when 0 to 2 are there adds 3, 4 and 5. A negative frame adds nothing and gets its name
        // built below.
        for (var number = names.Count; number <= frame; number++)
        {
            names.Add($"{key}_{number}");
        }

        return frame >= 0 ? names[frame] : $"{key}_{frame}";
    }

    public override void Start()
    {
        if ((_textureAtlas = FindAtlas("ParticleSystemBlendedSpriteAnimator - Unable to load texture atlas!")) == null)
        {
            return;
        }

        SetFrame(0, 0);
        SetFrame(1, 0);
        SetAlpha(0, 1f);
        SetAlpha(1, 0f);
        _startTimeCountdown = startTime;
        RandomizeFlips();
        // A shader that already has the suffix is passed over, or it would be looked up with the
        // suffix twice. Where no fast variant is found, the material keeps its shader.
        if (DEQualitySettings.uiLowQuality && GetRenderer()?.Material is { Shader.Name: var name } material
            && name.Contains(BlendedShader, StringComparison.Ordinal) && !name.Contains(FastVariant, StringComparison.Ordinal))
        {
            material.Shader = Shader.Find(name + FastVariant) ?? material.Shader;
        }
    }

    public override void Update()
    {
        if (_startTimeCountdown > 0f)
        {
            _startTimeCountdown -= FrameTime.Delta;
            return;
        }

        var lowQuality = DEQualitySettings.uiLowQuality;
        _timer += FrameTime.Delta * (lowQuality ? LowQualitySpeed : 1f);
        // The remainder starts the share over after totalTime, looping or not: with a totalTime of
        // 1, a timer of 1.25 gives 0.25.
        SetAnimationPercentage(curve.Evaluate(_timer % totalTime / totalTime));
        if (lowQuality && !loopAnimation && _timer > totalTime)
        {
            Owner.Destroy();
        }
    }

    /// <summary>One stage shows the even frames and the other the odd ones; each changes frame while the other hides it.</summary>
    public void SetAnimationPercentage(float t)
    {
        // Frame n is at its fullest at (n + 1) * interval. With 8 frames the interval is 0.125,
        // and t = 0.3125 gives frame 2 on stage 0 and frame 1 on stage 1, each at 0.5. Looping at
        // t = 0.03125, a1 comes out as -0.75, so stage 1 shows frame 7 at 0.75 while frame 0 has
        // 0.25.
        var interval = 1f / totalFrames;
        var a0 = TriangleWave(t, interval);
        var a1 = TriangleWave(t - interval, interval);
        var f0 = 2 * (int)(t / (2f * interval));
        var f1 = 2 * (int)((t - interval) / (2f * interval)) + 1;

        // Looping, the last frame blends into the first at the wrap.
        if (loopAnimation && a0 < 0f)
        {
            (a0, f0) = (-a0, (int)totalFrames - 1);
        }

        if (loopAnimation && a1 < 0f)
        {
            (a1, f1) = (-a1, (int)totalFrames - 1);
        }

        SetFrame(0, f0);
        SetFrame(1, f1);
        // Without blending the stronger stage shows alone, and a tie goes to stage 1.
        if (!blendFrames)
        {
            (a0, a1) = a0 > a1 ? (1f, 0f) : (0f, 1f);
        }

        SetAlpha(0, a0);
        SetAlpha(1, a1);
    }

    /// <summary>Puts a frame on a stage. False when the atlas has no such frame, and the stage keeps the one it had.</summary>
    public bool SetFrame(int stage, int frame)
    {
        if (_textureAtlas?.FindSprite(GetAnimFrameName(animationName, frame)) is not { } sprite)
        {
            return false;
        }

        switch (stage)
        {
            case 0:
                Show(sprite);
                _stage0Sprite = sprite;
                break;
            case 1:
                _stage1Sprite = sprite;
                break;
            default:
                PlatformLog.Error("Invalid stage number!");
                return false;
        }

        // Stage 1 is placed relative to stage 0, so a new frame on either stage changes the
        // offset. It can be worked out only once both have a sprite.
        if (_stage0Sprite != null && _stage1Sprite != null && GetRenderer()?.OwnMaterial is { } material)
        {
            material.Stage1Offset = _stage1Sprite.GetMinUVs() - _stage0Sprite.GetMinUVs();
        }

        return true;
    }

    public void SetAlpha(int stage, float alpha)
    {
        if (stage is not (0 or 1))
        {
            PlatformLog.Error($"Invalid stage index: {stage}");
        }
        else if (GetRenderer()?.OwnMaterial is { } material)
        {
            if (stage == 0)
            {
                material.Stage0Alpha = alpha;
            }
            else
            {
                material.Stage1Alpha = alpha;
            }
        }
    }

    /// <summary>
    /// A missing visual is not remembered, so each call looks again until there is one.
    /// </summary>
    public Visual? GetRenderer() => _cachedRenderer ??= Owner.Visual;

    public void SetSortingFudge(int order) => GetRenderer()?.SortOrder = order;
}
