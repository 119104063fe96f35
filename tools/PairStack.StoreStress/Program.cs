using System.Globalization;
using PairStack.Platform;

// Writes progress through the game's own preference store as fast as it can, so that a script can
// kill it at random moments and check that the file on disk always reads back.
//   write DIR   — commits an ever-growing counter and a progress record through the game's background
//                 writer, printing each value once the writer has landed it
//   check DIR   — prints the stored counter, or fails when the file was unreadable
if (args.Length != 2 || args[0] is not ("write" or "check"))
{
    Console.Error.WriteLine("usage: PairStack.StoreStress write|check DIR");
    return 2;
}

var writer = SaveWriter.Background();
var store = JsonFilePreferenceStore.Open(args[1], writer: writer);
if (store.SetAsidePath != null)
{
    Console.Error.WriteLine($"unreadable store, set aside as {store.SetAsidePath}");
    return 1;
}

int value = store.GetInt("Counter");
if (args[0] == "check")
{
    // A writer killed before its first commit leaves an empty store, which reads back as 0.
    bool empty = !store.HasKey("Counter") && !store.HasKey("USER_DATA");
    if (!empty && store.GetString("USER_DATA") != Record(value))
    {
        Console.Error.WriteLine($"progress record does not match counter {value}");
        return 1;
    }
    Console.WriteLine(value.ToString(CultureInfo.InvariantCulture));
    return 0;
}

var output = Console.Out;
while (true)
{
    value++;
    store.SetInt("Counter", value);
    store.SetString("USER_DATA", Record(value));
    store.Commit();
    store.Flush();
    output.WriteLine(value.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}

// A progress record of 120 levels whose stars follow the counter, so a torn write would show.
static string Record(int counter)
{
    var text = new System.Text.StringBuilder("+1-");
    text.Append(counter % 4).Append('-').Append(counter);
    for (int i = 1; i < 120; i++)
        text.Append("+0-0-").Append(counter % 7);
    return text.ToString();
}
