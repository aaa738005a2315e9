/*
 * Tracks one load's start, end and latest progress. LoadRoutine calls OnStart before touching the
 * view, and Report passes each new value to OnUpdate. OnFinish clears the loading flag after a
 * finished, failed or abandoned load, which lets the next one begin.
 */
using Engine;

namespace MOSSWORK.Scenes;

public sealed partial class ScenesManager
{
    /// <summary>The state of the current load, in game time.</summary>
    public sealed class Progressing
    {
        private bool isLoading;
        private float startedTime;
        private float finishedTime;
        private float progress;

        public bool IsLoading => isLoading;
        public float StartedTime => startedTime;
        public float FinishedTime => finishedTime;
        /// <summary>
        /// Measured against the current time, so it keeps growing after OnFinish.
        /// </summary>
        public float ElapsedTime => Time.TimeSinceStart - startedTime;
        public float Progress => progress;

        public void OnStart()
        {
            startedTime = Time.TimeSinceStart;
            progress = 0;
            isLoading = true;
        }

        public void OnUpdate(float progress) => this.progress = progress;

        public void OnFinish()
        {
            finishedTime = Time.TimeSinceStart;
            isLoading = false;
        }
    }
}
