using Zorvo.Engine;

// Usage: StoreKiller <folder> <value length>
// Opens the store, reports the generation it found, then writes generation after generation, each a
// full set of large values, telling the parent on standard output when a flush begins and when it is done.
if (args.Length != 2 || !int.TryParse(args[1], out int length) || length < 16)
{
    Console.Error.WriteLine("usage: StoreKiller <folder> <value length ≥ 16>");
    return 2;
}

var store = SettingsStore.Open(args[0]);
int gen = store.GetInt("gen");
Console.WriteLine($"ready {gen}");
for (int i = 0; i < 100_000; i++)
{
    gen++;
    store.SetInt("gen", gen);
    store.SetFloat("half", gen * 0.5f);
    store.SetString("blob", Generation.Blob(gen, length));
    store.SetString("tail", Generation.Blob(gen, 64));
    Console.WriteLine($"begin {gen}");
    store.Flush();
    Console.WriteLine($"done {gen}");
}
return 0;

/// <summary>The values of one generation; the test recomputes them to check what it reads back.</summary>
public static class Generation
{
    public static string Blob(int gen, int length)
    {
        string head = $"{gen}:", tail = $":{gen}";
        return head + new string((char)('a' + gen % 26), length - head.Length - tail.Length) + tail;
    }
}
