using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Hosting;

namespace StompCity.Benchmarks;

/// <summary>
/// The save store as the game uses it, on a real file: one save-all of every data module (one transaction, one
/// sync), one record saved alone (what a gold change costs at the end of its frame), and the boot load (content
/// tables, opening the store with its integrity check, and every module's load).
/// </summary>
public sealed class StorageBenchmark : IBenchmark
{
    private const int SaveIterations = 300;
    private const int BootIterations = 40;

    public string Name => "storage";

    public string Description => "save-all, one record save, and the data boot load on a real save file";

    public void Run(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stomp-city-bench-" + Guid.NewGuid().ToString("N"));
        var dates = new ManualDateTimeSource(new DateTime(2026, 5, 4, 10, 0, 0));
        try
        {
            output.WriteLine($"save folder: {folder}");
            using (var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, Dates = dates }))
            {
                var manager = Boot(host);
                var currency = manager.GetData<DataCurrency>()!;
                for (var i = 0; i < 30; i++) manager.SaveAllData();
                Timing.Report(output, $"save-all ({manager.dataArray.Length} records)", Timing.Measure(SaveIterations, () =>
                {
                    currency.Credit(CurrencyType.Gold, 1, false, "");
                    manager.SaveAllData();
                }));
                Timing.Report(output, "one record save (gold)", Timing.Measure(SaveIterations, () =>
                {
                    currency.Credit(CurrencyType.Gold, 1, false, "");
                    currency.SaveData();
                }));
                ReportSaveBytes(output, host, currency);
            }

            Timing.Report(output, "content tables load", Timing.Measure(BootIterations, () => DataContent.Load()));
            var content = DataContent.Load();
            var opens = new double[BootIterations];
            var inits = new double[BootIterations];
            for (var i = 0; i < BootIterations; i++)
            {
                using var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, Dates = dates });
                var manager = DataSetup.Build(content);
                host.StepFrames(1);
                opens[i] = Timing.Measure(1, () => _ = host.Engine.Storage)[0];
                inits[i] = Timing.Measure(1, manager.OnInit)[0];
            }
            Timing.Report(output, "store open (with integrity check)", opens);
            Timing.Report(output, "boot load (every module)", inits);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The managed bytes one gold save makes once warm: what a frame that takes a coin pays for its crash safety.
    private static void ReportSaveBytes(TextWriter output, HeadlessHost host, DataCurrency currency)
    {
        var record = currency.DataSave!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < SaveIterations; i++) host.Engine.Storage.Save(currency.GetName(), record);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SaveIterations;
        output.WriteLine($"one record save (gold), allocated: {bytes:F1} bytes per save");
    }

    private static DataManager Boot(HeadlessHost host)
    {
        var manager = DataSetup.Build(DataContent.Load());
        host.StepFrames(1);
        manager.OnInit();
        return manager;
    }
}
