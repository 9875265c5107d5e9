namespace Orvane.ArtGen;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("ArtGen: not built yet.");
        return 0;
    }
}
