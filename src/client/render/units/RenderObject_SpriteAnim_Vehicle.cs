/*
 * Adds bobbing, dust and engine noise to a drawn unit, driven by whether its position changed
 * since the last update. A moving vehicle takes either the road or the off-road path, while a
 * standing one drops its offset and effects. The dust and the sound handle belong to this object,
 * and every way out of off-road driving, shutdown included, releases them through
 * StopOffroadEffects.
 */
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.render.units;

/// <summary>A vehicle, which sways along roads and rattles over grass in a cloud of dust.</summary>
internal class RenderObject_SpriteAnim_Vehicle : RenderObject_SpriteAnim_Unit
{
    private const int NoisyVehiclesInTown = 4;

    private readonly DEObject_Vehicle _vehicle;
    private readonly bool _playOffroadSoundEffects;
    /// <summary>
    /// A random start keeps vehicles from bobbing in step.
    /// </summary>
    private float _phase = Random.Shared.NextSingle() * 100f;
    private Vector2 _lastPosition;
    private UIControl? _dust;
    private int _offroadSound = AudioManager.NoSound;

    public RenderObject_SpriteAnim_Vehicle(DEObject_Vehicle vehicle)
        : base(vehicle)
    {
        (_vehicle, _lastPosition) = (vehicle, vehicle.position2D);
        // Decided once, for rumble and dust alike. Without a world, or in battle, the effects are
        // on; in a peaceful town they stay off if four vehicles already have render objects.
        _playOffroadSoundEffects = vehicle.world is not { battleMode: false } town
            || town.objects_Units.Count(other => other is DEObject_Vehicle { renderObject: not null }) < NoisyVehiclesInTown;
    }

    /// <summary>
    /// Half of 25 rounds down to 12, so fading starts on the 13th update at alpha 0.96 and reaches
    /// zero on the 25th.
    /// </summary>
    protected override int FramesToVanish => 25;

    internal override void Update()
    {
        base.Update();
        if (_vehicle.position2D == _lastPosition)
        {
            additionalOffset = Vector2.Zero;
            StopOffroadEffects();
            return;
        }

        _lastPosition = _vehicle.position2D;
        _phase += FrameTime.Delta;
        if (_vehicle.IsOnRoad())
        {
            DriveOnRoad();
        }
        else
        {
            DriveOffRoad();
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        StopOffroadEffects();
    }

    private void DriveOnRoad()
    {
        additionalOffset = new Vector2(0f, (MathF.Sin(_phase * 5f) + 1f) * 4f);
        // Only a vehicle that holds the rumble itself plays the exit sound, so this test must come
        // before StopOffroadEffects clears the handle.
        if (_offroadSound != AudioManager.NoSound && SoundId("moveOffroadExitSoundId") is { } bump)
        {
            AudioManager.Play(bump, _vehicle);
        }

        StopOffroadEffects();
    }

    private void DriveOffRoad()
    {
        additionalOffset = new Vector2(0f, MathF.Abs(MathF.Sin(_phase * 40f) * 7.5f));
        if (_playOffroadSoundEffects)
        {
            StartAndUpdateOffroadEffects();
        }
    }

    /// <summary>The engine's rumble, unless another vehicle already makes it, and the dust behind the wheels.</summary>
    private void StartAndUpdateOffroadEffects()
    {
        // A vehicle kept silent by another's rumble asks again on each off-road update, and takes
        // over once that clip ends.
        if (_offroadSound == AudioManager.NoSound && SoundId("moveOffroadSoundId") is { } rumble && !AudioManager.IsClipPlaying(rumble))
        {
            _offroadSound = AudioManager.Play(rumble, _vehicle);
        }

        _dust ??= RenderObjectManager.CreatePrefabEffect("Effects/VehicleMoveOffroad", _lastPosition.WithZ(0f), -1f, useLegacy3DPos: true);
        _dust?.position = Map.MapToUI(_lastPosition);
        _dust?.info.zOffset = ComputeZOffset(_lastPosition);
    }

    private string? SoundId(string row) => _vehicle.spreadsheet.GetString(row, null, false);

    private void StopOffroadEffects()
    {
        _dust?.RemoveFromTree();
        _dust = null;
        if (_offroadSound != AudioManager.NoSound)
        {
            AudioManager.Stop(_offroadSound);
            _offroadSound = AudioManager.NoSound;
        }
    }
}
