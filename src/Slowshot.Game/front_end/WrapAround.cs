namespace Slowshot.Game.FrontEnd;

/// <summary>Next and previous for screens browsed one page at a time: past the last comes the first, before the first the last.</summary>
internal static class WrapAround
{
    public static int Next(int index, int count) => index + 1 >= count ? 0 : index + 1;

    public static int Previous(int index, int count) => index - 1 < 0 ? count - 1 : index - 1;
}
