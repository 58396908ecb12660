using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Framework.values;
using Varnholt.Rules.units.auras;

namespace Varnholt.Client.render.markers;

/// <summary>The glowing circle of an aura, and its hum.</summary>
internal sealed class RenderObject_Aura(DEObject_Aura aura) : RenderObject(aura)
{
    private const float SoundFade = 0.5f;

    private GroundCircle? _circle;
    private int _audioId = AudioManager.NoSound;

    /// <summary>The template of the circle.</summary>
    internal string controlName { get; init; } = "groundCircle";

    internal float range => aura.range;

    internal Color tintColor => aura.tintColor;

    internal override void Update()
    {
        base.Update();
        if (_circle == null)
        {
            CreateDrawCall();
        }

        UpdatePosition();
    }

    public override void Shutdown()
    {
        DestroyDrawCall();
        KillSound();
        base.Shutdown();
    }

    /// <summary>The circle, and the hum afresh: a circle that cannot be made is tried again at the next frame, hum and all.</summary>
    internal void CreateDrawCall()
    {
        if (_circle != null)
        {
            return;
        }

        _circle = GroundCircle.TryCreate(controlName, glowing: true);
        UpdatePosition();
        KillSound();
        if (aura.hasAuraSound)
        {
            _audioId = AudioManager.Play("celeste_aura_active", aura);
        }
    }

    /// <summary>The circle follows the aura, and takes its size and colour at every frame.</summary>
    internal void UpdatePosition() => _circle?.Show(aura.position2D, range, tintColor);

    internal void KillSound()
    {
        if (_audioId != AudioManager.NoSound)
        {
            AudioManager.FadeOutAndKill(_audioId, SoundFade);
            _audioId = AudioManager.NoSound;
        }
    }

    /// <summary>The circle grows as it fades, and then goes by itself.</summary>
    internal void DestroyDrawCall()
    {
        _circle?.FadeAway();
        _circle = null;
    }
}
