/*
 * Holds the free instances of one class in a first-in, first-out queue and counts their traffic.
 * Both ways of acquiring first try the queue and construct an instance only when it is empty.
 * Releasing clears the instance and puts it back in the queue, so the next acquires can hand it
 * out again. The counters change only along these paths and are exposed read-only for inspection.
 */
namespace MOSSWORK;

public static partial class ReferencePool
{
    /// <summary>Free objects of one class and the counters of their use.</summary>
    public sealed class Pool
    {
        private readonly Queue<IReferencePoolable> references = new();
        [System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
        private readonly Type type;
        /// <summary>
        /// Rises with each acquire and falls with each release; Remove leaves it alone, because
        /// that drops free instances and not those handed out.
        /// </summary>
        private int usingCount;
        private int acquireCount;
        private int releaseCount;
        /// <summary>
        /// Counts constructed instances only. Acquire, acquire, release, acquire on a new pool
        /// gives acquireCount 3 but addCount 2, as the third acquire reuses the released instance.
        /// </summary>
        private int addCount;
        private int removeCount;

        public Pool([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) => this.type = type;

        public Type ReferenceType => type;
        public int UsingReferenceCount => usingCount;
        public int AcquireReferenceCount => acquireCount;
        public int ReleaseReferenceCount => releaseCount;
        public int AddReferenceCount => addCount;
        public int RemoveReferenceCount => removeCount;
        public int FreeReferenceCount => references.Count;

        public T Acquire<T>() where T : class, IReferencePoolable, new()
        {
            // The match must be exact: a base or derived class has its own pool, and this queue
            // may hold instances of one class only.
            if (typeof(T) != type) throw new InvalidOperationException("Type is invalid.");
            return (T)(TakeFree() ?? Added(new T()));
        }

        public IReferencePoolable Acquire() => TakeFree() ?? Added((IReferencePoolable)Activator.CreateInstance(type)!);

        private IReferencePoolable? TakeFree()
        {
            usingCount++;
            acquireCount++;
            return references.Count > 0 ? references.Dequeue() : null;
        }

        private IReferencePoolable Added(IReferencePoolable reference)
        {
            addCount++;
            return reference;
        }

        public void Release(IReferencePoolable reference)
        {
            // Clearing comes before queueing, so an instance whose Clear throws never becomes free
            // and the counters stay as they were.
            reference.Clear();
            references.Enqueue(reference);
            releaseCount++;
            usingCount--;
        }

        public void Remove()
        {
            // The count has to be read before the queue is emptied, or nothing would be added.
            removeCount += references.Count;
            references.Clear();
        }
    }
}
