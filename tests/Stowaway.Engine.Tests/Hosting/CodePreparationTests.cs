/*
 * Checks that CodePreparation.Start readies whole assemblies on a thread that finishes, without
 * running their type initialisers.
 */
using Stowaway.Engine.Hosting;

namespace Stowaway.Engine.Tests.Hosting;

public sealed class CodePreparationTests
{
    /// <summary>
    /// The flag lives outside Marked, because reading a static field there could itself run the
    /// initialiser under test.
    /// </summary>
    private static class Initialised
    {
        public static bool Ran;
    }

    private static class Marked
    {
        // A type initialiser with an effect: readying the code must not run it.
        public static readonly int Value = Mark();

        private static int Mark()
        {
            Initialised.Ran = true;
            return 1;
        }

        public static int Read() => Value;
    }

    [Fact]
    public void Readying_an_assembly_runs_none_of_its_code_and_ends_by_itself()
    {
        var thread = CodePreparation.Start(typeof(CodePreparationTests).Assembly, typeof(World).Assembly);
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the preparation did not end");
        Assert.False(Initialised.Ran);
        // This first real use runs the initialiser, which proves the flag works.
        Assert.Equal(1, Marked.Read());
        Assert.True(Initialised.Ran);
    }
}
