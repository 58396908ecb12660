using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Engine.particles;

// A particle's throw is worked out in three dimensions at birth and projected at once; from then on it moves in the screen's plane.
public sealed partial class ParticleEmitter
{
    // Seeded, so that a scripted run gives the same pictures every time.
    private static readonly Random Dice = new(1);

    // A battle starts hundreds of emitters a second, so their arrays are handed on rather than grown anew.
    private static readonly Stack<Particle[]> SpareArrays = [];

    // The living particles are the first _count. The count is the emitter's own, and its object keeps whether it is zero: the
    // cameras' walk meets every emitter of a battle in every frame, and many have none.
    private Particle[] _particles = SpareArrays.TryPop(out var spare) ? spare : [];
    private int _count;
    private float _time;
    private float _owed;
    private int _burstsThrown;
    private Vector2? _lastOrigin;
    private (float Drag, float Kept) _keptSpeed = (float.NaN, 1f);

    // The late pass in which the emitter last ran before it fell asleep, or -1 while it has no frames to make up.
    private long _sleptFrom = -1;

    internal int ParticleCount => _count;

    /// <summary>Whether the last particle has died and no more will come.</summary>
    internal bool IsFinished =>
        _count == 0 && (!Emitting || (!Loop && _burstsThrown > 0 && (Rate <= 0f || _time >= Delay + Duration)));

    private Vector2 Origin => Owner.WorldPosition.XY();

    /// <summary>The length on screen of one of the object's units, in world units, however the object is turned.</summary>
    private float Unit => UnitOf(Owner.LocalToWorld);

    private static float UnitOf(in Matrix4x4 m) =>
        MathF.Sqrt((new Vector3(m.M11, m.M21, m.M31).LengthSquared() + new Vector3(m.M12, m.M22, m.M32).LengthSquared()) / 2f);

    /// <summary>Where the object is and how long its unit is, from one read of its place: a battle draws hundreds of emitters a frame.</summary>
    private (Vector2 Origin, float Unit) Place()
    {
        ref readonly var toWorld = ref Owner.LocalToWorld;
        return (toWorld.Translation.XY(), UnitOf(toWorld));
    }

    public override void LateUpdate()
    {
        // The clock goes on through the frames slept, one frame at a time as it would have while awake, for a change of the
        // settings may make the time count again.
        for (; _sleptFrom >= 0 && _sleptFrom < GameLoop.LatePasses - 1; _sleptFrom++)
        {
            _time += FrameTime.Delta;
        }

        (_sleptFrom, var running) = (-1, _time - Delay);

        // Many of a battle's emitters have burnt out and wait for their effect to end, and would throw nothing more: such a one
        // sleeps through the loop's late updates until a change of its settings or a fresh start wakes it.
        if (_count == 0 && !Loop && _burstsThrown > 0 && (Rate <= 0f || running >= Duration))
        {
            (_time, _lastOrigin) = (_time + FrameTime.Delta, null);
            (_sleptFrom, SkipsLateUpdate) = (GameLoop.LatePasses, true);
            return;
        }

        Age();

        _time += FrameTime.Delta;
        if (Emitting && running >= 0f)
        {
            if (_burstsThrown == 0 || (Loop && running >= _burstsThrown * Duration))
            {
                _burstsThrown++;
                Emit(Burst, Origin);
            }

            if (Loop || running < Duration)
            {
                _owed += Rate * FrameTime.Delta;
                Emit((int)_owed, _lastOrigin ?? Origin);
                _owed %= 1f;
            }
        }

        _lastOrigin = Origin;
    }

