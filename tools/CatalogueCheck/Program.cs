using CatalogueCheck;

// Usage: CatalogueCheck [resources folder]; exits 1 and lists every fault when a catalogue is unsound.
MOSSWORK.Log.SetLogLevel(MOSSWORK.LogLevel.Warning);
var root = args.Length > 0 ? args[0] : CatalogueSet.FindResourcesFolder();
var faults = CatalogueChecker.CheckFolder(root);
if (faults.Count == 0)
{
    Console.WriteLine($"Catalogues in {root}: no faults.");
    return 0;
}
foreach (var fault in faults) Console.Error.WriteLine(fault);
Console.Error.WriteLine($"{faults.Count} fault(s) in {root}.");
return 1;
