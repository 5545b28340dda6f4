/*
 * Times serialising a list of save records to a memory stream and reading an equal list back.
 * Setup builds the records from their index, so the data is the same in each run, and serialises
 * them once to get the bytes for Read. Both benchmarks share one type registry and reuse their
 * streams, which have to be reset before each pass.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Serialization;

namespace Orvane.Bench;

/// <summary>Writing and reading a save list of 1,000 records, the shape of the game's largest NRBF file.</summary>
[MemoryDiagnoser]
public class NrbfBenchmarks
{
    /// <summary>
    /// Mixes strings that may be null, numbers, flags, a date and a nested list, so one record
    /// passes through many kinds of value.
    /// </summary>
    [Serializable]
    public class SlotRecord
    {
        public string? chapterNumberAndName;
        public float saveStationPositionX;
        public float saveStationPositionY;
        public float saveStationPositionZ;
        public bool usePlayerCameraOrientation;
        public int saveStationScene;
        public bool isPlayerDriving;
        public string? currentVehicleName;
        public int id;
        public int saveNumber;
        public float playTime;
        public DateTime saveDate;
        public bool showSaveSlot;
        public List<int>? visitedScenes;
    }

    const int Count = 1000;

    readonly NrbfTypeRegistry _types = new NrbfTypeRegistry().Register<SlotRecord>();
    /// <summary>
    /// Kept between invocations: once the buffer has grown to the full size, later writes do not
    /// have to grow it.
    /// </summary>
    readonly MemoryStream _output = new();
    List<SlotRecord> _list = null!;
    MemoryStream _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        _list = new List<SlotRecord>(Count);
        for (int i = 0; i < Count; i++)
        {
            // Each concatenation makes a new string, so the 12 chapter texts are 1,000 separate
            // objects, and each record has its own scene list. Record 10, for example, has
            // "Chapter 10", x = 15, scene 3 and "Truck", while record 11 has a null vehicle name.
            _list.Add(new SlotRecord
            {
                chapterNumberAndName = "Chapter " + (i % 12),
                saveStationPositionX = i * 1.5f,
                saveStationPositionY = 2f,
                saveStationPositionZ = -i,
                usePlayerCameraOrientation = i % 2 == 0,
                saveStationScene = i % 7,
                isPlayerDriving = i % 5 == 0,
                currentVehicleName = i % 5 == 0 ? "Truck" : null,
                id = i,
                saveNumber = i,
                playTime = i * 60f,
                saveDate = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Local).AddMinutes(i),
                showSaveSlot = true,
                visitedScenes = [1, 2, i % 9],
            });
        }
        _input = new MemoryStream(NrbfWriter.ToBytes(_list));
    }

    /// <summary>
    /// As the baseline, this is what Read's ratio column is measured against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public long Write()
    {
        // Shortening the stream to zero also pulls its position back to the start, so no separate
        // rewind is needed and the returned length covers this pass alone.
        _output.SetLength(0);
        NrbfWriter.Write(_output, _list, _types);
        return _output.Length;
    }

    [Benchmark]
    public int Read()
    {
        // The previous pass leaves the position behind the data it read, so without the rewind the
        // next one would not start at the header.
        _input.Position = 0;
        // Gives 1000 when the list was read and -1 when TryRead reports failure.
        return NrbfReader.TryRead(_input, _types, out List<SlotRecord>? list) ? list.Count : -1;
    }
}
