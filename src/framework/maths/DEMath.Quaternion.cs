/*
 * Represents a rotation as four floats and offers the arithmetic to build, combine, blend and
 * apply it. The operators forward to the named static methods, except the one that rotates a
 * point, which does its own work. Products apply the right-hand operand first, and both Euler and
 * CreateFromYawPitchRoll are such products written out. Rotating a point and the blends expect
 * unit length, which nothing here enforces: callers use Normalize where it may have been lost.
 */
namespace Varnholt.Framework.maths;

public static partial class DEMath
{
    /// <summary>A rotation for the rules. .NET's own may fuse or reorder operations, which would break replays.</summary>
    public record struct Quaternion(float x, float y, float z, float w)
    {
        private const float NearlyParallel = 0.999999f;

        internal static readonly Quaternion identity = new(0f, 0f, 0f, 1f);

        internal Quaternion(Vector3 vectorPart, float scalarPart)
            : this(vectorPart.X, vectorPart.Y, vectorPart.Z, scalarPart)
        {
        }

        internal static Quaternion Identity => identity;

        internal Vector3 Xyz
        {
            readonly get => new(x, y, z);
            // Replaces the whole value but carries w over, so the length may change and is not
            // restored.
            set => this = new Quaternion(value, w);
        }

        public static Quaternion operator +(Quaternion a, Quaternion b) => Add(a, b);

        public static Quaternion operator -(Quaternion a, Quaternion b) => Subtract(a, b);

        public static Quaternion operator -(Quaternion q) => Negate(q);

        public static Quaternion operator *(Quaternion q, float factor) => Multiply(q, factor);

        public static Quaternion operator *(Quaternion a, Quaternion b) => Multiply(a, b);

        public static Quaternion operator /(Quaternion a, Quaternion b) => Divide(a, b);

