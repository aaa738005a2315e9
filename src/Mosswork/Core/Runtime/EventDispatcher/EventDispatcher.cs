/*
 * Routes integer event ids through one static Dispatcher, which exists only once Initialize has
 * run. RegisterModule hands the Initializer to GameManager at startup, and that Initializer calls
 * Initialize here. Adding a listener or dispatching before then throws through Bus, while removing
 * a listener does nothing. Dispatch gives the argument object back to ReferencePool after the
 * callbacks return, so neither callers nor callbacks may keep it.
 */
using Engine;

namespace MOSSWORK;

/// <summary>The process-wide event bus: integer ids to callbacks, with pooled argument objects.</summary>
public static class EventDispatcher
{
    public const int initializeCapacity = 64;

    public static readonly InitializeEvent initializeEvent = new();

    private static Dispatcher<int>? dispatcher;

    public static bool IsInitialized => initializeEvent.IsInitialized;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public static void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[EventDispatcher] EventDispatcher is running with initialize state {0}", IsInitialized);
            return;
        }
        // Assigned before initializeEvent is invoked, so code that reacts to the event can already
        // use the bus.
        dispatcher = new Dispatcher<int>(initializeCapacity);
        Log.Info("[EventDispatcher] Initialize completed.");
        initializeEvent.Invoke(true);
    }

    public static void AddListener(int eventID, Action<EventArgs> callback) => Bus.AddListener(eventID, callback);

    public static void RemoveListener(int eventID, Action<EventArgs> callback) => dispatcher?.RemoveListener(eventID, callback);

    public static void Dispatch(int eventID, EventArgs eventArgs) => Bus.Dispatch(eventID, eventArgs);

    private static Dispatcher<int> Bus =>
        dispatcher ?? throw new InvalidOperationException("[EventDispatcher] used before its module started.");

    /// <summary>Forgets the bus and its listeners (tests start the module several times).</summary>
    internal static void ResetForTests() => dispatcher = null;

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => CORE_MODULE;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => EventDispatcher.Initialize();
    }
}
