using Varnholt.Engine.animation;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;

namespace Varnholt.Engine.particles;

/// <summary>Throws out flat, camera-facing pictures that move, grow and fade. Lengths are in the object's own units.</summary>
public sealed partial class ParticleEmitter : Visual
{
    /// <summary>Seconds before the first particle.</summary>
    public float Delay
    {
        get;
        set
        {
            field = value;
            Wake();
        }
    }

    /// <summary>Particles thrown all at once, when the delay is over and at the start of each loop.</summary>
    public int Burst { get; set; }

    /// <summary>Particles for each second of <see cref="Duration"/>.</summary>
    public float Rate
    {
        get;
        set
        {
            field = value;
            Wake();
        }
    }

    public float Duration
    {
        get;
        set
        {
            field = value;
            Wake();
        }
    } = 1f;

    public bool Loop
    {
        get;
        set
        {
            field = value;
            Wake();
        }
    }

    /// <summary>False lets the living particles die out and makes no more.</summary>
    public bool Emitting { get; set; } = true;

    public int MaxParticles { get; set; } = 500;

    /// <summary>Leaves particles where they were born when the object moves on.</summary>
    public bool Trail { get; set; }

    /// <summary>Half the size of the ellipsoid in which particles are born.</summary>
    public Vector3 Area { get; set; }

    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>How many degrees particles may stray from <see cref="Direction"/>; 180 is every way.</summary>
    public float Spread { get; set; } = 180f;

    /// <summary>Keeps the throw in the object's xy plane: along the ground on the map, along the screen in the interface.</summary>
    public bool Flat { get; set; }

    public Interval Life { get; set; } = 1f;

    public Interval Speed { get; set; }

    /// <summary>Acceleration down the screen; smoke has a negative one.</summary>
    public float Gravity { get; set; }

    /// <summary>The rate at which speed is lost, per second.</summary>
    public float Drag { get; set; }

    /// <summary>The width of a particle.</summary>
    public Interval Size { get; set; } = 1f;

    /// <summary>Height over width.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>Multiplies the size over a particle's life, from 0 to 1.</summary>
    public Curve Grow { get; set; } = Curve.One;

    /// <summary>The colour over a particle's life.</summary>
    public Curve Color { get; set; } = Curve.One;

    /// <summary>Multiplies the colour's alpha over a particle's life.</summary>
    public Curve Fade { get; set; } = Curve.One;

    /// <summary>Each particle is also tinted by a point of this curve, picked at random between 0 and 1.</summary>
    public Curve Palette { get; set; } = Curve.One;

    /// <summary>Degrees anticlockwise at birth.</summary>
    public Interval Angle { get; set; }

    /// <summary>Degrees per second.</summary>
    public Interval Spin { get; set; }

    /// <summary>Above 0, turns a particle along its motion and lengthens it by the way it covers in this many seconds.</summary>
    public float Stretch { get; set; }

    /// <summary>The columns and rows of a texture that is a grid of frames, read from the top left.</summary>
    public Vector2 Sheet { get; set; } = Vector2.One;

    /// <summary>Plays the frames over each particle's life; otherwise each keeps one at random.</summary>
    public bool Animate { get; set; }
}