    internal override bool Touches(in Rect view)
    {
        // Most emitters of a battle are waiting for their next shot or have burnt out.
        if (_count == 0)
        {
            return false;
        }

        var (origin, unit) = Place();
        var (across, stretch) = (MathF.Max(Aspect, 1f), Stretch);
        float? flatGrow = Grow.IsFlat ? Grow.Evaluate(0f) : null;
        foreach (ref var particle in Living)
        {
            var centre = Centre(particle, origin, unit);

            // Without stretching the length times the stretch is that zero itself, so the square root is not taken.
            var width = particle.Size * (flatGrow ?? Grow.Evaluate(particle.Progress));
            var reach = (width * across + (stretch == 0f ? stretch : particle.Velocity.Length() * stretch)) * unit;
            if (view.Overlaps(new Rect(centre.X - reach, centre.Y - reach, 2f * reach, 2f * reach)))
            {
                return true;
            }
        }

        return false;
    }

    protected internal override bool CanStartOver => true;

    protected internal override void StartOver()
    {
        _count = 0;
        TellOwner();
        (_time, _owed, _burstsThrown, _lastOrigin, Emitting) = (0f, 0f, 0, null, true);
        (_sleptFrom, SkipsLateUpdate) = (-1, false);
    }

    // Called by the settings that can end the burnt-out state: the delay, rate, duration and looping. A burst or switching on gives
    // a burnt-out emitter nothing, as both count only before the first burst or in a loop. The frames slept are made up at its
    // next late update.
    private void Wake() => SkipsLateUpdate = false;

    protected override void OnRemove()
    {
        if (_particles.Length > 0)
        {
            SpareArrays.Push(_particles);
        }

        (_particles, _count) = ([], 0);
    }

    private static Vector3 RandomDirection()
    {
        var z = Dice.NextSingle() * 2f - 1f;
        var (sin, cos) = float.SinCosPi(Dice.NextSingle() * 2f);
        return (new Vector2(cos, sin) * MathF.Sqrt(1f - z * z)).WithZ(z);
    }

    private Span<Particle> Living => _particles.AsSpan(0, _count);

    private Vector2 Centre(in Particle particle, Vector2 origin, float unit) =>
        (Trail ? particle.Birthplace : origin) + particle.Offset * unit;

    private static Vector2 Facing(float degrees)
    {
        var (sin, cos) = float.SinCosPi(degrees / 180f);
        return new Vector2(cos, sin);
    }

    /// <summary>The facing of a particle that spins, within a ten-millionth or so of <see cref="Facing"/> in each part.</summary>
    // Most particles spin, so this is worked out for each of them in every draw. Reduced to within an eighth of a turn, where
    // short series are good to a last bit, and turned back by whole quarters through the signs and the order of the two parts:
    // a corner of the largest quad moves by far less than a thousandth of a pixel.
    internal static Vector2 SpunFacing(float degrees)
    {
        var halfTurns = degrees / 180f;
        var quarters = MathF.Round(halfTurns * 2f);

        // Exact: the quarter is a multiple of a half near the angle itself.
        var rest = halfTurns - quarters * 0.5f;
        var square = rest * rest;
        var sin = rest
            * (3.14159265f + square * (-5.16771278f + square * (2.55016404f + square * (-0.599264529f + square * 0.0821458866f))));
        var cos = 1f + square * (-4.9348022f + square * (4.05871213f + square * (-1.33526277f + square * 0.23533063f)));

        // Without branches, as one particle's quarter says nothing of the next one's: an odd quarter swaps the parts, and the
        // signs follow the quarter.
        var quarter = (int)quarters;
        var swap = -(quarter & 1);
        var (sinBits, cosBits) = (BitConverter.SingleToInt32Bits(sin), BitConverter.SingleToInt32Bits(cos));
        var turnedSin = ((sinBits & ~swap) | (cosBits & swap)) ^ ((quarter & 2) << 30);
        var turnedCos = ((cosBits & ~swap) | (sinBits & swap)) ^ (((quarter + 1) & 2) << 30);
        return new Vector2(BitConverter.Int32BitsToSingle(turnedCos), BitConverter.Int32BitsToSingle(turnedSin));
    }

