namespace Varnholt.Tests.Desktop;

/// <summary>A test that needs an X display. ./test.sh provides a virtual one; without any the test is skipped.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "Needs an X display: run it under xvfb-run.";
        }
    }
}
