/*
 * Turns the command line into one job and returns the exit code. Help, preview, contact sheet and
 * icon are tested in that order, and the first one requested ends the run, so later ones are
 * ignored. With none requested, it renders the whole catalogue, or the one picture asked for, to
 * PNG files.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Compose;

namespace Orvane.ArtGen;

public static class Program
{
    public static int Main(string[] args)
    {
        ArtOptions options;
        // Only ArgumentException becomes a usage message and code 2; other exceptions leave Main.
        try
        {
            options = ArtOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"artgen: {e.Message}");
            Console.Error.WriteLine(ArtOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(ArtOptions.Usage);
            return 0;
        }

        if (options.PreviewPath is not null)
        {
            Preview.Write(options.PreviewPath, options.PreviewBackground, options.PreviewLeft, options.PreviewRight);
            Console.WriteLine($"preview written to {options.PreviewPath}");
            return 0;
        }

        if (options.SheetPath is not null)
        {
            ContactSheet.Write(options.SheetPath);
            Console.WriteLine($"contact sheet written to {options.SheetPath}");
            return 0;
        }

        if (options.AppIconPath is not null)
        {
            AppIcon.Write(options.AppIconPath);
            Console.WriteLine($"icon written to {options.AppIconPath}");
            return 0;
        }

        IReadOnlyList<PictureRecipe> recipes = PictureCatalogue.All;
        if (options.Only is not null)
        {
            // Looked up before the output directory is created, so an unknown key stops the run
            // without making one.
            PictureRecipe? one = PictureCatalogue.Find(options.Only);
            if (one is null)
            {
                Console.Error.WriteLine($"artgen: unknown picture key '{options.Only}'");
                return 2;
            }

            recipes = new[] { one };
        }

        Directory.CreateDirectory(options.OutDir);
        long total = 0;
        foreach (PictureRecipe recipe in recipes)
        {
            string path = Path.Combine(options.OutDir, recipe.Key + ".png");
            // Disposed on each pass, so bitmaps do not pile up across the catalogue.
            using (var bitmap = PictureRenderer.Render(recipe))
            {
                PictureRenderer.WritePng(bitmap, path);
            }

            // Reads the size from disk, so it must follow WritePng.
            total += new FileInfo(path).Length;
        }

        // Integer division rounds down: 2047 bytes print as 1 KiB.
        Console.WriteLine($"{recipes.Count} pictures, {total / 1024} KiB, in {options.OutDir}");
        return 0;
    }
}
