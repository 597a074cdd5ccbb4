using Regolith.Game.Data;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Data;

public class SaveCrashTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 25;

    [Fact]
    public void ASaveKilledAtAnyMomentLeavesAValidFile()
    {
        // 100 kills in all; four data folders side by side keep the wall time down.
        var torn = new int[Lanes];
        Parallel.For(0, Lanes, lane => torn[lane] = KillRepeatedly(new Random(11 + lane)));
        // About half the kills land inside a write and leave a temporary file behind; the save survives them.
        Assert.True(torn.Sum() > 0, "no kill landed inside a write");
    }

    private static int KillRepeatedly(Random random)
    {
        using var folder = new TempFolder();
        var save = folder.File("sg.dat");
        long last = 0;
        var torn = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            using var child = ChildProcess.Start(ChildProcess.SaveLoop, folder.Path);
            Assert.Equal("saving", child.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(0, 25));
            child.Kill(); // SIGKILL: no handler, no flush, no quit callbacks
            child.WaitForExit();
            // Counted now: the next start clears temporary files that dead sessions left.
            if (Directory.GetFiles(folder.Path, ".sg.dat.*.tmp").Length > 0) torn++;

            var progress = ProgressJson.Read(File.ReadAllText(save));
            Assert.NotNull(progress);
            var balance = progress.GetCurrencyBalance(CurrencyInfo.Credit);
            Assert.True(balance >= last, $"kill {kill}: the balance went back from {last} to {balance}");
            last = balance;
        }
        Assert.True(last > 0);
        return torn;
    }
}
