/*
 * Hands the arguments and the console's two writers to one command class, whose result becomes the
 * process's exit code.
 */
using Orvane.Desktop.Commands;
using Orvane.Desktop.Play;

namespace Orvane.Desktop;

/// <summary>The one program: plays the game by default; the first argument may name another command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        TextWriter stdout = Console.Out;
        TextWriter stderr = Console.Error;
        // Matching is case-sensitive, and an empty list gives null, which falls to play. Named
        // commands get the arguments after their name; play gets them whole, so "Levels x" reaches
        // it as both words.
        return args.FirstOrDefault() switch
        {
            "levels" => LevelsCommand.Run(args[1..], stdout, stderr),
            "info" => InfoCommand.Run(args[1..], stdout, stderr),
            "check" => CheckCommand.Run(args[1..], stdout, stderr),
            "graph" => GraphCommand.Run(args[1..], stdout, stderr),
            "simulate" => SimulateCommand.Run(args[1..], stdout, stderr),
            "translate" => TranslateCommand.Run(args[1..], stdout, stderr),
            "convert" => ConvertCommand.Run(args[1..], stdout, stderr),
            _ => PlayCommand.Run(args, stdout, stderr),
        };
    }
}
