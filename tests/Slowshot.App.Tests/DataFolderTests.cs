/*
 * Checks the order in which DataFolder.Resolve picks the data folder, handing it the environment
 * as a function so that the process's own variables need no change.
 */
namespace Slowshot.App.Tests;

public class DataFolderTests
{
    /// <summary>
    /// A relative or empty XDG_DATA_HOME counts as unset, and "slowshot" is added to the XDG and
    /// home folders but not to a chosen one.
    /// </summary>
    [Theory]
    [InlineData("/srv/slow", "/xdg", "/home/u", "/srv/slow")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/slowshot")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/slowshot")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/slowshot")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/slowshot")]
    public void Data_folder_is_the_chosen_one_then_xdg_then_home(string? chosen, string? xdg, string home, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        Assert.Equal(expected, DataFolder.Resolve(chosen, Env));
    }
}
