using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.StoreKillHelper;

/// <summary>
/// Saves a preference store in a tight loop with changing contents until it is killed. Every
/// save n holds "counter" = n and texts derived from n (of varying length, so a torn write would
/// show); after each save returns it prints "saved n". It continues from the counter it finds.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Wedding.StoreKillHelper <prefs file>");
            return 2;
        }
        var log = new Log();
        log.LineWritten += line => Console.WriteLine("log " + line);
        var store = new PreferenceStore(args[0], log);
        store.Load();
        var n = store.GetInt("counter");
        Console.WriteLine($"loaded {n}");
        while (true)
        {
            n++;
            Fill(store, n);
            if (!store.Save())
            {
                return 1;
            }
            Console.WriteLine($"saved {n}");
        }
    }

    /// <summary>The contents of save <paramref name="n"/>; the test checks a loaded file against it.</summary>
    public static void Fill(PreferenceStore store, int n)
    {
        store.SetInt("counter", n);
        store.SetString("payload", Payload(n));
        // Keys come and go so the file's shape changes too.
        if (n % 2 == 0)
        {
            store.SetInt("even", n);
        }
        else
        {
            store.DeleteKey("even");
        }
    }

    public static string Payload(int n) => $"{n}:" + new string((char)('a' + n % 26), 1 + n * 37 % 3000);
}
