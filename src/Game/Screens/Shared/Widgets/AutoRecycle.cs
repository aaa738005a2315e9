using System.Collections;
using Engine;
using MOSSWORK;

/// <summary>Gives its pooled object back after <see cref="lifeTime"/> seconds of game time.</summary>
public sealed class AutoRecycle : Component
{
    public float lifeTime = 1f;

    private RoutineHandle? routine;
    private WaitForSeconds? wait;

    protected override void OnEnable()
    {
        StopRoutine(routine);
        // One wait object per life time: enabling a pooled effect again allocates nothing.
        if (wait == null || wait.Seconds != lifeTime) wait = new WaitForSeconds(lifeTime);
        routine = StartRoutine(RecycleLater());
    }

    private IEnumerator RecycleLater()
    {
        yield return wait;
        routine = null;
        SceneObject.Recycle();
    }
}
