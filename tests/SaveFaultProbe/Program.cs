using System.Text;
using MOSSWORK;
using MOSSWORK.SaveLoad;
using SaveFaultProbe;

// Saves one record over and over until it is killed: usage <record path> <payload length> [behind].
// With "behind" the record writes itself and a worker thread puts it on disk, as the game in progress is saved.
if (args.Length < 2 || !int.TryParse(args[1], out var length) || length <= 0)
{
    Console.Error.WriteLine("usage: SaveFaultProbe <record path> <payload length>");
    return 2;
}

Log.SetLogLevel(LogLevel.Warning);
var behind = args.Length > 2 && args[2] == "behind";
DataHolder holder;
ProbeRecord record;
if (behind)
{
    var h = new DataHolder<BehindProbeRecord>(args[0], new JsonSerializer(), new FileSystemStorage(), Encoding.UTF8);
    (holder, record) = (h, h.Data);
}
else
{
    var h = new DataHolder<ProbeRecord>(args[0], new JsonSerializer(), new FileSystemStorage(), Encoding.UTF8);
    (holder, record) = (h, h.Data);
}
var announced = false;
while (true)
{
    record.Advance(length);
    holder.Save(false);
    if (!announced)
    {
        // The first record is on disk before the killing starts, so there is always one to read.
        WriteBehindQueue.Shared.Flush();
        Console.Out.WriteLine("saving");
        Console.Out.Flush();
        announced = true;
    }
}
