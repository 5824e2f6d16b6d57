using Longshot.Engine.Storage;

// Saves the store in a tight loop so a test can kill this process in the middle of a save.
// Every save writes generation g to all keys; after the save returns, "g" is printed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Longshot.StoreProbe <store file>");
    return 2;
}

var store = new KeyValueStore(args[0]);
var generation = store.GetInt("generation");
var padding = new string('x', 64 * 1024); // makes each write long enough to be interrupted
while (true)
{
    generation++;
    store.SetInt("generation", generation);
    for (var k = 0; k < 8; k++)
    {
        store.SetInt("int" + k, generation);
    }

    store.SetFloat("float", generation * 0.1f);
    store.SetString("text", generation + padding);
    store.Save();
    Console.Out.WriteLine(generation);
    Console.Out.Flush();
}
