namespace Orvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["check", ..]) return Commands.CheckCommand.Run(args[1..], Console.Out, Console.Error);
        Console.WriteLine("Orvane: the window is not built yet.");
        return 0;
    }
}
