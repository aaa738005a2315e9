/*
 * Tracks the copies of one template: a list of those handed out and a queue of inactive ones
 * parked under the pool's transform. Fill prepares parked copies, Take moves one to the list or
 * instantiates a new one, and Return parks it again. The enclosing SceneObjectPool records which
 * template a copy belongs to and calls the hooks, so copies should pass through its Spawn and
 * Recycle.
 */
using Engine;

namespace MOSSWORK;

public sealed partial class SceneObjectPool
{
    /// <summary>The copies of one template: handed out, and inactive ones waiting under the pool.</summary>
    public sealed class Pool
    {
        private readonly ObjectTemplate template;
        private readonly Transform parent;
        private readonly List<SceneObject> spawnedObjects = new();
        private readonly Queue<SceneObject> recycledObjects = new();

        public Pool(ObjectTemplate template, Transform parent)
        {
            this.template = template;
            this.parent = parent;
        }

        public ObjectTemplate Template => template;
        public int SpawnedCount => spawnedObjects.Count;
        public int RecycledCount => recycledObjects.Count;
        public int ToltalCount => spawnedObjects.Count + recycledObjects.Count;

        internal void Fill(int capacity)
        {
            for (var i = 0; i < capacity; i++)
            {
                var copy = template.Instantiate(parent);
                copy.SetActive(false);
                recycledObjects.Enqueue(copy);
            }
        }

        internal SceneObject Take()
        {
            SceneObject? copy = null;
            while (recycledObjects.Count > 0)
            {
                var candidate = recycledObjects.Dequeue();
                // Copies destroyed by something else (a scene they were attached to) are skipped.
                if (!candidate.IsDestroyed)
                {
                    copy = candidate;
                    break;
                }
            }
            // Reached without a copy when the queue was empty or held only destroyed ones. With A
            // destroyed and B alive, the loop drops A and B is used; with A alone, a new copy is
            // made here.
            copy ??= template.Instantiate();
            copy.SetActive(true);
            spawnedObjects.Add(copy);
            return copy;
        }

        internal bool Return(SceneObject copy)
        {
            // Deactivation and reparenting happen even if the copy is not on the list. In that
            // case it is not queued, and false tells Recycle to skip the hooks.
            copy.SetActive(false);
            copy.Transform.SetParent(parent, false);
            if (!spawnedObjects.Remove(copy)) return false;
            recycledObjects.Enqueue(copy);
            return true;
        }

        internal void DestroyAll()
        {
            // Copies still in use are destroyed along with the parked ones.
            foreach (var copy in spawnedObjects) SceneObject.Destroy(copy);
            foreach (var copy in recycledObjects) SceneObject.Destroy(copy);
            spawnedObjects.Clear();
            recycledObjects.Clear();
        }

        /// <summary>
        /// Leaves handed-out copies alone; they can still be returned to the queue later.
        /// </summary>
        internal void DestroyRecycled()
        {
            foreach (var copy in recycledObjects) SceneObject.Destroy(copy);
            recycledObjects.Clear();
        }
    }
}
