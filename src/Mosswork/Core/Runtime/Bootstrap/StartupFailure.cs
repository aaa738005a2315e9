using Engine;

namespace MOSSWORK;

/// <summary>
/// Why start-up stopped: the module that could not start and, when a settings or catalogue file was at
/// fault, that file and the field in it.
/// </summary>
public sealed record StartupFailure(string Module, string? File, string? Field, string Reason)
{
    /// <summary>The failure of <paramref name="module"/>, placed in the file of <paramref name="fault"/> when one is known.</summary>
    public static StartupFailure Of(string module, AssetFormatException? fault, string? reason = null)
    {
        if (fault == null) return new StartupFailure(module, null, null, reason ?? "it could not start.");
        return new StartupFailure(module, fault.Source, fault.FieldPath, fault.Detail);
    }

    public override string ToString()
    {
        var file = File == null ? "" : Field == null ? $" ({File})" : $" ({File}, field '{Field}')";
        return $"{Module}{file}: {Reason}";
    }
}
