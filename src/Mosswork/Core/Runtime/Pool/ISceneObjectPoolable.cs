namespace MOSSWORK;

/// <summary>A component of a pooled scene object that hears when its object is handed out and taken back.</summary>
public interface ISceneObjectPoolable
{
    void OnSpawned();
    void OnRecycled();
}
