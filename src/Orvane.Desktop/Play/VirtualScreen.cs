namespace Orvane.Desktop.Play;

/// <summary>The portrait screen the game lays out on, in virtual pixels.</summary>
public static class VirtualScreen
{
    public const int Width = 1080;
    public const int Height = 1920;
}
