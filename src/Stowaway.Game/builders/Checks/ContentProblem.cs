namespace Stowaway.Game.Builders.Checks;

/// <summary>One fault found in a content file: the file, the element in it (e.g. "crew[2]") and what is wrong.</summary>
public sealed record ContentProblem(string File, string Element, string Problem)
{
    public override string ToString() => Element.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Element}: {Problem}";
}
