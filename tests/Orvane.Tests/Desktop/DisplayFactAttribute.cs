namespace Orvane.Tests.Desktop;

/// <summary>A test that opens a real window: skipped, with the reason, where no display server is named.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "no display: DISPLAY and WAYLAND_DISPLAY are unset (test.sh gives each test process a virtual display of its own when it can)";
        }
    }
}
