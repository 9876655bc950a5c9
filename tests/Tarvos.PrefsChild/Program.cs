using Tarvos.Engine;

// Usage: Tarvos.PrefsChild <folder> <count>
// Writes keys "k0".."k<count-1>" (value = index) and prints each key once its write has returned.
if (args.Length < 2 || !int.TryParse(args[1], out var count))
{
    Console.Error.WriteLine("usage: Tarvos.PrefsChild <folder> <count>");
    return 2;
}

var store = SqlitePreferenceStore.Open(args[0]);
var output = Console.Out;
Console.WriteLine("open");
for (int i = 0; i < count; i++)
{
    var key = "k" + i;
    store.SetInt(key, i);
    output.WriteLine(key);
    output.Flush();
}
Console.WriteLine("done");
store.Dispose();
return 0;
