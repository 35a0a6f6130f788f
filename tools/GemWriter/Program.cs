using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

// Usage: GemWriter <data directory> <first value>
// Stores the gem balance through its digest, first value and up, one after another until killed,
// printing each value once its write has returned.
if (args.Length != 2 || !int.TryParse(args[1], out int first))
{
    Console.Error.WriteLine("usage: GemWriter <data directory> <first value>");
    return 2;
}

Stores.Open(args[0]);
var output = Console.Out;
for (int value = first; ; value++)
{
    AntiCheat.SetInt(GameDataHandler.KEY_GEM, value);
    output.WriteLine(value);
    output.Flush();
}
