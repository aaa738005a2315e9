/*
 * GameManager sorts the registered initializers with the shared comparer and runs Initialize on
 * each, lowest Order first.
 */
namespace MOSSWORK;

/// <summary>One module's unit of start-up work, placed by <see cref="Order"/>.</summary>
public abstract class ModuleInitializer
{
    public const int CORE_MODULE = -1000;
    public const int EXTEND_MODULE = -900;
    public const int PLUGIN = -500;
    public const int SERVICE = -100;
    public const int DEFAULT = 0;

    public static readonly Comparer comparer = new();

    public virtual int Order => DEFAULT;
    /// <summary>
    /// When true, start-up waits each frame until InitializeEvent fires, so the module must fire
    /// it.
    /// </summary>
    public virtual bool WaitForInitialized => false;
    public abstract InitializeEvent InitializeEvent { get; }
    public abstract void Initialize();

    public sealed class Comparer : IComparer<ModuleInitializer>
    {
        public int Compare(ModuleInitializer? x, ModuleInitializer? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x == null) return -1;
            if (y == null) return 1;
            // List.Sort is not stable, so modules of equal Order have no guaranteed sequence.
            return x.Order.CompareTo(y.Order);
        }
    }
}
