using System.Text;
using MOSSWORK;
using MOSSWORK.SaveLoad;
using SaveFaultProbe;

// Saves one record over and over until it is killed: usage <record path> <payload length>.
if (args.Length < 2 || !int.TryParse(args[1], out var length) || length <= 0)
{
    Console.Error.WriteLine("usage: SaveFaultProbe <record path> <payload length>");
    return 2;
}

Log.SetLogLevel(LogLevel.Warning);
var holder = new DataHolder<ProbeRecord>(args[0], new JsonSerializer(), new FileSystemStorage(), Encoding.UTF8);
var announced = false;
while (true)
{
    holder.Data.Advance(length);
    holder.Save(false);
    if (!announced)
    {
        Console.Out.WriteLine("saving");
        Console.Out.Flush();
        announced = true;
    }
}
