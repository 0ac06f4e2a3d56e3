using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.SaveLoop;

/// <summary>
/// Saves a growing counter as fast as it can and prints each value once it is saved, so a
/// test can kill it at any moment and check what the next start reads back.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Furrow.SaveLoop <folder>");
            return 2;
        }
        var store = new StoredSettings(args[0], new DebugLog { Echo = true });
        int n = store.GetInt("counter");
        while (true)
        {
            n++;
            store.SetInt("counter", n);
            store.SetString("label", "value " + n);
            store.SetString("padding", new string('x', n % 97));
            store.SetString("mirror", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.Save();
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }
}
