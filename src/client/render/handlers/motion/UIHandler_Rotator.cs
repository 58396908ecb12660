/*
 * Reads the metadata once, at the first update that has a draw call, and turns that draw call's
 * object by a fixed angle per update, whatever the frame time.
 */
using Varnholt.Framework.maths;

namespace Varnholt.Client.render.handlers.motion;

/// <summary>Spins a draw call about its origin; the owner's metadata can slow it down or stop it.</summary>
internal sealed class UIHandler_Rotator : DrawCallHandler
{
    private static readonly (string Word, float Speed)[] NamedSpeeds = [("left_slow", -0.03f), ("right_slow", 0.03f), ("stop", 0f)];

    private bool _initialised;

    /// <summary>Degrees per update.</summary>
    public float speed { get; set; } = 2f;

    public Vector3 axis { get; set; } = -Vector3.UnitZ;

    protected override bool Update(UIControl_DrawCall target)
    {
        if (!_initialised)
        {
            _initialised = true;
            var metadata = owner.info.metadata ?? "";
            // The last match in table order wins, so "stop" beats the slow words; without a match
            // the speed stays as set.
            foreach (var named in NamedSpeeds.Where(named => metadata.Contains(named.Word, StringComparison.Ordinal)))
            {
                speed = named.Speed;
            }
        }

        if (target.hasGameObject)
        {
            var spun = target.GetGameObject();
            // Multiplying on the right turns about the object's own axis, and normalising keeps
            // rounding errors from building up.
            spun.LocalRotation = Quaternion.Normalize(spun.LocalRotation * Quaternion.CreateFromAxisAngle(axis, speed * DEMath.Deg2Rad));
        }

        return true;
    }
}
