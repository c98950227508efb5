/*
 * Kills a process that keeps writing a preference store, twelve times over, and reopens the store
 * after each kill. It must load without being quarantined, and its count must never drop.
 */
using System.Diagnostics;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop.Tests;

public sealed class StoreCrashTests : IDisposable
{
    readonly TempDir data = new();
    public void Dispose() => data.Dispose();

    [Fact]
    public void A_process_killed_mid_write_leaves_the_old_or_the_new_store_never_a_broken_one()
    {
        var path = data.File("prefs.json");
        var lastCount = 0;
        // The fixed seed repeats the same waits in each run.
        var random = new Random(7);
        for (var kill = 0; kill < 12; kill++)
        {
            using var writer = Process.Start(GameProcess.StartInfo("PinPuzzle.StoreWriter.dll", path))!;
            Thread.Sleep(random.Next(150, 400));
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();

            var store = new FilePreferenceStore(path);
            Assert.Null(store.QuarantinedTo);
            var count = store.GetInt("count", 0);
            Assert.True(count >= lastCount, $"the store went back from {lastCount} to {count}");
            lastCount = count;
        }
        // Without this, twelve kills before any write would pass.
        Assert.True(lastCount > 0, "the writer never wrote");
    }
}
