/*
 * Connects one GameManager at a time to the engine's static application events and passes
 * settings, quit and asset-unload requests the other way. The manager subscribes when created and
 * unsubscribes when destroyed.
 */
using Engine;

namespace MOSSWORK;

/// <summary>The one place where the bootstrap reaches the engine's application services.</summary>
internal static class ApplicationBridge
{
    private static GameManager? subscribed;

    public static void Subscribe(GameManager manager)
    {
        // The previous manager is detached first, so a notification is not handled twice, even
        // when the same manager subscribes again.
        Unsubscribe(subscribed);
        subscribed = manager;
        Application.FocusChanged += manager.OnFocusChanged;
        Application.PauseChanged += manager.OnPauseChanged;
        Application.Quitting += manager.OnQuitting;
        Application.LowMemory += manager.OnLowMemory;
    }

    public static void Unsubscribe(GameManager? manager)
    {
        if (manager == null) return;
        Application.FocusChanged -= manager.OnFocusChanged;
        Application.PauseChanged -= manager.OnPauseChanged;
        Application.Quitting -= manager.OnQuitting;
        Application.LowMemory -= manager.OnLowMemory;
        // Detaching an older manager must not make the bridge forget the one now subscribed.
        if (subscribed == manager) subscribed = null;
    }

    public static void Apply(bool runInBackground, int targetFrameRate, bool multiTouchEnabled)
    {
        Application.RunInBackground = runInBackground;
        Time.TargetFrameRate = targetFrameRate;
        Application.MultiTouchEnabled = multiTouchEnabled;
    }

    public static void Quit() => Application.Quit();

    public static void UnloadUnusedAssets() => Resources.UnloadUnusedAssets();
}
