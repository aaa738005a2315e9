using System.Diagnostics;
using System.Text;
using MOSSWORK.SaveLoad;
using Engine;

namespace Mosswork.Tests.SaveLoad;

/// <summary>Kills a process in the middle of its save loop and reads what it left on disk.</summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>The probe's record as it is stored: the payload is the generation's digit repeated.</summary>
    internal sealed class ProbeRecord : SaveData
    {
        [SerializeField, JsonInclude] internal int generation = 0;
        [SerializeField, JsonInclude] internal string payload = "";

        public int Generation => generation;

        public bool IsConsistent(int length) =>
            payload.Length == length && payload.AsSpan().IndexOfAnyExcept((char)('0' + generation % 10)) < 0;
    }

    private const int PayloadLength = 200_000;
    private readonly string folder = Directory.CreateTempSubdirectory("mosswork-fault-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // written by itself and put on disk by the write-behind worker, as the game in progress is
    public void Record_killed_mid_save_is_always_a_whole_old_or_new_record(bool behind)
    {
        var record = Path.Combine(folder, "SaveGame", "Default", "probe");
        var generations = new List<int>();
        for (var kill = 0; kill < 6; kill++)
        {
            using var probe = StartProbe(record, behind);
            Assert.Equal("saving", probe.StandardOutput.ReadLine());
            Thread.Sleep(20 + kill * 15);
            probe.Kill(entireProcessTree: true);
            probe.WaitForExit();

            var text = new FileSystemStorage().Read(record, Encoding.UTF8);
            var loaded = new JsonSerializer().Deserialize<ProbeRecord>(text);
            Assert.NotNull(loaded);
            Assert.True(loaded.IsConsistent(PayloadLength), $"kill {kill}: generation {loaded.Generation} is torn");
            generations.Add(loaded.Generation);
        }
        // Each run starts from the record the previous one left, so progress is never lost.
        Assert.Equal(generations.Order(), generations);
        Assert.True(generations[^1] > generations[0]);
    }

    private static Process StartProbe(string record, bool behind)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProbePath());
        info.ArgumentList.Add(record);
        info.ArgumentList.Add(PayloadLength.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (behind) info.ArgumentList.Add("behind");
        return Process.Start(info)!;
    }

    // The probe is built beside this project with the same slot and configuration.
    private static string ProbePath()
    {
        var own = AppContext.BaseDirectory;
        var path = Path.Combine(own.Replace(Path.Combine("tests", "Mosswork.Tests"), Path.Combine("tests", "SaveFaultProbe")), "SaveFaultProbe.dll");
        Assert.True(File.Exists(path), $"probe not built at {path}");
        return path;
    }
}
