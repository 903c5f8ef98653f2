namespace Slowshot;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("Slowshot");
        return args.Length >= 0 ? 0 : 1;
    }
}
