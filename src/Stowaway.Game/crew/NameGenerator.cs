/*
 * Draws a label name from a fixed table in two passes: the first counts the entries absent from
 * the caller's collection, the second walks to the randomly chosen one among them. Nothing is
 * remembered between calls, so distinct names depend on the caller. CrewmateInfo.SetInfo gathers
 * the texts of the other crewmates' labels, passes them in and writes the result to its own label
 * at once, which lets the next crewmate see it as taken.
 */
using Stowaway.Game.Core;

namespace Stowaway.Game.Crew;

/// <summary>Gives each crewmate a first name for its overhead label, every free name equally likely.</summary>
public static class NameGenerator
{
    private static readonly string[] Names =
    {
        "Noah", "Liam", "Mason", "Jacob", "William", "Ethan", "James", "Alexander", "Michael", "Benjamin",
        "Elijah", "Daniel", "Aiden", "Logan", "Matthew", "Lucas", "Jackson", "David", "Oliver", "Jayden",
        "Joseph", "Gabriel", "Samuel", "Carter", "Anthony", "John", "Dylan", "Luke", "Henry", "Andrew",
        "Isaac", "Christopher", "Joshua", "Wyatt", "Sebastian", "Owen", "Caleb", "Nathan", "Ryan", "Jack",
        "Hunter", "Levi", "Christian", "Jaxon", "Julian", "Landon", "Grayson", "Jonathan", "Isaiah", "Charles",
        "Thomas", "Aaron", "Eli", "Connor", "Jeremiah", "Cameron", "Josiah", "Adrian", "Colton", "Jordan",
        "Brayden", "Nicholas", "Robert", "Angel", "Hudson", "Lincoln", "Evan", "Dominic", "Austin", "Gavin",
        "Nolan", "Parker", "Adam", "Chase", "Jace", "Ian", "Cooper", "Easton", "Kevin", "Jose",
        "Tyler", "Brandon", "Asher", "Jaxson", "Mateo", "Jason", "Ayden", "Zachary", "Carson", "Xavier",
        "Leo", "Ezra", "Bentley", "Sawyer", "Kayden", "Blake", "Nathaniel", "Ryder", "Theodore", "Elias",
        "Tristan", "Roman", "Leonardo", "Camden", "Brody", "Luis", "Miles", "Micah", "Vincent", "Justin",
        "Greyson", "Declan", "Maxwell", "Juan", "Cole", "Damian", "Carlos", "Max", "Harrison", "Weston",
        "Brantley", "Braxton", "Axel", "Diego", "Abel", "Wesley", "Santiago", "Jesus", "Silas", "Giovanni",
        "Bryson", "Jude", "Jonah", "Kaiden", "Everett", "Ashton", "Bennett", "Rowan", "Jameson", "Emmett",
        "Kai", "Calvin", "Ryker", "Alan", "Rhett", "Graham", "Preston", "Miguel", "George", "Kyle",
        "Tucker", "Patrick", "Paul", "Ivan", "Victor", "Richard", "Kenneth", "Timothy", "Steven", "Jesse",
        "Jasper", "Dean", "Bradley", "Andres", "Lorenzo", "Beau", "Oscar", "Griffin", "Spencer", "Grant",
        "Peter", "Eric", "Finn", "Brian", "Edward", "Luca", "Marcus", "Mark", "Derek", "Riley",
        "Israel", "Jeffrey", "Elliot", "Maddox", "Joel", "Colin", "Emmanuel", "Nicolas", "Javier", "Xander",
        "Charlie", "Brooks", "Maximus", "Emiliano", "Antonio", "Tanner", "Karter", "Jorge", "Cody", "Vincenzo",
        "Malachi", "Jax", "Jake", "Judah", "Kaleb", "Abraham", "Zane", "Waylon", "Gregory", "Leon",
        "Knox", "Sean", "Simon", "Mario", "Omar", "Gage", "Bryce", "Alex", "Barrett", "Adriel",
        "Manuel", "Travis", "Ricardo", "Maverick", "Martin", "Rafael", "Tobias", "Jared", "Ezekiel", "Gerald",
        "Milo", "Josue", "Dallas", "Arthur", "Cristian", "Andre", "Damien", "Fernando", "Zion", "Cesar",
        "Francisco", "Garrett", "Edwin", "Erick", "Kingston", "Hayden", "Shane", "Louis", "Jeremy", "Raymond",
        "Stephen", "Bruce", "Frank", "Dennis", "Archer", "Ellis", "Roberto", "Pedro", "Brady", "Collin",
        "Lane", "Corbin", "Dawson", "Reid", "Caden", "Jay", "Kaden", "Paxton", "Felix", "Conner",
        "Dustin", "Philip", "Russell", "Marco", "Quinn", "Remington", "Emerson", "Maximiliano", "Hector", "Emilio",
        "Anderson", "Trevor", "Phoenix", "Walter", "Johnathan",
    };

    /// <summary>The whole table, in its order.</summary>
    public static IReadOnlyList<string> FirstNames => Names;

    /// <summary>
    /// A name drawn uniformly from those not in <paramref name="taken"/>, so the crew of a level is
    /// told apart; with every name taken, any name.
    /// </summary>
    public static string GetName(IReadOnlyCollection<string>? taken = null)
    {
        // Null means nothing is taken; the shared empty array lets IsTaken loop without a null
        // check.
        taken ??= Array.Empty<string>();
        int free = 0;
        // Counting first gives the draw its exact range without building a list of free names. The
        // skip test in the second pass must stay the same as this one, or pick no longer matches
        // the entries walked.
        foreach (var name in Names)
            if (!IsTaken(name, taken)) free++;
        // With no free entry the second pass would have nothing to return, so a repeated name is
        // accepted here.
        if (free == 0) return Names[Helper.RandomIntegerInRange(0, Names.Length, false)];

        int pick = Helper.RandomIntegerInRange(0, free, false);
        foreach (var name in Names)
        {
            if (IsTaken(name, taken)) continue;
            // The old value is compared, then lowered, so pick counts the free entries still to
            // pass. With "Noah" and "Mason" taken and pick 1, "Liam" lowers it to 0, "Mason" is
            // skipped and "Jacob" is returned.
            if (pick-- == 0) return name;
        }
        // Not reached while pick lies in 0 to free - 1; the method still needs a return on this
        // path.
        return Names[^1];
    }

    /// <summary>
    /// An ordinal, case-sensitive comparison: "noah" in the collection does not block "Noah".
    /// </summary>
    private static bool IsTaken(string name, IReadOnlyCollection<string> taken)
    {
        foreach (var other in taken)
            if (other == name) return true;
        return false;
    }
}
