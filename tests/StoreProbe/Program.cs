using Kestrel.Engine.Storage;

// Usage: Kestrel.StoreProbe <data folder>. Writes, says "written", then waits to be killed
// without closing the store.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Kestrel.StoreProbe <data folder>");
    return 2;
}

var store = SqliteKeyValueStore.Open(new DataFolder(args[0]));
store.SetInt("probe int", 42);
store.SetFloat("probe float", 0.1f);
store.SetString("probe text ", "kept");
store.SetInt("probe deleted", 1);
store.DeleteKey("probe deleted");
Console.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
