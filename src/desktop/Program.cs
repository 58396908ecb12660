namespace Varnholt.Desktop;

public static class Program
{
    private static int Main() => 0;
}
