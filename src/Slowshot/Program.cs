namespace Slowshot;

public static class Program
{
    public static int Main(string[] args) => new Launcher().Run(args, Console.Out, Console.Error);
}
