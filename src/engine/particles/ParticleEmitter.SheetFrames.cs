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
            // A particle lives while its progress is below 1, and its lot is below 1: one frame is the whole texture.
            if (_columns * _rows == 1)
            {
                return new Rect(0f, 0f, 1f, 1f);
            }

            var (row, column) = Math.DivRem((int)((animate ? particle.Progress : particle.Lot) * _columns * _rows), _columns);
            return new Rect((float)column / _columns, 1f - (row + 1f) / _rows, 1f / _columns, 1f / _rows);
        }
    }
}
