/*
 * Draws a mortar by stepping a sprite player that comes and goes with the draw call:
 * DestroyDrawCall drops both, and Update makes the player again when the level changes or a living
 * mortar has no draw call. Within an update the player is stepped before base.Update, so
 * currentFrame already gives the new frame there. The effects come last and compare the hit points
 * with those kept from the update before.
 */
using Varnholt.Client.render.core;
using Varnholt.Client.render.overlays;
using Varnholt.Client.render.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.render.defences;

/// <summary>A mortar drawn as one animation for each level, which holds on frames tagged "wait" until it fires.</summary>
internal sealed class RenderObject_SpriteAnim_Mortar(DEObject_Mortar mortar) : RenderObject_SpriteAnim(mortar)
{
    private SpriteAnimPlayer? _player;
    private UIHandler_ShakeBuildingEffect? _shake;
    private int _lastKnownLevel = -1;
    private float _previousHitpoints = mortar.hitPoints;
    private bool _isDestroyed;

    protected override string atlasPath => mortar.spreadsheet.atlasPath;

    protected override string materialPath => mortar.spreadsheet.materialPath;

    protected override bool showSpotShadow => false;

    protected override UISprite? currentFrame => _player?.GetCurrentFrame();

    protected override float spotShadowSizePixels => 0f;

    internal override void Update()
    {
        if (mortar.level != _lastKnownLevel || (drawCall == null && IsAlive))
        {
            DestroyDrawCall();
            CreateAnimPlayer();
            _lastKnownLevel = mortar.level;
        }

        if (!IsAlive && drawCall != null)
        {
            DestroyDrawCall();
        }

        Animate();
        if (IsAlive)
        {
            // The draw call, the frame, the place and the depth.
            base.Update();
        }

        Update_Effects();
    }

    public override void DestroyDrawCall()
    {
        DestroyAnimPlayer();
        // The handler was added to the draw call that is going, so the next hit has to add one to
        // the new draw call.
        _shake = null;
        base.DestroyDrawCall();
    }

    private void CreateAnimPlayer()
    {
        if (_player == null)
        {
            _player = SpriteAnimPlayer.Create(mortar.spreadsheet.atlasPath, "mortar");
            // A mortar of level 0 plays "l_1", the same as one of level 1.
            _player?.SetAnim($"l_{Math.Max(mortar.level, 1)}");
        }
    }

    private void DestroyAnimPlayer() => _player = null;

    private void Animate()
    {
        if (_player == null)
        {
            return;
        }

        // A shot counts only on a waiting frame: NextFrame steps off it, and later updates run the
        // player until it meets "wait" again.
        if (_player.GetCurrentFrame()?.tags != "wait")
        {
            _player.Update(mortar);
        }
        else if (mortar.shotThisFrame)
        {
            _player.NextFrame();
        }
    }

    private void Update_Effects()
    {
        // The flag is never cleared, so the effect plays once for this object.
        if (InBattle && !IsAlive && !_isDestroyed)
        {
            _isDestroyed = true;
            RenderObject_Structure.DoStructureDestroyedEffect(mortar);
        }

        if (mortar.hitPoints < _previousHitpoints && drawCall != null)
        {
            (_shake ??= drawCall.AddHandler<UIHandler_ShakeBuildingEffect>()).Start();
        }

        _shake?.Update();
        _previousHitpoints = mortar.hitPoints;
    }
}
