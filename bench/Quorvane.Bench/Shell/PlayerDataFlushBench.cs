using BenchmarkDotNet.Attributes;
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Bench.Shell;

/// <summary>
/// The check the player data runs before every flush of the store (every frame in the game), with
/// every stored list read: 20 fish, a full 10 × 8 board, its words and hints. Unchanged is the
/// steady state; the other writes the one list whose item changed in place.
/// </summary>
[MemoryDiagnoser]
public class PlayerDataFlushBench
{
    private PreferenceStore store = null!;
    private AppData data = null!;
    private int tick;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        store = PreferenceStore.InMemory();
        PreferenceStore.Current = store;
        GameData.AquariumCapacity = 20;
        data = new AppData
        {
            CurrentBoardData = new BoardData { rows = 10, cols = 8, board = [.. Enumerable.Range(0, 80).Select(i => (char)('A' + (i % 26)))] },
            WordsInLevel = ["SHARK", "EEL", "CORAL", "REEF", "SQUID", "CLAM", "TIDE", "KELP"],
            FoundLevelWords = ["SHARK", "EEL", "CORAL"],
            FoundExtraWords = ["SEE", "ORAL"],
            HintLetterList = [new HintLetterVo { word = "REEF", hintIndex = 1 }],
            HintGrideList = [new HintLetterVo { word = "SQUID", hintIndex = 0 }],
            FishList = [.. Enumerable.Range(1, 20).Select(i => new FishSaveDataMo { Id = i.ToString(System.Globalization.CultureInfo.InvariantCulture), FishDataId = i % 7, LastYieldTime = "2025-03-04T10:00:00.0000000Z" })],
            BgUnLockList = [0, 1, 2],
            ResVoList = [new ResVo { id = "1", num = 3 }, new ResVo { id = "2", num = 3 }, new ResVo { id = "3", num = 3 }],
            PropSaveDataVoList = [],
        };
        store.Save();
    }

    [Benchmark(Baseline = true)]
    public void Unchanged() => store.Save();

    [Benchmark]
    public void OneFishChangedInPlace()
    {
        data.FishList[7].FishDataId = tick++ & 1;
        store.Save();
    }
}
