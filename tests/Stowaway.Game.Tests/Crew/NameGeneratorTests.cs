/*
 * Pins the table of first names, with its size, spelling and order at both ends, and checks that
 * random draws cover the whole table and skip names already taken.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Tests.Crew;

public sealed class NameGeneratorTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_table_holds285_distinct_names_with_the_given_ends()
    {
        var names = NameGenerator.FirstNames;
        Assert.Equal(285, names.Count);
        Assert.Equal(285, names.Distinct().Count());
        Assert.Equal(new[] { "Noah", "Liam", "Mason", "Jacob", "William", "Ethan", "James", "Alexander", "Michael", "Benjamin" }, names.Take(10));
        Assert.Equal(new[] { "Remington", "Emerson", "Maximiliano", "Hector", "Emilio", "Anderson", "Trevor", "Phoenix", "Walter", "Johnathan" }, names.Skip(275));
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+$", n));
    }

    [Fact]
    public void Draws_reach_both_ends_of_the_table()
    {
        var drawn = new HashSet<string>();
        // About 70 draws for each name if the draw is even, so missing one by chance is
        // negligible; a draw that left out either end would stop at 284.
        for (int i = 0; i < 20000; i++) drawn.Add(NameGenerator.GetName());
        Assert.Equal(285, drawn.Count);
    }

    [Fact]
    public void A_taken_name_is_never_drawn_and_the_last_free_one_always_is()
    {
        var taken = NameGenerator.FirstNames.Where(n => n != "Hector").ToList();
        for (int i = 0; i < 20; i++) Assert.Equal("Hector", NameGenerator.GetName(taken));
        taken = new List<string> { "Noah", "Johnathan" };
        // Both ends of the table are taken; an even draw that ignored the list would hit them
        // about 35 times in 5000.
        for (int i = 0; i < 5000; i++) Assert.DoesNotContain(NameGenerator.GetName(taken), taken);
    }
}