    private void Age()
    {
        if (_count == 0)
        {
            return;
        }

        // The share of speed kept over a frame depends on the drag alone, and a battle ages a thousand emitters a frame.
        if (_keptSpeed.Drag != Drag)
        {
            _keptSpeed = (Drag, MathF.Exp(-Drag * FrameTime.Delta));
        }

        var particles = Living;
        var keptSpeed = _keptSpeed.Kept;
        var fall = Vector2.UnitY * Gravity * FrameTime.Delta;
        var alive = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var particle = ref particles[i];
            particle.Progress += particle.Step;
            particle.Velocity = (particle.Velocity - fall) * keptSpeed;
            particle.Offset += particle.Velocity * FrameTime.Delta;
            particle.Angle += particle.Spin * FrameTime.Delta;

            // Moved down only once one before it has died, as most frames none does.
            if (particle.Progress < 1f && alive++ != i)
            {
                particles[alive - 1] = particle;
            }
        }

        _count = alive;
        if (alive == 0)
        {
            TellOwner();
        }
    }

    // Births are strung out along the way from the last frame's place, or a fast missile would leave a row of puffs.
    private void Emit(int count, Vector2 from)
    {
        if (count <= 0)
        {
            return;
        }

        var unit = MathF.Max(Unit, float.Epsilon);

        // At once, rather than by doubling from four: most particles come in bursts.
        Reserve(Math.Min(_count + count, MaxParticles));
        var had = _count;
        for (var i = 1; i <= count && _count < MaxParticles; i++)
        {
            var place = Area * RandomDirection() * MathF.Cbrt(Dice.NextSingle());
            ref var born = ref _particles[_count++];
            born = new Particle
            {
                Birthplace = Vector2.Lerp(from, Origin, (float)i / count),
                Offset = Vector3.TransformNormal(place, Owner.LocalToWorld).XY() / unit,
                Velocity = Vector3.TransformNormal(Throw() * Speed.Pick(Dice), Owner.LocalToWorld).XY() / unit,
                Step = FrameTime.Delta / MathF.Max(Life.Pick(Dice), FrameTime.Delta),
                Size = Size.Pick(Dice),
                Angle = Angle.Pick(Dice),
                Spin = Spin.Pick(Dice),
                Tint = Palette.EvaluateColor(Dice.NextSingle()),
                Lot = Dice.NextSingle(),
            };

            // One that does not spin keeps its angle, and so its facing, all its life.
            born.Facing = Facing(born.Angle);
        }

        if (had == 0 && _count > 0)
        {
            TellOwner();
        }
    }

    // The object keeps whether its visual has particles, for the cameras' walk: it is told whenever the count comes to zero or
    // leaves it.
    private void TellOwner()
    {
        if (Owner.Visual == this)
        {
            Owner.DrawsNothing = _count == 0;
        }
    }

    private void Reserve(int count)
    {
        if (_particles.Length < count)
        {
            Array.Resize(ref _particles, Math.Max(count, 2 * _particles.Length));
        }
    }

    private Vector3 Throw()
    {
        var axis = Direction.Normalized();
        if (Flat)
        {
            return Vector3.Transform(axis.WithZ(0f).Normalized(), Rotations.AboutZ(Spread * (Dice.NextSingle() * 2f - 1f)));
        }

        // Even over the cone's cap, not crowded at its middle.
        var cos = float.Lerp(1f, float.CosPi(Spread / 180f), Dice.NextSingle());
        return axis * cos + Vector3.Cross(axis, RandomDirection()).Normalized() * MathF.Sqrt(MathF.Max(1f - cos * cos, 0f));
    }

    private struct Particle
    {
        public Vector2 Birthplace;
        public Vector2 Offset;
        public Vector2 Velocity;
        public Color Tint;
        public float Progress;

        /// <summary>The share of its life that the particle ages in a frame.</summary>
        public float Step;
        public float Size;
        public float Angle;
        public Vector2 Facing;
        public float Spin;
        public float Lot;
    }
}
