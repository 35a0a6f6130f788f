/*
 * Checks that a gem balance and its digest stay in step when the process writing them dies without
 * warning. Each round starts the writer tool as a child process on the test's store folder, kills
 * it after a short delay, then reopens the store here and reads the balance through AntiCheat. The
 * balance read back sets the first value for the next round, so the rounds build on one store.
 */
using System.Diagnostics;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Data;

public sealed class CheckedValueDurabilityTests : IDisposable
{
    private readonly TestGame _game = new();
    private const int Restarts = 20;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_gem_writer_killed_at_random_moments_never_restarts_to_hacked()
    {
        // The store is open here only between kills, so the child does not share it with this
        // process.
        Stores.Close();
        // The writer tool is built with the tests and copied beside them.
        string writer = Path.Combine(AppContext.BaseDirectory, "GemWriter.dll");
        Assert.True(File.Exists(writer), "the writer tool is beside the tests");
        // The fixed seed repeats the same delays, 1 to 11 ms since the upper bound is exclusive;
        // the exact point of the kill still varies.
        var random = new Random(11);
        int balance = 0;
        for (int restart = 0; restart < Restarts; restart++)
        {
            int confirmed = KillWhileWriting(writer, balance + 1, random.Next(1, 12));

            Stores.Open(_game.Directory);
            // A lost entry reads as -1, which the comparison with the confirmed value below then
            // catches.
            balance = AntiCheat.GetInt(GameDataHandler.KEY_GEM, -1);
            Stores.Close();
            Assert.False(_game.Logged.Contains("Hacked"), $"restart {restart} read the balance as tampered with: " + string.Join(" | ", _game.Logged.Lines));
            // More than the confirmed value is allowed, because the writer can die after storing a
            // value and before printing it.
            Assert.True(balance >= confirmed, $"restart {restart}: {balance} gems read back, {confirmed} were confirmed");
        }
    }

    /// <summary>Starts the writer, lets it confirm a first write, kills it a few milliseconds later; the last value it confirmed.</summary>
    private int KillWhileWriting(string writer, int first, int milliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(_game.Directory);
        start.ArgumentList.Add(first.ToString());
        using var child = Process.Start(start)!;
        // Blocks until the first confirmation, so the delay is not spent on process start-up.
        string? line = child.StandardOutput.ReadLine();
        if (line == null) Assert.Fail("the writer confirmed no write: " + child.StandardError.ReadToEnd());
        Thread.Sleep(milliseconds);
        child.Kill(); // SIGKILL: no flush, no clean close
        // The child must be gone before the caller reopens its store.
        child.WaitForExit();
        int confirmed = int.Parse(line);
        // Lines printed before the kill are still in the pipe, so they are drained to find the
        // last confirmed value; a cut-off tail that is no number is passed over.
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (int.TryParse(line, out int value)) confirmed = value;
        }
        return confirmed;
    }
}
