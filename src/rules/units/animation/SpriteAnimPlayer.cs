/*
 * Steps through the frames of one animation and plays the sounds attached to them. SetAnim finds a
 * frame list in the data and hands it to SwitchTo, which resets the playing state. Each Update
 * then counts one cycle on the current frame, and when the frame's duration is used up either its
 * tags choose the next frame or NextFrame does. The other part of the class picks lists by facing
 * and goes through the same SwitchTo.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.units.animation;

/// <summary>Plays one flip-book at a time for one object. Its frames time the blows and shots of units.</summary>
public sealed partial class SpriteAnimPlayer(SpriteAnimData data)
{
    internal const int defaultDurationFrames = 4;

    private const int LoopNotRead = -1;

    /// <summary>
    /// This list belongs to the data, which several players may share, so it must only be read
    /// here.
    /// </summary>
    private List<UISprite>? _currentAnim;
    private int _currentFrame;
    /// <summary>
    /// Cycles spent on the current frame. Setting or stepping the frame from outside leaves it
    /// alone, so the new frame gets only the cycles that remain.
    /// </summary>
    private int _updateCount;
    private int _innerLoopCount;
    private int _innerLoopTotal = LoopNotRead;
    private int _innerLoopToFrame = LoopNotRead;

    /// <summary>Plays the sounds that frames carry; installed at start-up.</summary>
    public static Action<string, DEObject?>? playAudioClipFunc { get; set; }

    /// <summary>Takes the place of <see cref="playAudioClipFunc"/> for this player.</summary>
    internal Action<string, DEObject?>? customPlayAudioClipFunc { get; set; }

    public SpriteAnimData data { get; } = data;

    /// <summary>The name that was asked for, without the facing's suffix.</summary>
    public string? currentAnimName { get; private set; }

    internal bool isAnimLooping { get; private set; }

    /// <summary>
    /// True from the moment the last frame is reached, not when its duration has run out.
    /// </summary>
    internal bool isInLastFrame => _currentAnim is not null && _currentFrame == _currentAnim.Count - 1;

    /// <summary>The player's own generator, so that random frames neither use up nor depend on the town's draws.</summary>
    internal DERandom random => field ??= new DERandom();

    public static SpriteAnimPlayer? Create(string? atlasPath, string? baseName) =>
        SpriteAnimData.GetCached(atlasPath, baseName) is { } data ? new SpriteAnimPlayer(data) : null;

    public static SpriteAnimPlayer? CreateUncached(UITextureAtlas? atlas, string? baseName) =>
        SpriteAnimData.CreateUncached(atlas, baseName) is { } data ? new SpriteAnimPlayer(data) : null;

    /// <summary>Starts an animation by its full name. False when there is none or it is already playing.</summary>
    public bool SetAnim(string? name, bool loop = true) => SwitchTo(name, data.GetAnim(name), Facing.None, loop);

    /// <summary>
    /// Needs the full name: when only walk_ne exists, walk is not found.
    /// </summary>
    internal bool HasAnim(string? name) => data.GetAnim(name) is not null;

    internal List<UISprite>? GetAnim() => _currentAnim;

    public int GetCurrentAnimTotalFrames() => _currentAnim?.Count ?? 0;

    public int GetCurrentFrameNumber() => _currentFrame;

    public UISprite? GetCurrentFrame() => GetCurrentAnimFrameByIndex(_currentFrame);

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison rejects both ends.
    /// </summary>
    internal UISprite? GetCurrentAnimFrameByIndex(int index) =>
        _currentAnim is not null && (uint)index < (uint)_currentAnim.Count ? _currentAnim[index] : null;

    internal bool CurrentFrameHasTag(string tag) => GetCurrentFrame()?.tags?.Contains(tag, StringComparison.Ordinal) == true;

    public void SetFrameNumber(int frameNumber)
    {
        if (frameNumber >= 0 && frameNumber < GetCurrentAnimTotalFrames())
        {
            _currentFrame = frameNumber;
        }
        else
        {
            DEDebug.LogError($"Invalid frame number: {frameNumber}");
        }
    }

    public void NextFrame()
    {
        if (_currentFrame + 1 < GetCurrentAnimTotalFrames())
        {
            _currentFrame++;
        }
        else if (isAnimLooping)
        {
            // The repeat count is cleared with the wrap, so that an inner loop runs again in the
            // next round. Without looping, the last frame stays.
            _currentFrame = 0;
            _innerLoopCount = 0;
        }
    }

    /// <summary>
    /// Wraps to the last frame even when the animation does not loop; the lower bound of 0 covers
    /// having no frames.
    /// </summary>
    internal void PreviousFrame() =>
        _currentFrame = _currentFrame > 0 ? _currentFrame - 1 : Math.Max(GetCurrentAnimTotalFrames() - 1, 0);

    public void Update(DEObject? owner)
    {
        var frame = GetCurrentFrame();
        // A count of 0 marks the first cycle on a frame, so its sound starts once and not at each
        // cycle of its duration.
        if (_updateCount == 0 && frame?.audioClipId is { Length: > 0 } clip)
        {
            (customPlayAudioClipFunc ?? playAudioClipFunc)?.Invoke(clip, owner);
        }

        var duration = frame is { durationFrames: not 0 } ? frame.durationFrames : defaultDurationFrames;
        // With a duration of 4, three calls return here and the fourth moves on.
        if (++_updateCount < duration)
        {
            return;
        }

        _updateCount = 0;
        if (frame?.tags is not { Length: > 0 } tags || !FollowTags(tags))
        {
            NextFrame();
        }
    }

    /// <summary>True when the tags of the frame being left chose the next frame.</summary>
    private bool FollowTags(string tags)
    {
        if (tags.Contains("loop", StringComparison.Ordinal))
        {
            // Read once per started animation, so one pair of loop values serves all its frames.
            if (_innerLoopTotal == LoopNotRead)
            {
                ReadLoopTag(tags);
            }

            // A total of 3 jumps back three times; the fourth arrival falls through to a random
            // tag, if there is one, or to the next frame.
            if (++_innerLoopCount <= _innerLoopTotal)
            {
                SetFrameNumber(_innerLoopToFrame);
                return true;
            }
        }

        if (!tags.Contains("random_next_frame", StringComparison.Ordinal))
        {
            return false;
        }

        // Widened before taking the magnitude, which the smallest int does not have.
        long jump = (long)_currentFrame + (int)random.nextUint;
        // The count cannot be 0, because the tags came from a frame of this list. From frame 2 a
        // draw of -7 gives -5, and 5 % 4 picks frame 1 of four. The same frame may come up again.
        _currentFrame = (int)(Math.Abs(jump) % GetCurrentAnimTotalFrames());
        return true;
    }

    /// <summary>Reads "loop(to,total)".</summary>
    private void ReadLoopTag(string tags)
    {
        // The first parentheses in the whole tag text are taken, so those of the loop must come
        // before any others.
        var (open, close) = (tags.IndexOf('('), tags.IndexOf(')'));
        var arguments = open >= 0 && close > open ? tags.AsSpan((open + 1)..close) : [];
        // Split leaves the unsplit rest in the last range, so the third keeps extra arguments out
        // of the total.
        Span<Range> parts = stackalloc Range[3];
        arguments.Split(parts, ',');
        _innerLoopToFrame = int.TryParse(arguments[parts[0]], CultureInfo.InvariantCulture, out var to) ? to : 0;
        // An unreadable total becomes 0, meaning no repeats, and differs from the unread mark, so
        // the tag is not parsed again.
        _innerLoopTotal = int.TryParse(arguments[parts[1]], CultureInfo.InvariantCulture, out var total) ? total : 0;
    }

    private bool SwitchTo(string? name, List<UISprite>? frames, Facing facing, bool loop)
    {
        // Asking again for what is playing must not restart it, or a caller that asks every cycle
        // would hold it on frame 0. The facing is compared too, since mirrored facings share one
        // list.
        if (frames is null || (frames == _currentAnim && facing == currentAnimFacing && loop == isAnimLooping))
        {
            return false;
        }

        _currentAnim = frames;
        _currentFrame = 0;
        _updateCount = 0;
        _innerLoopCount = 0;
        // Without this the new animation would repeat by the loop values of the previous one.
        _innerLoopTotal = LoopNotRead;
        _innerLoopToFrame = LoopNotRead;
        currentAnimFacing = facing;
        currentAnimName = name;
        isAnimLooping = loop;
        return true;
    }
}
