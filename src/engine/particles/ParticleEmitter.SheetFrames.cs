using Varnholt.Framework.values;

namespace Varnholt.Engine.particles;

public sealed partial class ParticleEmitter
{
    // One table for each grid, shared by every emitter that draws it: a battle's hundreds of emitters of smoke would each read
    // a table of their own that nothing else had touched since the last frame.
    private static readonly Dictionary<(int Columns, int Rows), Rect[]> FramesOfGrid = [];

    private (Vector2 Sheet, Rect[] Frames) _frames = (Vector2.Zero, []);

    /// <summary>The grid of frames of an emitter's texture, read once for all its particles in a draw.</summary>
    // Each frame's rectangle is worked out once for the grid, as every particle of a sheet of smoke took a division of whole
    // numbers and four of fractions for it in every frame. The rectangles are the same to the bit.
    private SheetFrames Frames()
    {
        if (_frames.Sheet != Sheet)
        {
            var (columns, rows) = (Math.Max((int)Sheet.X, 1), Math.Max((int)Sheet.Y, 1));
            if (!FramesOfGrid.TryGetValue((columns, rows), out var frames))
            {
                frames = new Rect[columns * rows];
                for (var frame = 0; frame < frames.Length; frame++)
                {
                    frames[frame] = SheetFrames.Of(frame, columns, rows);
                }

                FramesOfGrid.Add((columns, rows), frames);
            }

            _frames = (Sheet, frames);
        }

        return new SheetFrames(_frames.Frames, Sheet, Animate);
    }

    private readonly struct SheetFrames(Rect[] frames, Vector2 sheet, bool animate)
    {
        private readonly int _columns = Math.Max((int)sheet.X, 1);
        private readonly int _rows = Math.Max((int)sheet.Y, 1);

        public static Rect Of(int frame, int columns, int rows)
        {
            var (row, column) = Math.DivRem(frame, columns);
            return new Rect((float)column / columns, 1f - (row + 1f) / rows, 1f / columns, 1f / rows);
        }

        public Rect Frame(in Particle particle)
        {
            // A particle lives while its progress is below 1, and its lot is below 1: one frame is the whole texture.
            if (frames.Length == 1)
            {
                return new Rect(0f, 0f, 1f, 1f);
            }

            var frame = (int)((animate ? particle.Progress : particle.Lot) * _columns * _rows);
            return (uint)frame < (uint)frames.Length ? frames[frame] : Of(frame, _columns, _rows);
        }
    }
}
