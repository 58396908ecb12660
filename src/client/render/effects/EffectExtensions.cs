using Varnholt.Engine.particles;
using Varnholt.Engine.scene;

namespace Varnholt.Client.render.effects;

/// <summary>Operations on a whole effect, which may have any number of emitters.</summary>
internal static class EffectExtensions
{
    /// <summary>Particles that are already out live on.</summary>
    public static void SetEmitting(this SceneObject effect, bool emitting)
    {
        (effect.Visual as ParticleEmitter)?.Emitting = emitting;
        for (var i = 0; i < effect.Children.Count; i++)
        {
            effect.Children[i].SetEmitting(emitting);
        }
    }
}