        internal static Quaternion Add(Quaternion a, Quaternion b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

        internal static Quaternion Subtract(Quaternion a, Quaternion b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);

        internal static Quaternion Negate(Quaternion q) => new(-q.x, -q.y, -q.z, -q.w);

        internal static Quaternion Multiply(Quaternion q, float factor) =>
            new(q.x * factor, q.y * factor, q.z * factor, q.w * factor);

        /// <summary>The Hamilton product: the rotation by <paramref name="b"/> and then by <paramref name="a"/>.</summary>
        internal static Quaternion Multiply(Quaternion a, Quaternion b) => new(
            a.x * b.w + a.w * b.x + (a.y * b.z - a.z * b.y),
            a.y * b.w + a.w * b.y + (a.z * b.x - a.x * b.z),
            a.z * b.w + a.w * b.z + (a.x * b.y - a.y * b.x),
            a.w * b.w - (a.x * b.x + a.y * b.y + a.z * b.z));

        /// <summary>
        /// Undoes b first and then applies a, because the right-hand factor of a product acts
        /// first.
        /// </summary>
        internal static Quaternion Divide(Quaternion a, Quaternion b) => a * Inverse(b);

        public static Vector3 operator *(Quaternion q, Vector3 point)
        {
            // The rotation matrix of a unit quaternion, written out so that no second product is
            // needed. Doubling the components first supplies the factor 2 of each matrix term. A
            // quarter turn about z, (0, 0, 0.7071, 0.7071), has zz and wz of about 1 and takes (1,
            // 0, 0) to about (0, 1, 0). Any other length of quaternion distorts the point.
            var (x2, y2, z2) = (q.x + q.x, q.y + q.y, q.z + q.z);
            var (xx, yy, zz) = (q.x * x2, q.y * y2, q.z * z2);
            var (xy, xz, yz) = (q.x * y2, q.x * z2, q.y * z2);
            var (wx, wy, wz) = (q.w * x2, q.w * y2, q.w * z2);
            return new Vector3(
                point.X * (1f - (yy + zz)) + point.Y * (xy - wz) + point.Z * (xz + wy),
                point.X * (xy + wz) + point.Y * (1f - (xx + zz)) + point.Z * (yz - wx),
                point.X * (xz - wy) + point.Y * (yz + wx) + point.Z * (1f - (xx + yy)));
        }

        /// <summary>The rotation by <paramref name="first"/> and then by <paramref name="second"/>.</summary>
        internal static Quaternion Concatenate(Quaternion first, Quaternion second) => second * first;

        public static Quaternion Conjugate(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);

        /// <summary>
        /// Dividing by the squared length makes this right for lengths other than 1 too. An
        /// all-zero quaternion has no inverse and gives NaN in each component.
        /// </summary>
        internal static Quaternion Inverse(Quaternion q) => Conjugate(q) * (1f / q.LengthSquared());

        /// <summary>
        /// Needs a length above zero: for an all-zero quaternion the factor is infinite, and zero
        /// times that is NaN.
        /// </summary>
        internal static Quaternion Normalize(Quaternion q) => q * (1f / q.Length());

        internal static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

        /// <summary>
        /// A quaternion and its negation are the same rotation, so a negative dot product means
        /// that b is subtracted to take the shorter way round. The straight blend cuts inside the
        /// unit sphere, hence the Normalize. Here t is not clamped.
        /// </summary>
        internal static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
            Normalize(Dot(a, b) >= 0f ? a * (1f - t) + b * t : a * (1f - t) - b * t);

        internal static Quaternion Slerp(Quaternion a, Quaternion b, float t)
        {
            var dot = Dot(a, b);
            var (weightA, weightB) = (1f - t, t);
            // Weights by sines keep the turning speed even. When the two are almost parallel the
            // sine nears zero and rounding can push the dot product past 1, where Acos gives NaN,
            // so the plain weights 1 - t and t stay in use. At a dot product of 0 and t = 0.5 the
            // angle is a quarter turn and both weights are about 0.7071.
            if (Abs(dot) <= NearlyParallel)
            {
                var angle = Acos(Abs(dot));
                var inverseSine = (float)(1d / Math.Sin(angle));
                weightA = Sin(weightA * angle) * inverseSine;
                weightB = Sin(weightB * angle) * inverseSine;
            }

            // The angle came from the absolute dot product, so b has to change sign here when the
            // dot product is negative, or the blend would not follow the shorter arc. The result
            // is not normalised.
            return a * weightA + b * (dot < 0f ? -weightB : weightB);
        }

        /// <summary>The axis is taken as it is, not normalised.</summary>
        public static Quaternion CreateFromAxisAngle(Vector3 axis, float radians)
        {
            var (sin, cos) = HalfAngle(radians);
            return new Quaternion(axis * sin, cos);
        }

        /// <summary>
        /// Takes radians. Yaw turns about y, pitch about x and roll about z, and the terms are the
        /// product yaw * pitch * roll, so a point is rolled first, then pitched, then yawed. This
        /// order differs from that of Euler.
        /// </summary>
        internal static Quaternion CreateFromYawPitchRoll(float yaw, float pitch, float roll)
        {
            var (sy, cy) = HalfAngle(yaw);
            var (sp, cp) = HalfAngle(pitch);
            var (sr, cr) = HalfAngle(roll);
            return new Quaternion(
                cp * sy * sr + sp * cy * cr,
                cp * sy * cr - sp * cy * sr,
                cp * cy * sr - sp * sy * cr,
                sp * sy * sr + cp * cy * cr);
        }

        /// <summary>The rotation about x, then y, then z, in degrees.</summary>
        public static Quaternion Euler(Vector3 degrees) =>
            Euler(HalfAngleOfDegrees(degrees.X), HalfAngleOfDegrees(degrees.Y), HalfAngleOfDegrees(degrees.Z));

        /// <summary>The sine and cosine of half an angle in degrees, of which <see cref="Euler(Vector3)"/> takes one for each axis.</summary>
        public static (float Sin, float Cos) HalfAngleOfDegrees(float degrees) => HalfAngle(degrees * Deg2Rad);

        /// <summary>The rotation of <see cref="Euler(Vector3)"/>, from the sine and cosine of each half angle.</summary>
        public static Quaternion Euler((float Sin, float Cos) x, (float Sin, float Cos) y, (float Sin, float Cos) z)
        {
            var (sx, cx) = x;
            var (sy, cy) = y;
            var (sz, cz) = z;
            // The product z * y * x multiplied out, which is why x acts first. With only x set,
            // the y and z sines are 0 and their cosines 1, leaving (sx, 0, 0, cx).
            return new Quaternion(
                cz * cy * sx - cx * (sz * sy),
                cx * (cz * sy) + cy * sz * sx,
                cx * (cy * sz) - cz * sy * sx,
                cz * cy * cx + sz * sy * sx);
        }

        internal readonly float LengthSquared() => Dot(this, this);

        internal readonly float Length() => Sqrt(LengthSquared());

        /// <summary>
        /// Changes the variable it is called on. Called on a readonly field such as identity it
        /// alters only a temporary copy, as Normalize below does too.
        /// </summary>
        internal void Conjugate() => this = Conjugate(this);

        internal void Normalize() => this = Normalize(this);

        /// <summary>Component by component as floats, so that a rotation holding NaN equals nothing, itself included.</summary>
        public readonly bool Equals(Quaternion other) => x == other.x && y == other.y && z == other.z && w == other.w;

        /// <summary>
        /// A sum ignores order, so quaternions with the same components in different places share a
        /// hash, while equal ones still agree.
        /// </summary>
        public readonly override int GetHashCode() => x.GetHashCode() + y.GetHashCode() + z.GetHashCode() + w.GetHashCode();

        public readonly override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{{X:{x} Y:{y} Z:{z} W:{w}}}");

        private static (float Sin, float Cos) HalfAngle(float radians) => (Sin(radians * 0.5f), Cos(radians * 0.5f));
    }
}
