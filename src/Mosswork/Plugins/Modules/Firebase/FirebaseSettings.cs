namespace MOSSWORK.Plugins.Firebases;

/// <summary>Remote values on start, and how long start-up waits for each answer of the vendor.</summary>
[Serializable]
public sealed class FirebaseSettings : Database<FirebaseSettings>
{
    public bool fetchAndActiveOnInitialize = true;
    /// <summary>Seconds the dependency check may take before the app counts as not started.</summary>
    public float dependencyTimeout = 10f;
    /// <summary>Seconds a fetch may take before it counts as failed (the activation still follows).</summary>
    public float fetchTimeout = 8f;
    /// <summary>Seconds an activation may take before it counts as failed.</summary>
    public float activateTimeout = 4f;
}
