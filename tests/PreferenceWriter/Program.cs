using System.Globalization;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;

namespace PreferenceWriter;

/// <summary>
/// Opens the store in the folder given as the first argument and, from the stored "counter" on, writes
/// "counter" = n and then "text" = <see cref="TextFor"/>(n) for ever, printing each n once both are written.
/// </summary>
public static class Program
{
    public static string TextFor(int n) => "värde ✓ " + n.ToString(CultureInfo.InvariantCulture);

    public static int Main(string[] args)
    {
        // The test that starts the writer holds its standard input; when that test's process is gone,
        // for whatever reason, the input ends and so does the writer, instead of writing for ever.
        var parentWatch = new Thread(() =>
        {
            while (Console.In.Read() >= 0)
            {
            }

            Environment.Exit(0);
        })
        { IsBackground = true };
        parentWatch.Start();

        var log = new Log();
        log.AddSink(new StreamLogSink(Console.Error, "standard error"));
        PreferenceStore store = PreferenceStore.Open(args[0], log);
        for (int n = store.GetInt("counter") + 1; ; n++)
        {
            store.SetInt("counter", n);
            store.SetString("text", TextFor(n));
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
