namespace Deepwave.App;

/// <summary>Entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("Deepwave");
        return 0;
    }
}
