namespace Orvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Orvane: the window is not built yet.");
        return 0;
    }
}
