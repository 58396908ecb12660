using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Rules.units.auras;

namespace Varnholt.Client.render.markers;

/// <summary>The glowing circle of an aura, and its hum.</summary>
internal sealed class RenderObject_Aura(DEObject_Aura aura) : RenderObject(aura)
{
    private const float SoundFade = 0.5f;

    private GroundCircle? _circle;
    private int _sound = AudioManager.NoSound;
    private bool _humStarted;

    /// <summary>The template of the circle.</summary>
    internal string controlName { get; init; } = "groundCircle";

    internal override void Update()
    {
        base.Update();

        // A circle that cannot be made is tried again at the next frame. The hum starts with the first try only: started
        // afresh at every try, it would stutter and leave a fading copy of itself behind each frame.
        _circle ??= GroundCircle.TryCreate(controlName, glowing: true);
        if (!_humStarted)
        {
            _humStarted = true;
            _sound = aura.hasAuraSound ? AudioManager.Play("celeste_aura_active", aura) : AudioManager.NoSound;
        }

        _circle?.Show(aura.position2D, aura.range, aura.tintColor);
    }

    public override void Shutdown()
    {
        _circle?.FadeAway();
        AudioManager.FadeOutAndKill(_sound, SoundFade);
        (_circle, _sound, _humStarted) = (null, AudioManager.NoSound, false);
        base.Shutdown();
    }
}
