using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Persistence;

// Writes the saved state as fast as it can until it is killed, so a test can kill it mid-write.
// Every write holds a consistent set: the counter and its copy are always equal, and the filler
// grows and shrinks so files of different sizes replace each other.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Saddleblade.CrashProbe PREFS_FILE");
    return 2;
}

var store = PreferenceStore.Open(args[0], new EngineLog());
var n = store.GetInt("Counter");
Console.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    n++;
    store.SetInt("Counter", n);
    store.SetInt("CounterCopy", n);
    store.SetString("Filler", new string('x', (n * 37) % 4096));
    store.Flush();
}
