using StompCity.Game.Data;

// The game's save path under fire: credits gold a frame at a time (saved at the end of each frame) and sends the
// app to the background now and then (a save-all), forever, until the crash test kills it. Each line it prints
// is a promise the test holds it to after the kill:
//   "start G"  booted with G gold
//   "saved G"  a balance of G gold is on disk
using StompCity.Platform;
using StompCity.Platform.Hosting;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StompCity.SaveCrashWorker DATA_DIR SEED");
    return 2;
}

var dates = new ManualDateTimeSource(new DateTime(2026, 5, 4, 10, 0, 0));
using var host = new HeadlessHost(new EngineOptions { DataDirectory = args[0], Dates = dates });
var manager = DataSetup.Build(DataContent.Load());
host.StepFrames(1);
manager.OnInit();
var store = host.Engine.Storage;
var currency = manager.GetData<DataCurrency>()!;
var level = manager.GetData<DataLevel>()!;
var shop = manager.GetData<DataShop>()!;
var random = new Random(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));

// Every record on disk before the first kill can land.
host.Loop.Pause(true);
host.Loop.Pause(false);
Console.WriteLine($"start {currency.GetCurrency(CurrencyType.Gold)}");

for (var frame = 1; ; frame++)
{
    var failedBefore = store.FailedWrites;
    currency.Credit(CurrencyType.Gold, random.Next(1, 10), false, nameof(VirtualCurrencySource.pick_up_in_game));
    host.StepFrames(1);
    if (frame % 5 == 0)
    {
        // Two records changed without saving, so only the save-all's one transaction writes them: after a kill
        // they must still agree.
        level.CurrentLevelMapId = frame;
        shop.shopSave!.openCount = frame;
        dates.Advance(TimeSpan.FromMinutes(1));
        host.Loop.Pause(true);
        host.Loop.Pause(false);
    }
    if (store.FailedWrites != failedBefore) return 1;
    Console.WriteLine($"saved {currency.GetCurrency(CurrencyType.Gold)}");
}
