/// <summary>One fault of an authored catalogue: its file, the entry and the field at fault, and what is wrong.</summary>
public sealed record CatalogueFault(string File, string Entry, string Field, string Detail)
{
    public override string ToString() => $"{File} {Entry}, field '{Field}': {Detail}";
}
