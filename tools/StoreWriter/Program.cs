using Stowaway.Engine.Storage;

// Usage: StoreWriter <data directory> <count>
// Writes preference "p<i>", save "s<i>" = i and save "last" = i for i in 0..count-1 and prints i
// once the calls have returned, so a parent that kills this process knows which writes were promised
// and can tell whether the file kept them in the order they were made.
if (args.Length != 2 || !int.TryParse(args[1], out int count) || count < 0)
{
    Console.Error.WriteLine("usage: StoreWriter <data directory> <count>");
    return 2;
}

Stores.Open(args[0]);
var output = Console.Out;
for (int i = 0; i < count; i++)
{
    Stores.Preferences.SetInt("p" + i, i);
    Stores.Saves.Save("s" + i, i);
    Stores.Saves.Save("last", i);
    output.WriteLine(i);
    output.Flush();
}
Stores.Close();
return 0;
