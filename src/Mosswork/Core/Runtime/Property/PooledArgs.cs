using Engine;

namespace MOSSWORK;

/// <summary>Arguments taken from the reference pool for one call and given back, cleared, when disposed.</summary>
internal readonly ref struct PooledArgs
{
    public readonly Args Args;

    public PooledArgs(SceneObject? self, SceneObject? target) =>
        Args = ReferencePool.Acquire<Args>().ChangeSelf(self).ChangeTarget(target);

    public void Dispose() => ReferencePool.Release(Args);
}
