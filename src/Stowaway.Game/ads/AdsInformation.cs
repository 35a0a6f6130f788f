namespace Stowaway.Game.Ads;

/// <summary>
/// One ad network as the device reports it: its name, whether it has an ad ready, the id it serves
/// this game under, and its raw configuration (JSON).
/// </summary>
public sealed record AdsInformation(string Name, bool Available, string Id, string Detail)
{
    public override string ToString() => Name + ";" + (Available ? "True" : "False") + ";" + Id;
}
