/*
 * Passes the arguments and console streams to GameRunner.Run, whose result becomes the exit code.
 */
using System;

namespace Deepwave.App;

/// <summary>Entry point.</summary>
public static class Program
{
    public static int Main(string[] args) => GameRunner.Run(args, Console.Out, Console.Error);
}
