using Orvane.Desktop.Commands;

namespace Orvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "levels":
                return LevelsCommand.Run(args[1..], Console.Out, Console.Error);
            case "info":
                return InfoCommand.Run(args[1..], Console.Out, Console.Error);
            case "check": return CheckCommand.Run(args[1..], Console.Out, Console.Error);
        }

        Console.WriteLine("Orvane: the window is not built yet.");
        return 0;
    }
}
