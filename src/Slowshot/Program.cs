namespace Slowshot;

public static class Program
{
    public static int Main(string[] args) => GameContent.CreateLauncher().Run(args, Console.Out, Console.Error);
}
