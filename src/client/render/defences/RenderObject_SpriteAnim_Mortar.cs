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
    private int _level = -1;
    private float _previousHitpoints = mortar.hitPoints;

    protected override SpriteAnimPlayer? Player => _player;

    protected override string materialPath => mortar.spreadsheet.materialPath;

    protected override bool showSpotShadow => false;

    protected override float spotShadowSizePixels => 0f;

    internal override void Update()
    {
        if (!IsAlive || _level != mortar.level)
        {
            DestroyDrawCall();
            _level = mortar.level;
        }

        if (IsAlive)
        {
            Animate();
            base.Update();
        }

        Update_Effects();
    }

    public override void DestroyDrawCall()
    {
        (_player, _shake) = (null, null);
        base.DestroyDrawCall();
    }

    private void Animate()
    {
        if (_player == null)
        {
            _player = SpriteAnimPlayer.Create(mortar.spreadsheet.atlasPath, "mortar");
            _player?.SetAnim($"l_{Math.Max(mortar.level, 1)}");
        }
        else if (_player.GetCurrentFrame()?.tags != "wait")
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
        if (mortar.hitPoints < _previousHitpoints && drawCall != null)
        {
            (_shake ??= drawCall.AddHandler<UIHandler_ShakeBuildingEffect>()).Start();
        }
        else if (!IsAlive && _previousHitpoints > 0f && InBattle)
        {
            RenderObject_Structure.DoStructureDestroyedEffect(mortar);
        }

        _shake?.Update();
        _previousHitpoints = mortar.hitPoints;
    }
}
