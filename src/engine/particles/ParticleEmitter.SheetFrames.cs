using Varnholt.Framework.values;

namespace Varnholt.Engine.particles;

public sealed partial class ParticleEmitter
{
    /// <summary>The grid of frames of an emitter's texture, read once for all its particles in a draw.</summary>
    private readonly struct SheetFrames(Vector2 sheet, bool animate)
    {
        private readonly int _columns = Math.Max((int)sheet.X, 1);
        private readonly int _rows = Math.Max((int)sheet.Y, 1);

        public Rect Frame(in Particle particle)
        {
            var (row, column) = Math.DivRem((int)((animate ? particle.Progress : particle.Lot) * _columns * _rows), _columns);
            return new Rect((float)column / _columns, 1f - (row + 1f) / _rows, 1f / _columns, 1f / _rows);
        }
    }
}
