namespace Varnholt.Engine.graphics;

/// <summary>Arrays that are filled anew every frame and therefore only ever grow.</summary>
internal static class Buffers
{
    public static void Reserve<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }
}
