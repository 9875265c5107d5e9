namespace Orvane.Tests.Desktop;

/// <summary>A test that plays through a virtual sound card: it needs a display and the PulseAudio server program (its null sink is the card).</summary>
public sealed class VirtualSoundFactAttribute : FactAttribute
{
    public VirtualSoundFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "no display: DISPLAY and WAYLAND_DISPLAY are unset";
        }
        else if (VirtualSoundCard.ServerProgram() is null)
        {
            Skip = "no pulseaudio program to make a virtual sound card with (.ci/run installs it)";
        }
    }
}
