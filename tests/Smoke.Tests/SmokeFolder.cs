namespace Smoke.Tests;

/// <summary>A scratch folder per test for data folders, scripts and screenshots, removed afterwards.</summary>
public abstract class SmokeFolder : IDisposable
{
    protected static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    protected readonly string temp;

    protected SmokeFolder(string prefix) => temp = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
