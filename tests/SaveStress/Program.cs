using Platform;

// Saves generation after generation into the store at the path, printing each generation once it is on disk.
var store = new KeyValueStore(args[0], new EngineLog());
var filler = new string('x', 20_000);
for (int generation = store.GetInt("generation") + 1; ; generation++)
{
    store.Set("generation", generation);
    for (int i = 0; i < 20; i++) store.Set("payload" + i, filler + generation);
    if (!store.Sync()) return 1;
    Console.WriteLine(generation);
}
