using Orvane.Desktop.Play;

namespace Orvane.Desktop;

/// <summary>The one program: plays the game by default; the first argument may name another command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : string.Empty;
        TextWriter stdout = Console.Out;
        TextWriter stderr = Console.Error;
        return command switch
        {
            _ => PlayCommand.Run(args, stdout, stderr),
        };
    }
}
