using Raylib_cs;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The window's rounded shapes, drawn by a shader that works out each pixel's ink: a button has round
/// corners with soft edges, and straight sides that reach its bounding box.
/// </summary>
public sealed class RoundedShapesRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-rounded-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void WelcomePanelButton_HasRoundSoftCornersAndStraightSides()
    {
        string shot = Path.Combine(dir, "welcome.png");
        string script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, ["wait 6", $"screenshot {shot}", "quit"]);
        DesktopProcess run = DesktopProcess.Run(["--data-dir", Path.Combine(dir, "data"), "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.False(run.Stderr.Contains("drawn as triangles", StringComparison.Ordinal), $"received the shapes' shader refused, expected this GL to compile it; stderr:\n{run.Stderr}");

        Image image = Raylib.LoadImage(shot);
        try
        {
            // The widest run of one colour on any row is the first-launch panel's button (the only wide, bright, flat fill there).
            (int row, int left, int right, Color fill) = WidestRun(image);
            Assert.True(right - left > image.Width / 3, $"received a widest run of {right - left + 1} pixels, expected the welcome panel's button across a third of the window");
            // Measured a tenth of the way in: past the corner's curve, clear of the label in the middle.
            int probe = left + ((right - left) / 10);
            int top = row;
            while (top > 0 && Same(Raylib.GetImageColor(image, probe, top - 1), fill))
            {
                top--;
            }

            int bottom = row;
            while (bottom < image.Height - 1 && Same(Raylib.GetImageColor(image, probe, bottom + 1), fill))
            {
                bottom++;
            }

            int middle = (top + bottom) / 2;
            Color outside = Raylib.GetImageColor(image, left - 4, middle);
            Assert.True(Same(Raylib.GetImageColor(image, left, middle), fill), $"received {Raylib.GetImageColor(image, left, middle)} at the button's left side, expected its fill {fill}");
            foreach ((int x, int y) in new[] { (left, top), (right, top), (left, bottom), (right, bottom) })
            {
                Color corner = Raylib.GetImageColor(image, x, y);
                Assert.True(Distance(corner, outside) < Distance(corner, fill), $"received {corner} at the button's corner ({x}, {y}), expected the colour around it ({outside}): corners are round");
            }

            // In the top left corner the colour passes from the panel to the fill through blends of the two.
            int blends = 0;
            for (int y = top; y < middle; y++)
            {
                for (int x = left; x < left + (middle - top); x++)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    if (Distance(c, outside) > 24 && Distance(c, fill) > 24)
                    {
                        blends++;
                    }
                }
            }

            Assert.True(blends >= 4, $"received {blends} blended pixels in the corner at ({left}, {top}), expected a soft edge all along its curve");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (int Row, int Left, int Right, Color Fill) WidestRun(Image image)
    {
        (int Row, int Left, int Right, Color Fill) best = (0, 0, -1, default);
        for (int y = 0; y < image.Height; y++)
        {
            int start = 0;
            Color run = Raylib.GetImageColor(image, 0, y);
            for (int x = 1; x <= image.Width; x++)
            {
                Color c = x < image.Width ? Raylib.GetImageColor(image, x, y) : default;
                if (x < image.Width && Same(c, run))
                {
                    continue;
                }

                if (x - 1 - start > best.Right - best.Left && Brightness(run) > 120)
                {
                    best = (y, start, x - 1, run);
                }

                start = x;
                run = c;
            }
        }

        return best;
    }

    private static bool Same(Color a, Color b) => Distance(a, b) <= 6;

    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static double Brightness(Color c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);
}
