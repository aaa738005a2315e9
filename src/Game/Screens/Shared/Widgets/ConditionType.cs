/// <summary>When an object marked with <see cref="ActiveCondition"/> may stay active.</summary>
public enum ConditionType
{
    Alaway = 0,
    EditorOnly = 1,
    CheatOnly = 2,
    EditorOrCheat = 3,
}
