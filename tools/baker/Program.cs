namespace Varnholt.Baker;

public static class Program
{
    private static int Main() => 0;
}
