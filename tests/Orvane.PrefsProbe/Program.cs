using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.PrefsProbe;

// Usage: Orvane.PrefsProbe <data folder> [keys per kind]
// Opens the preferences in the folder and runs engine frames as fast as it can; every frame sets all
// keys to the frame's number, continuing from the number already saved, and the frame's end makes
// them durable. Prints "ready <first frame>" once the first frame is saved. Runs until killed, or
// until its standard input closes (the test that started it has gone).
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Orvane.PrefsProbe <data folder> [keys per kind]");
    return 64;
}

int perKind = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : Keys.DefaultPerKind;
JsonFilePreferences store = JsonFilePreferences.Open(args[0]);
if (store.QuarantinedPath is not null)
{
    Console.Error.WriteLine($"the saved preferences were unreadable and kept as {store.QuarantinedPath}");
    return 2;
}

var thread = new Thread(() =>
{
    while (Console.In.Read() >= 0)
    {
    }

    Environment.Exit(0);
})
{
    IsBackground = true,
};
thread.Start();

var host = new HeadlessHost(store);
BurstWriter writer = host.World.Create("writer").AddBehaviour<BurstWriter>();
writer.Store = store;
writer.KeysPerKind = perKind;
writer.Frame = store.GetInt(Keys.Int(0), 0);

host.Step();
Console.Out.WriteLine($"ready {writer.Frame}");
Console.Out.Flush();
while (true)
{
    host.Step();
}
